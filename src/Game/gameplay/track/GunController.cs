using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The leader's gun. While <see cref="startShoot"/> is on it fires pooled bullets from one or two
/// muzzles in the pattern of <see cref="type"/>, every <see cref="fireRate"/> seconds of game
/// time. The time is summed and each shot due is fired with the remainder kept, so the gun fires
/// as many shots a second at 30, 60 or 144 frames a second (a shot that fell due during a frame
/// starts as far along its flight as it is late). The fire-rate upgrade shortens the interval;
/// buffs on the track change the interval, the flight time and the pattern during a run, until
/// the next <see cref="ResetGun"/>.
/// </summary>
public class GunController : Component
{
    public const float DefaultFireRate = 0.4f;
    public const float DefaultFireDistance = 0.3f;

    /// <summary>The shortest interval between shots, seconds.</summary>
    public const float MinFireRate = 0.01f;

    /// <summary>Metres between the paired bullets of a shot, along the muzzle's forward axis.</summary>
    public const float PairSpacing = 0.2f;

    /// <summary>
    /// Shots one frame fires at most; time beyond them (a frame that took far too long) is
    /// dropped rather than emptying the pool at once.
    /// </summary>
    public const int MaxShotsPerFrame = 32;

    /// <summary>
    /// Seconds of game time between two shot sounds at most: a fast gun is heard a few times a
    /// second, not at every shot.
    /// </summary>
    public const float ShotSoundSpacing = 0.2f;

    /// <summary>The shot pattern.</summary>
    public GunType type;

    /// <summary>The first muzzle; its forward axis spaces paired bullets.</summary>
    public SceneObject? firePoint;

    /// <summary>The second muzzle, used by the double patterns.</summary>
    public SceneObject? firePoint2;

    /// <summary>The bullet template of each gun level (0 to 3).</summary>
    public Bullet?[] bulletPrefab = new Bullet?[4];

    /// <summary>The size every bullet grows to after its spawn.</summary>
    public float bulletSize = 1f;

    /// <summary>Seconds between shots.</summary>
    public float fireRate = DefaultFireRate;

    /// <summary>A bullet's flight time, seconds; its range is its speed times this.</summary>
    public float fireDistance = DefaultFireDistance;

    /// <summary>Picks the bullet template.</summary>
    public int gunLevel;

    /// <summary>Time summed since the last shot fell due.</summary>
    public float fireTimer;

    /// <summary>The gun given to each bullet it fires.</summary>
    public GunController? selfRef;

    /// <summary>The gun fires while this is set: from the start of a run until the end trigger or a death.</summary>
    public bool startShoot;

    /// <summary>The second gun in the leader's other hand, shown while a double pattern is on.</summary>
    public SceneObject? secondGun;

    /// <summary>The muzzle flash: one short burst played anew at every shot.</summary>
    public ParticleEmitter? muzzleFlash;

    /// <summary>Shots fired since the gun became active (read by checks).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Bullets spawned since the gun became active (read by checks).</summary>
    public int BulletsFired { get; private set; }

    /// <summary>True while a pattern firing from both muzzles is on.</summary>
    public bool IsDouble => type is GunType.doubleRifle or GunType.doubleShot;

    protected override void OnFirstActive()
    {
        fireTimer = fireRate;
        selfRef = this;
        ApplyUpgrades();
    }

    protected override void OnFrame()
    {
        if (secondGun != null && secondGun.ActiveSelf != IsDouble)
        {
            secondGun.SetActive(IsDouble);
        }
        if (muzzleFlash != null && muzzleFlash.Enabled != startShoot)
        {
            muzzleFlash.Enabled = startShoot;
        }
        if (startShoot)
        {
            Fire();
        }
    }

    /// <summary>
    /// Adds the frame's time and fires every shot that fell due, keeping what is left over; each
    /// shot's bullets start as far along their flight as the shot is late.
    /// </summary>
    public void Fire()
    {
        fireTimer += World.Time.DeltaTime;
        float interval = MathF.Max(fireRate, MinFireRate);
        int shots = 0;
        while (fireTimer >= interval)
        {
            fireTimer -= interval;
            if (shots == MaxShotsPerFrame)
            {
                fireTimer %= interval;
                break;
            }
            shots++;
            FireShot(fireTimer);
        }
        if (shots > 0)
        {
            SfxLimiter.Play(Sfx.Shot, ShotSoundSpacing);
        }
    }

    /// <summary>The bullet template of a gun level: entry 0 below 1, 1, 2, and entry 3 from 3 on.</summary>
    public Bullet? BulletTemplateFor(int level)
    {
        int index = level < 1 ? 0 : level > 2 ? 3 : level;
        return index < bulletPrefab.Length ? bulletPrefab[index] : null;
    }

    /// <summary>Back to the pre-run gun: one rifle, level 0, the default interval and flight, not firing.</summary>
    public void ResetGun()
    {
        type = GunType.rifle;
        gunLevel = 0;
        fireTimer = 0f;
        startShoot = false;
        fireRate = DefaultFireRate;
        fireDistance = DefaultFireDistance;
        ApplyUpgrades();
    }

    /// <summary>The fire interval from the stored fire-rate level (the upgrade screen's key): 0.4 s less 0.01 s a level, never below 0.01 s.</summary>
    public void ApplyUpgrades()
    {
        int level = World.Store.GetInt(LevelUpControl.rateKey, 0);
        if (level < 0)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.NegativeFireRateLevel, level));
            level = 0;
        }
        fireRate = FireRateFor(level);
    }

    /// <summary>The interval of a fire-rate level.</summary>
    public static float FireRateFor(int level)
    {
        const int levels = 40;
        return level >= levels - 1 ? MinFireRate : (levels - Math.Max(level, 0)) / 100f;
    }

    private void FireShot(float late)
    {
        ShotsFired++;
        muzzleFlash?.Play(false);
        if (!firePoint.IsAlive())
        {
            return;
        }
        Transform muzzle = firePoint!.Transform;
        Vector3 a = muzzle.Position;
        Vector3 along = muzzle.Forward * PairSpacing;
        switch (type)
        {
            case GunType.rifle:
                _ = Spawn(a, late);
                break;
            case GunType.shot:
                _ = Spawn(a, late) && Spawn(a + along, late);
                break;
            case GunType.doubleRifle:
                _ = Spawn(a, late) && Spawn(SecondMuzzle(a), late);
                break;
            case GunType.doubleShot:
                Vector3 c = SecondMuzzle(a);
                _ = Spawn(a, late) && Spawn(a + along, late) && Spawn(c, late) && Spawn(c + along, late);
                break;
        }
    }

    private Vector3 SecondMuzzle(Vector3 first) => firePoint2.IsAlive() ? firePoint2!.Transform.Position : first;

    /// <summary>One bullet; false when the pool gave none (the rest of the shot is not fired).</summary>
    private bool Spawn(Vector3 at, float late)
    {
        Bullet? template = BulletTemplateFor(gunLevel);
        ObjectPoolManager? pools = ObjectPoolManager.Instance;
        if (template == null || pools == null)
        {
            return false;
        }
        Transform? copy = pools.Spawn(template.Owner, at, firePoint!.Transform.Rotation);
        Bullet? bullet = copy?.Owner.GetComponent<Bullet>();
        if (bullet == null)
        {
            return false;
        }
        bullet.shotGun = selfRef ?? this;
        // The bullets fly the way the leader faces, level with the ground.
        Quaternion heading = Owner.Parent?.Transform.Rotation ?? Transform.Rotation;
        bullet.Transform.Rotation = heading;
        bullet.Advance(late);
        BulletsFired++;
        return true;
    }
}
