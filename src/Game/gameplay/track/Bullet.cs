using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A pooled bullet of the leader's gun. It flies along its forward axis at
/// <see cref="shootSpeed"/>, sweeps the path of every physics step with one ray against the
/// block layer only (so it cannot slip through a thin target between two steps), and on a block
/// shows a pooled hit effect, goes back to its pool and deals its damage. Its damage is set when
/// it is fired (2 per damage upgrade level, plus 10, or <see cref="MaxDamage"/> while the debug
/// switch is on) and read before it returns to the pool. It
/// returns by itself once its flight time passes the gun's <see cref="GunController.fireDistance"/>.
/// </summary>
public class Bullet : Component, IPoolable
{
    /// <summary>The layer mask of the ray: layer 9 (blocks and slot machines) alone.</summary>
    public const int HitMask = 0x200;

    public const float SpawnScale = 0.5f;
    public const float GrowSeconds = 0.3f;

    /// <summary>Metres each sweep reaches back behind the bullet's last place.</summary>
    public const float SweepOverlap = 0.001f;

    /// <summary>Seconds a hit effect plays before it goes back to its pool.</summary>
    public const float HitEffectSeconds = 2f;

    public BulletType type;

    /// <summary>Flight speed, metres per second.</summary>
    public float shootSpeed = 30f;

    /// <summary>Damage of a hit; set when the bullet is fired.</summary>
    public float damage = DamageFor(0);

    /// <summary>The gun that fired this flight; none while pooled.</summary>
    public GunController? shotGun;

    /// <summary>The hit effect, spawned through the pool at the hit point.</summary>
    public SceneObject? hitFVXPrefab;

    public Vector3 Dir;

    /// <summary>Seconds since the bullet was fired.</summary>
    public float lifeTime;

    /// <summary>The world position before the current physics step.</summary>
    public Vector3 lastPosition;

    /// <summary>The bullet's trail, found on its own object.</summary>
    public TrailRenderer? trail;

    /// <summary>The damage of every hit while the debug panel's maximum-damage switch is on.</summary>
    public const float MaxDamage = 999999f;

    /// <summary>The damage of a hit at a damage upgrade level: 2 a level plus 10.</summary>
    public static int DamageFor(int damageLevel) => (int)Math.Min(int.MaxValue, (2L * Math.Max(damageLevel, 0)) + 10);

    protected override void OnCreate()
    {
        trail = GetComponent<TrailRenderer>();
    }

    public void OnCreated()
    {
    }

    public void OnBeforeSpawn()
    {
        Transform.LocalScale = new Vector3(SpawnScale);
        damage = TestGame.IsMaxDamageOn ? MaxDamage : DamageFor(World.Store.GetInt(LevelUpControl.damageKey, 0));
    }

    public void OnSpawned()
    {
        lastPosition = Transform.Position;
        float size = RunnerPlayerMove.RecordedInstance?.gun?.bulletSize ?? 1f;
        Transform.TweenScale(size, GrowSeconds);
        trail?.Clear();
        trail?.Show();
    }

    public void OnDespawned()
    {
        lifeTime = 0f;
        shotGun = null;
        Transform.KillTweens();
        if (trail != null)
        {
            trail.Clear();
            trail.Hide();
        }
    }

    /// <summary>
    /// Puts a just-fired bullet as far along its flight as its shot was late, sweeping that path
    /// as a physics step does, so a late shot hits what stands in it.
    /// </summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        lifeTime += seconds;
        Sweep(shootSpeed * seconds);
    }

    protected override void OnPhysicsStep() => MoveAndHit();

    protected override void OnFrame()
    {
        lifeTime += World.Time.DeltaTime;
        if (shotGun != null && lifeTime > shotGun.fireDistance && Owner.ActiveInHierarchy)
        {
            lifeTime = 0f;
            ObjectPoolManager.Instance?.Despawn(Owner);
        }
    }

    /// <summary>
    /// Moves one physics step and deals with the first block or slot machine the step's path
    /// meets (a slot machine takes a fixed amount a hit, whatever the damage).
    /// </summary>
    public void MoveAndHit() => Sweep(shootSpeed * World.Time.DeltaTime);

    /// <summary>Moves the bullet the distance along its forward axis, dealing with the first block or slot machine on the way.</summary>
    private void Sweep(float distance)
    {
        Transform t = Transform;
        lastPosition = t.Position;
        Vector3 next = lastPosition + t.Forward * distance;
        t.Position = next;
        Vector3 path = next - lastPosition;
        float length = path.Length();
        if (length <= 0f)
        {
            return;
        }
        // The ray starts a hair behind where the bullet stood: a step that ended exactly on a
        // block's face would otherwise start the next ray "inside" the block and miss it.
        Vector3 back = path * (SweepOverlap / length);
        if (!World.Physics.Raycast(lastPosition - back, path, out RaycastHit hit, length + SweepOverlap, HitMask))
        {
            return;
        }
        ObsControl? block = hit.Object.GetComponent<ObsControl>();
        SlotMachines? machine = block == null ? hit.Object.GetComponent<SlotMachines>() : null;
        if (block == null && machine == null)
        {
            // Something else on the block layer: no effect.
            return;
        }
        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        if (hitFVXPrefab != null && pools != null)
        {
            Transform? effect = pools.Spawn(hitFVXPrefab, hit.Point, hitFVXPrefab.Transform.Rotation);
            if (effect != null)
            {
                effect.LocalScale = Vector3.One;
            }
        }
        int dealt = (int)damage;
        pools?.Despawn(Owner);
        if (block != null)
        {
            block.TakeDamage(dealt);
        }
        else
        {
            // A slot machine loses a fixed amount a hit, whatever the damage.
            machine!.Hit();
        }
    }
}
