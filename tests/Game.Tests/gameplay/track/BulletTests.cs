/*
 * Fires the gun of a TrackFixture at blocks and plain boxes to check bullet damage, what a bullet
 * can hit, how long it flies and how its pooled object is reused. A test sets the gun's public
 * fields, turns startShoot on, steps the world, and usually turns it off again and runs on so that
 * bullets in flight can land. Results are read from block hp, the gun's counters and the free and
 * active copies in ObjectPoolManager's pools, which show whether bullets were returned.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class BulletTests
{
    /// <summary>A box on some layer standing across the gun's line a few metres ahead.</summary>
    private static SceneObject Wall(TrackFixture f, int layer, float z, float x)
    {
        SceneObject wall = new("Wall", f.Level) { Layer = layer };
        wall.Transform.Position = new Vector3(x, 0.8f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 1.6f, 0.4f);
        return wall;
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(7, 24)]
    public void A_hit_deals_two_a_damage_level_plus_ten_from_the_first_flight_on(int damageLevel, int perHit)
    {
        var f = new TrackFixture();
        // Stored after the fixture has built its world, so the first bullet must still pick the
        // level up. Level 7 gives 2 * 7 + 10 = 24 a hit, leaving 500 - 48 = 452 hp.
        f.World.Store.SetInt(Names.Key.DamageLevel, damageLevel);
        ObsControl block = f.Block(8f, GameScene.GunPosition.X, hp: 500);
        // fireRate is the number of seconds between shots: in 0.3 s one shot leaves at the start
        // and one at 0.25 s.
        f.Gun.fireRate = 0.25f;
        f.Gun.startShoot = true;
        int bulletsBefore = ObjectPoolManager.Instance!.PoolForTemplate(f.Gun.bulletPrefab[0]!.Owner).FreeCount;

        // Two shots, then long enough for both to land.
        f.Run(0.3f);
        f.Gun.startShoot = false;
        f.Run(0.5f);

        Assert.Equal(2, f.Gun.ShotsFired);
        Assert.Equal(500 - 2 * perHit, block.hp);
        Assert.Equal(bulletsBefore, ObjectPoolManager.Instance.PoolForTemplate(f.Gun.bulletPrefab[0]!.Owner).FreeCount);
    }

    [Fact]
    public void Bullets_hit_only_blocks_pass_other_layers_and_a_plain_block_layer_box_and_fly_through_a_gap()
    {
        var f = new TrackFixture();
        float lane = GameScene.GunPosition.X;
        // The three boxes stand in the firing lane, nearer than any block. The last has the block
        // layer but no ObsControl, so the layer alone must not stop a bullet.
        Wall(f, 0, 3f, lane);
        Wall(f, GameLayers.Leader, 4f, lane);
        Wall(f, GameLayers.Obstacle, 5f, lane);
        // Blocks 1.45 to either side of the lane leave a gap that the bullets must pass without
        // touching.
        ObsControl left = f.Block(7f, lane - 1.45f);
        ObsControl right = f.Block(7f, lane + 1.45f);
        ObjectPool hits = ObjectPoolManager.Instance!.PoolForTemplate(f.Assets.HitEffect!);
        f.Gun.fireRate = 0.1f;
        f.Gun.startShoot = true;

        f.Run(1f);

        Assert.True(f.Gun.BulletsFired >= 9);
        Assert.Equal(100, left.hp);
        Assert.Equal(100, right.hp);
        Assert.Empty(hits.ActiveCopies);

        // The same gun fired straight at a block wears it down, with a spark at every hit.
        ObsControl ahead = f.Block(8.5f, lane, hp: 1000);
        f.Run(1f);
        Assert.True(ahead.hp < 1000);
        Assert.NotEmpty(hits.ActiveCopies);
    }

    [Fact]
    public void A_bullet_returns_to_its_pool_once_its_flight_passes_the_guns_range_and_a_longer_range_lengthens_it()
    {
        var f = new TrackFixture();
        f.Gun.fireRate = 10f;
        // The timer already equals the interval, so the single step fires, and the next shot is 10
        // s away. That leaves exactly one active copy for Single().
        f.Gun.fireTimer = 10f;
        f.Gun.startShoot = true;
        f.World.Step(TrackFixture.Frame);
        f.Gun.startShoot = false;
        SceneObject bullet = ObjectPoolManager.Instance!.PoolForTemplate(f.Gun.bulletPrefab[0]!.Owner).ActiveCopies.Single();

        f.Run(0.25f);
        Assert.True(bullet.ActiveSelf);
        // The range acts as seconds of flight and is read while the bullet flies: raised to 0.6,
        // it keeps the bullet alive at about 0.45 s and ends it before about 0.65 s.
        f.Gun.fireDistance = 0.6f;
        f.Run(0.2f);
        Assert.True(bullet.ActiveSelf, "the longer range keeps it flying");
        f.Run(0.2f);
        Assert.False(bullet.ActiveSelf);
        Bullet b = bullet.GetComponent<Bullet>()!;
        // A returned bullet must drop its gun, flight time and trail, or its next use would start
        // with leftovers from this one.
        Assert.Null(b.shotGun);
        Assert.Equal(0f, b.lifeTime);
        Assert.Equal(0, b.trail!.PointCount);
    }

    /// <summary>
    /// The gun fires along +z, so the smallest z of the block's colliders is the face bullets meet
    /// first.
    /// </summary>
    private static float NearFace(ObsControl block) => block.Owner.GetComponentsInChildren<Collider>(true).Min(c => c.Bounds.Min.Z);

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Every_bullet_of_a_fast_gun_hits_a_block_just_ahead_at_any_frame_rate(int hz)
    {
        var f = new TrackFixture();
        float muzzle = f.Gun.firePoint!.Transform.Position.Z;
        // A block whose near face stands 2.2 m ahead of the muzzle (the track runs along +z).
        ObsControl probe = f.Block(10f, GameScene.GunPosition.X);
        float at = 10f + muzzle + 2.2f - NearFace(probe);
        probe.Owner.Destroy();
        // Enough hp that the block outlasts the whole burst, so each hit shows up as lost hp.
        ObsControl block = f.Block(at, GameScene.GunPosition.X, hp: 1_000_000);
        Assert.InRange(NearFace(block) - muzzle, 2.19f, 2.21f);
        int perHit = Bullet.DamageFor(0);
        // At 10 Hz one frame spans ten shot intervals, so several bullets leave in one step and
        // each moves far in it; at 144 Hz a frame is shorter than the interval.
        f.Gun.fireRate = 0.01f;
        f.Gun.fireTimer = 0f;
        f.Gun.startShoot = true;
        float frame = 1f / hz;
        while (f.Gun.BulletsFired < 100)
        {
            f.World.Step(frame);
        }
        f.Gun.startShoot = false;
        // Read after the loop because a long frame can carry the count past 100.
        int fired = f.Gun.BulletsFired;
        f.Run(0.5f, frame);

        int hits = (1_000_000 - block.hp) / perHit;
        Assert.Equal(0, fired - hits);
    }

    [Fact]
    public void A_steady_stream_of_bullets_reuses_the_pool()
    {
        var f = new TrackFixture();
        ObjectPool pool = ObjectPoolManager.Instance!.PoolForTemplate(f.Gun.bulletPrefab[0]!.Owner);
        // Free and active copies together are all the pool has made; the same total at the end
        // means no extra bullet was created.
        int made = pool.FreeCount + pool.ActiveCopies.Count;
        f.Gun.type = GunType.doubleShot;
        f.Gun.fireRate = 0.05f;
        f.Gun.startShoot = true;

        f.Run(3f);

        // Three seconds hold about 60 intervals of 0.05 s, so passing 200 needs several bullets a
        // shot.
        Assert.True(f.Gun.BulletsFired > 200);
        Assert.Equal(made, pool.FreeCount + pool.ActiveCopies.Count);
    }
}
