/*
 * Tests how the GunController fires: which bullets leave which muzzle for each pattern, how the
 * stored level sets the interval, and that the shot count and the muzzle flash hold up at
 * different frame rates. While startShoot is on, fireTimer runs up towards fireRate, the interval
 * in seconds, and a shot falls due when it gets there. Bullets are copies drawn from an object
 * pool, so the tests find them through the pool of the template that belongs to the gun level.
 * ResetGun returns the gun to the rifle pattern and leaves it switched off.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class GunControllerTests
{
    /// <summary>
    /// Takes a snapshot of the live bullets by asking the pool for the active copies of this
    /// level's template. Bullets of a different template would not appear, so the count also proves
    /// that the right one was used.
    /// </summary>
    private static List<SceneObject> Flying(TrackFixture f, int gunLevel)
    {
        Bullet template = f.Gun.BulletTemplateFor(gunLevel)!;
        return ObjectPoolManager.Instance!.PoolForTemplate(template.Owner).ActiveCopies.ToList();
    }

    [Theory]
    [InlineData(GunType.rifle, 0, 1)]
    [InlineData(GunType.shot, 0, 2)]
    [InlineData(GunType.doubleRifle, 1, 2)]
    [InlineData(GunType.doubleShot, 0, 4)]
    [InlineData(GunType.doubleShot, 5, 4)]
    public void Each_pattern_fires_its_bullets_from_its_muzzles_of_the_gun_levels_template(GunType type, int gunLevel, int count)
    {
        var f = new TrackFixture();
        GunController gun = f.Gun;
        gun.type = type;
        gun.gunLevel = gunLevel;
        gun.fireTimer = 0f;
        // The interval is about 0.0267 s. One frame brings the timer to 0.0167 s, too early, and
        // the second to 0.0333 s, which is enough for one shot but not for two.
        gun.fireRate = 0.01f + 1f / 60f;
        gun.startShoot = true;
        // One shot falls due in the second frame.
        f.World.Step(TrackFixture.Frame);
        f.World.Step(TrackFixture.Frame);

        List<SceneObject> bullets = Flying(f, gunLevel);
        Assert.Equal(count, bullets.Count);
        Assert.Equal(1, gun.ShotsFired);
        // The gun level is limited to the four templates 0 to 3, so level 5 fires the template at
        // index 3.
        Assert.Same(gun.bulletPrefab[Math.Min(Math.Max(gunLevel, 0), 3)], gun.BulletTemplateFor(gunLevel));
        Vector3 first = gun.firePoint!.Transform.Position;
        Vector3 second = gun.firePoint2!.Transform.Position;
        // The second bullet of a pair starts ahead of the first, along the muzzle's forward
        // direction, and not beside it.
        Vector3 along = gun.firePoint.Transform.Forward * GunController.PairSpacing;
        var starts = bullets.Select(b => b.GetComponent<Bullet>()!.lastPosition).ToList();
        var expected = type switch
        {
            GunType.rifle => new[] { first },
            GunType.shot => new[] { first, first + along },
            GunType.doubleRifle => new[] { first, second },
            _ => new[] { first, first + along, second, second + along },
        };
        // Each bullet has flown its first physics step at most; compare across the road and the height.
        foreach (Vector3 e in expected)
        {
            Assert.Contains(starts, s => MathF.Abs(s.X - e.X) < 1e-3f && MathF.Abs(s.Y - e.Y) < 1e-3f && MathF.Abs(s.Z - e.Z) < 0.7f);
        }
        Assert.All(bullets, b => Assert.Same(gun, b.GetComponent<Bullet>()!.shotGun));
    }

    /// <summary>
    /// The interval is 0.40 s less 0.01 s per level, held between 0.01 and 0.40: level 10 gives
    /// 0.30, level 39 gives 0.01, level 40 would give 0 and stays at 0.01, and -3 counts as level
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.40f)]
    [InlineData(10, 0.30f)]
    [InlineData(39, 0.01f)]
    [InlineData(40, 0.01f)]
    [InlineData(41, 0.01f)]
    [InlineData(500, 0.01f)]
    [InlineData(-3, 0.40f)]
    public void The_stored_fire_rate_level_sets_the_interval_after_a_reset(int level, float interval)
    {
        var f = new TrackFixture();
        f.World.Store.SetInt(Names.Key.FireRateLevel, level);
        // Pattern and range are moved off their defaults first, so that the checks below show the
        // reset putting them back.
        f.Gun.type = GunType.doubleShot;
        f.Gun.fireDistance = 0.9f;

        f.Gun.ResetGun();

        Assert.Equal(interval, f.Gun.fireRate, 5);
        Assert.Equal(GunType.rifle, f.Gun.type);
        Assert.Equal(GunController.DefaultFireDistance, f.Gun.fireDistance);
        Assert.False(f.Gun.startShoot);
    }

    /// <summary>The gun fires as many shots a second at any frame rate, short intervals included.</summary>
    [Theory]
    [InlineData(0.4f)]
    [InlineData(0.13f)]
    [InlineData(0.05f)]
    [InlineData(0.01f)]
    public void The_gun_fires_the_same_number_of_shots_at_30_60_and_144_frames_a_second(float interval)
    {
        const float seconds = 3f;
        var shots = new List<int>();
        foreach (int hz in new[] { 30, 60, 144 })
        {
            var f = new TrackFixture();
            f.Gun.fireRate = interval;
            // A full timer makes the first shot due at once, which is the extra 1 in the expected
            // count.
            f.Gun.fireTimer = interval;
            f.Gun.startShoot = true;
            f.World.RunFrames((int)(seconds * hz), 1f / hz);
            shots.Add(f.Gun.ShotsFired);
        }
        // For 0.4 s this gives 3 / 0.4 + 1 = 8.5, so 7 to 10 shots pass. At 0.01 s and 30 frames a
        // second more than three shots fall due per frame, so the gun has to fire several in one
        // step and carry the remainder over.
        float expected = seconds / interval + 1f;
        Assert.All(shots, s => Assert.InRange(s, expected - 1.5f, expected + 1.5f));
        Assert.InRange(shots.Max() - shots.Min(), 0, 1);
    }

    /// <summary>The flash goes off with every shot of a long run, however many fire-rate gates were passed.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_muzzle_flash_bursts_at_every_shot_of_a_long_run_after_many_fire_rate_gates(int hz)
    {
        var f = new TrackFixture();
        // Raises the fire-rate skill far beyond a normal level. The gun's own interval is then set
        // by hand, so only the flash could still be affected by the skill.
        ShotControl.Instance.ApplyGateSkill(SkillType.FireRate, 45);
        ParticleEmitter flash = f.Gun.muzzleFlash!;
        f.Gun.fireRate = 0.1f;
        f.Gun.startShoot = true;
        int frames = 40 * hz;
        int shotFrames = 0;
        int flashes = 0;
        for (int i = 0; i < frames; i++)
        {
            int shotsBefore = f.Gun.ShotsFired;
            int playsBefore = flash.PlayCount;
            f.World.Step(1f / hz);
            // Frames without a shot must not restart the flash. Even at 30 frames a second a frame
            // is shorter than the 0.1 s interval, so a frame with a shot stands for a single shot.
            if (f.Gun.ShotsFired == shotsBefore)
            {
                Assert.Equal(playsBefore, flash.PlayCount);
                continue;
            }
            shotFrames++;
            // A new play from its start, with particles that go off at once.
            if (flash.PlayCount > playsBefore && flash.IsEmitting && flash.Time <= 1f / hz
                && flash.Bursts.Any(b => b.Time <= flash.Time && b.Count > 0))
            {
                flashes++;
            }
        }

        // 40 s at 0.1 s a shot makes about 400, with room for the immediate first shot and for
        // rounding.
        Assert.InRange(shotFrames, 395, 402);
        Assert.Equal(shotFrames, flashes);
        // The effects in this list have their bursts changed by the fire-rate skill; the flash has
        // to stay out of it to keep bursting at once.
        Assert.DoesNotContain(flash, ShotControl.ptcList);
    }

    [Fact]
    public void The_gun_fires_only_while_its_switch_is_on_and_a_reset_waits_a_full_interval()
    {
        var f = new TrackFixture();
        f.Run(1f);
        Assert.Equal(0, f.Gun.ShotsFired);

        f.Gun.startShoot = true;
        f.World.Step(TrackFixture.Frame);
        Assert.Equal(1, f.Gun.ShotsFired);

        f.Gun.ResetGun();
        // ResetGun switched the gun off and emptied its timer. With the default interval of 0.40
        // s, 0.38 s is too short for a shot and 0.43 s is enough.
        f.Gun.startShoot = true;
        f.Run(0.38f);
        Assert.Equal(1, f.Gun.ShotsFired);
        f.Run(0.05f);
        Assert.Equal(2, f.Gun.ShotsFired);
    }
}
