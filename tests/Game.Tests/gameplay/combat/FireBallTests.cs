/*
 * Throws fireballs at units placed outside any fight and compares health before and after; only
 * the last test runs a started fight. Throw takes a ball from the object pool and launches it with
 * a target, a damage and a size, and the tests then step the world until it hits, bursts or gives
 * up. Distances and waiting times are worked out from the flight speed of 5 m a second, so a
 * change of speed upsets the positions chosen here. Since balls are reused, what one throw leaves
 * on a copy can show in a later one, which the swell test looks for.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>Fireballs: what a normal and a big one hit, and what they do when their target dies or is gone.</summary>
public class FireBallTests
{
    private static FireBall Throw(FightFixture f, Vector3 from, Dinosaur target, float damage, bool big, bool enemyShot = false)
    {
        FireBall template = CombatTemplates.Get(f.World).FireBall!;
        FireBall ball = ObjectPoolManager.Instance!.Spawn(template.Owner, from, Quaternion.Identity)!.Owner.GetComponent<FireBall>()!;
        // The last argument is a direction along +z, which the ball must not fall back on once it
        // has been flying toward a target.
        ball.Launch(target, damage, big, enemyShot, Vector3.UnitZ);
        return ball;
    }

    [Fact]
    public void A_big_fireball_hurts_every_victim_near_its_burst_once_however_many_colliders_it_has()
    {
        var f = new FightFixture();
        Dinosaur target = f.Loose(5, new Vector3(0f, 0f, 20f), enemy: true);
        // A second collider on the target: a head over its body.
        BoxCollider head = target.Owner.AddComponent<BoxCollider>();
        head.Center = new Vector3(0f, 1f, 0.4f);
        head.Size = new Vector3(0.5f, 0.5f, 0.5f);
        // Two units stand 0.8 m from the target, one per side, and one enemy stands 4 m off. Only
        // the near enemy shares the damage, so the burst has both a limited reach and a regard for
        // sides.
        Dinosaur beside = f.Loose(5, new Vector3(0.8f, 0f, 20f), enemy: true);
        Dinosaur far = f.Loose(5, new Vector3(4f, 0f, 20f), enemy: true);
        Dinosaur ownSide = f.Loose(5, new Vector3(-0.8f, 0f, 20f), enemy: false);
        f.World.Step(FightFixture.Frame);

        Throw(f, new Vector3(0f, 0.6f, 19.5f), target, 100f, big: true);
        f.World.RunSeconds(0.5f);

        Assert.Equal(target.MaxHp - 100f, target.GetHp());
        Assert.Equal(beside.MaxHp - 100f, beside.GetHp());
        Assert.Equal(far.MaxHp, far.GetHp());
        Assert.Equal(ownSide.MaxHp, ownSide.GetHp());
        Assert.Empty(f.World.FindAll<FireBall>());
    }

    [Fact]
    public void A_normal_fireball_deals_three_quarters_to_its_target_alone_on_arriving_within_a_metre()
    {
        var f = new FightFixture();
        Dinosaur target = f.Loose(5, new Vector3(0f, 0f, 20f), enemy: true);
        Dinosaur beside = f.Loose(5, new Vector3(0.5f, 0f, 20f), enemy: true);
        f.World.Step(FightFixture.Frame);
        // The path to the aim point is about 4.1 m long and comes within a metre of the feet after
        // about 3.4 m, or 0.67 s. The checks at 0.4 s and 1 s lie on either side of that.
        FireBall ball = Throw(f, new Vector3(0f, 1.5f, 16f), target, 100f, big: false);

        // 5 m a second toward a point half a metre above the feet; it counts as arrived a metre from them.
        f.World.RunSeconds(0.4f);
        Assert.Equal(target.MaxHp, target.GetHp());
        f.World.RunSeconds(0.6f);
        // 100 * 0.75 = 75 off the target, and nothing off the unit half a metre beside it.
        Assert.Equal(target.MaxHp - 75f, target.GetHp());
        Assert.Equal(beside.MaxHp, beside.GetHp());
        Assert.False(ball.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fireball_whose_target_is_gone_flies_on_its_way_and_ends_2_s_later(bool big)
    {
        var f = new FightFixture();
        Dinosaur target = f.Loose(2, new Vector3(-12f, 0f, 20f), enemy: true);
        // Stands where the ball should end: 0.2 s of aimed flight and 2 s more at 5 m a second
        // reach x = -11, which is 0.2 m away.
        Dinosaur bystander = f.Loose(5, new Vector3(-10.8f, 0f, 20f), enemy: true);
        f.World.Step(FightFixture.Frame);
        FireBall ball = Throw(f, new Vector3(0f, 0.5f, 20f), target, 100f, big);
        f.World.RunSeconds(0.2f);
        Vector3 lost = ball.Transform.Position;
        // Destroys the object rather than killing the unit. A target that is gone lets the ball
        // fly on, whereas one that dies in flight ends it at once, as the next test shows.
        target.Owner.Destroy();
        f.World.RunSeconds(1f);

        // It went on along -x, the way it was flying, not off along the world's +z.
        Vector3 moved = ball.Transform.Position - lost;
        Assert.InRange(moved.X, -5.2f, -4.8f);
        Assert.InRange(MathF.Abs(moved.Z), 0f, 0.05f);
        Assert.True(ball.Owner.ActiveSelf);
        f.World.RunSeconds(1.1f);
        Assert.False(ball.Owner.ActiveSelf);
        // Where it ended, 2 s on, a big one burst over the bystander.
        Assert.Equal(big ? bystander.MaxHp - 100f : bystander.MaxHp, bystander.GetHp());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fireball_whose_target_dies_in_flight_bursts_where_it_is_if_big_and_else_just_ends(bool big)
    {
        var f = new FightFixture();
        Dinosaur target = f.Loose(2, new Vector3(0f, 0f, 28f), enemy: true);
        // After 0.4 s the ball is at about z = 22, so this unit is within reach of a burst there
        // while the target is still 6 m away.
        Dinosaur near = f.Loose(5, new Vector3(0f, 0f, 22.3f), enemy: true);
        f.World.Step(FightFixture.Frame);
        FireBall ball = Throw(f, new Vector3(0f, 0.5f, 20f), target, 100f, big);
        f.World.RunSeconds(0.4f);
        target.SetHp(0f);
        f.World.Step(FightFixture.Frame);

        Assert.False(ball.Owner.ActiveSelf);
        Assert.Equal(big ? near.MaxHp - 100f : near.MaxHp, near.GetHp());
    }

    [Fact]
    public void A_fireball_after_a_big_one_that_burst_within_its_swell_is_thrown_at_its_own_size()
    {
        var f = new FightFixture();
        Dinosaur dragon = f.Loose(9, new Vector3(0f, 0f, 20f), enemy: false);
        // Point-blank: a big fireball bursts well within its 0.2 s swell.
        Dinosaur foe = f.Loose(5, new Vector3(0f, 0f, 20.4f), enemy: true);
        // Enough health to outlast all the throws, so that the target never dies and ends a ball
        // early.
        foe.MaxHp = foe.hp = 1e7f;
        f.World.Step(FightFixture.Frame);
        dragon.target = foe;
        FireBall template = CombatTemplates.Get(f.World).FireBall!;
        // After each big one, enough normal throws that every copy of the pool comes out once.
        int throws = ObjectPoolManager.Instance!.PoolForTemplate(template.Owner).FreeCount + 2;
        float biggest = 0f;
        for (int round = 0; round < 2; round++)
        {
            dragon.SuperBigFireBallAttack();
            f.World.RunSeconds(0.5f);
            for (int n = 0; n < throws; n++)
            {
                dragon.FireBallAttack();
                // Single requires that no earlier ball is still flying; the waits after the throws
                // see to that.
                FireBall normal = f.World.FindAll<FireBall>().Single(b => b.Owner.ActiveInHierarchy);
                // Samples the size over the first 6 frames, 0.1 s, and stops early if the ball has
                // already burst.
                for (int i = 0; i < 6 && normal.Owner.ActiveInHierarchy; i++)
                {
                    biggest = MathF.Max(biggest, normal.Transform.LossyScale.X);
                    f.World.Step(FightFixture.Frame);
                }
                f.World.RunSeconds(0.3f);
            }
        }

        // The maximum shows a single ball thrown too large. The lower bound also fails if no size
        // was read, since the maximum starts at 0.
        Assert.InRange(biggest, 0.99f, 1.01f);
    }

    [Fact]
    public void A_fire_dragon_throws_at_its_target_from_anywhere_and_never_walks()
    {
        var f = new FightFixture();
        Dinosaur dragon = f.Place(9);
        Dinosaur foe = Assert.Single(f.Formation(19, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        // Both sides get health that 3 s of fireballs cannot use up, so the fight stays open while
        // the dragon is watched.
        foe.MaxHp = foe.hp = 1e7f;
        dragon.MaxHp = dragon.hp = 1e7f;
        Vector3 stand = dragon.Transform.Position;
        f.Start();
        f.World.RunSeconds(3f);

        // Compared exactly: the dragon must not move at all, even toward a foe it is attacking.
        Assert.Equal(stand, dragon.Transform.Position);
        Assert.Equal(0f, dragon.speed);
        Assert.True(dragon.AttackStarts >= 2);
        Assert.True(foe.GetHp() < 1e7f);
    }
}
