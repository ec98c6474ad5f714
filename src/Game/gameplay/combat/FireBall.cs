using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// A fire dragon's fireball. It homes on its target at <see cref="flySpeed"/> metres a second
/// of game time, aiming half a metre above its feet, and counts as arrived within 1 m of them.
/// A normal one then deals three quarters of its damage to the target alone, with a small
/// burst; a big one bursts and deals its full damage once to every unit of the victim side
/// within <see cref="radius"/>, however many colliders a unit has. A target that dies in flight
/// ends the fireball (a big one bursts where it is); a target that is gone leaves it flying on
/// the way it was going, and it ends 2 s later (a big one bursting). It faces where it flies, so
/// its glow trails behind it. Pooled: every throw sets it up afresh.
/// </summary>
public class FireBall : Component
{
    /// <summary>A fireball within this of its target's feet has arrived.</summary>
    public const float ArriveDistance = 1f;

    /// <summary>A normal fireball deals this share of its damage.</summary>
    public const float SingleShare = 0.75f;

    /// <summary>Seconds a fireball flies on after losing its target.</summary>
    public const float NoTargetSeconds = 2f;

    public float noTargetTime;

    /// <summary>Metres a second.</summary>
    public float flySpeed = 5f;

    public Dinosaur? target;

    public float damage;

    /// <summary>A big fireball: it bursts with splash damage.</summary>
    public bool isCritical;

    public SceneObject? boom;

    public SceneObject? normalBoom;

    /// <summary>Splash radius, metres.</summary>
    public float radius = 1f;

    public bool isEnemyShot;

    /// <summary>The tag of the units it may damage: the side opposite its thrower.</summary>
    public string victimTag = Names.Tag.Enemy;

    [NotCopied]
    private Vector3 direction = Vector3.UnitZ;

    [NotCopied]
    private bool finished;

    [NotCopied]
    private List<Collider>? overlaps;

    [NotCopied]
    private List<Dinosaur>? struck;

    protected override void OnCreate()
    {
        overlaps = new List<Collider>(16);
        struck = new List<Dinosaur>(16);
    }

    /// <summary>Where it was last flying (unit length).</summary>
    public Vector3 Direction => direction;

    /// <summary>
    /// Sets a thrown fireball going: its target, damage and kind, the side it may hurt and the
    /// way it first flies (toward the target, else the thrower's facing).
    /// </summary>
    public void Launch(Dinosaur aim, float amount, bool big, bool enemyShot, Vector3 throwerForward)
    {
        Transform.KillTweens();
        target = aim;
        damage = amount;
        isCritical = big;
        isEnemyShot = enemyShot;
        victimTag = enemyShot ? Names.Tag.Squad : Names.Tag.Enemy;
        radius = 1f;
        noTargetTime = 0f;
        finished = false;
        Vector3 toward = AimPoint(aim) - Transform.Position;
        direction = Unit(toward.LengthSquared() > 1e-8f ? toward : throwerForward);
        Face();
        GetComponent<TrailRenderer>()?.Clear();
    }

    protected override void OnFrame()
    {
        if (finished)
        {
            return;
        }
        float step = flySpeed * World.Time.DeltaTime;
        if (target.IsAlive())
        {
            if (target!.isDied)
            {
                if (isCritical)
                {
                    Explode();
                }
                Finish();
                return;
            }
            Vector3 toward = AimPoint(target) - Transform.Position;
            if (toward.LengthSquared() > 1e-8f)
            {
                direction = Vector3.Normalize(toward);
            }
            Transform.Position += direction * step;
            Face();
            if (isCritical)
            {
                CheckHitSplash();
            }
            else
            {
                CheckHitSingle();
            }
            return;
        }

        // The target is gone: fly on the way it was going.
        noTargetTime += World.Time.DeltaTime;
        Transform.Position += direction * step;
        if (noTargetTime > NoTargetSeconds)
        {
            noTargetTime = 0f;
            if (isCritical)
            {
                Explode();
            }
            Finish();
        }
    }

    /// <summary>A normal fireball's arrival: three quarters of its damage to the target, a small burst, and it is done.</summary>
    public void CheckHitSingle()
    {
        if (!target.IsAlive() || Vector3.Distance(Transform.Position, target!.Transform.Position) >= ArriveDistance)
        {
            return;
        }
        Dinosaur.Strike(target, SingleShare * damage, false);
        CombatTemplates.PlayEffect(World, normalBoom, Transform.Position, 1f);
        Finish();
    }

    /// <summary>A big fireball's arrival: it bursts (see <see cref="Explode"/>) and is done.</summary>
    public void CheckHitSplash()
    {
        if (!target.IsAlive() || Vector3.Distance(Transform.Position, target!.Transform.Position) >= ArriveDistance)
        {
            return;
        }
        Explode();
        Finish();
    }

    /// <summary>The big burst: its full damage, as a critical blow, once to each unit of the victim side within the radius.</summary>
    public void Explode()
    {
        Vector3 at = Transform.Position;
        CombatTemplates.PlayEffect(World, boom, at, 1f);
        overlaps ??= new List<Collider>(16);
        struck ??= new List<Dinosaur>(16);
        overlaps.Clear();
        struck.Clear();
        World.Physics.OverlapSphere(at, radius, LayerMask.All, overlaps);
        for (int i = 0; i < overlaps.Count; i++)
        {
            SceneObject hit = overlaps[i].Owner;
            if (!hit.CompareTag(victimTag) || hit.GetComponent<Dinosaur>() is not Dinosaur unit || struck.Contains(unit))
            {
                continue;
            }
            struck.Add(unit);
        }
        for (int i = 0; i < struck.Count; i++)
        {
            Dinosaur.Strike(struck[i], damage, true);
        }
        overlaps.Clear();
        struck.Clear();
    }

    private void Finish()
    {
        finished = true;
        target = null;
        if (GetComponent<PoolLabel>() != null && ObjectPoolManager.Instance is ObjectPoolManager pools)
        {
            pools.Despawn(Owner);
        }
        else
        {
            Owner.Destroy();
        }
    }

    private void Face()
    {
        Transform.Rotation = MathX.LookRotation(direction, MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
    }

    private static Vector3 AimPoint(Dinosaur aim) => aim.Transform.Position + new Vector3(0f, 0.5f, 0f);

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
}
