/*
 * Checks the SlotMachines target, which loses 10 hit points a hit, spins its reels, and on
 * breaking pays coins into the wallet or shows a prize. TrackFixture builds each world and places
 * machines and blocks by distance along the track. Some tests fire real bullets with StandAndShoot
 * and wait with RunToPayout; others call Hit or GiveAward directly to single out the hit count,
 * the payout draw, the reels or the shake. Payouts depend on the fixture's seed, so changing a
 * seed can change which result a test sees.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class SlotMachinesTests
{
    private const float Frame = 1f / 60f;

    /// <summary>The leader standing still at the start with the gun firing down the road.</summary>
    private static void StandAndShoot(TrackFixture f)
    {
        // The sideways offset cancels the gun's own, which puts the gun and not the leader on the
        // middle line. The runner is paused only after the start, so it stands still while the gun
        // keeps firing.
        f.StartAt(1f, -GameScene.GunPosition.X);
        f.Runner.ctl!.Pause();
    }

    /// <summary>Runs until the machine has paid out (or the time is up), then 1.2 s more for a coin credit to land.</summary>
    private static void RunToPayout(TrackFixture f, SlotMachines machine, float limit = 8f)
    {
        // Reaching the limit is not a failure here; the caller's own checks must notice a machine
        // that has not paid.
        for (float t = 0f; t < limit && !machine.PaidOut; t += Frame)
        {
            f.World.Step(Frame);
        }
        f.Run(1.2f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void Bullets_break_a_machine_on_its_tenth_hit_and_it_pays_coins_or_shows_a_prize_then_lets_bullets_through(int seed, bool moneyBox)
    {
        var f = new TrackFixture(seed: seed);
        SlotMachines machine = f.SlotMachine(9f, moneyBox: moneyBox);
        // The block stands behind the machine in the line of fire, with far more hit points than
        // the test can take, so any loss shows that bullets got past.
        ObsControl behind = f.Block(10.8f, hp: 1000);
        int coinsBefore = CoinWallet.GetCoins();
        StandAndShoot(f);

        // Nine hits leave it standing at 10 hit points, spinning, the block behind it untouched.
        while (machine.hp > 10f)
        {
            f.World.Step(Frame);
        }
        // The machine starts with 100 hit points, so nine hits of 10 leave exactly 10.
        Assert.Equal(10f, machine.hp);
        Assert.False(machine.isDied);
        Assert.True(machine.wheelsSpinning);
        Assert.Equal("10", machine.hpText!.Text);
        Assert.Equal(1000, behind.hp);

        RunToPayout(f, machine);

        Assert.True(machine.isDied);
        Assert.False(machine.hitCollider!.Enabled);
        Assert.False(machine.hpBoard!.ActiveSelf);
        // Only the cabinet shrinks to nothing. The awards are scaled separately and must be at
        // full size when a prize is shown.
        Assert.Equal(0f, machine.machine!.Transform.LocalScale.X, 3);
        // Reads as "if it is a money box, it paid coins"; a plain machine passes either way.
        Assert.True(!moneyBox || machine.CoinsPaid > 0, "a money box showed a prize");
        if (machine.CoinsPaid > 0)
        {
            Assert.InRange(machine.CoinsPaid, SlotMachines.MinCoins, SlotMachines.MaxCoins);
            Assert.Equal(coinsBefore + machine.CoinsPaid, CoinWallet.GetCoins());
            Assert.Null(machine.ShownAward);
        }
        else
        {
            Assert.NotNull(machine.ShownAward);
            Assert.True(machine.ShownAward!.ActiveInHierarchy);
            Assert.Equal(1f, machine.awards!.Transform.LocalScale.X, 3);
            Assert.Equal(coinsBefore, CoinWallet.GetCoins());
        }

        // Broken, it lets the bullets through to the block behind and takes no more hits.
        Assert.True(behind.hp < 1000, "the bullets did not fly through the broken machine");
        Assert.True(machine.hp <= 0f);
        float hp = machine.hp;
        // A hit after the break must change nothing, even though the hit points are already at or
        // below zero.
        machine.Hit();
        Assert.Equal(hp, machine.hp);
    }

    [Fact]
    public void Money_boxes_always_pay_coins_and_other_machines_mostly_show_a_prize()
    {
        int coins = 0;
        int prizes = 0;
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new TrackFixture(seed: seed);
            SlotMachines box = f.SlotMachine(9f, moneyBox: true);
            box.GiveAward();
            Assert.InRange(box.CoinsPaid, SlotMachines.MinCoins, SlotMachines.MaxCoins);
            Assert.Null(box.ShownAward);

            SlotMachines plain = f.SlotMachine(20f);
            plain.GiveAward();
            coins += plain.CoinsPaid > 0 ? 1 : 0;
            prizes += plain.ShownAward != null ? 1 : 0;
            // With two booleans, != means exactly one of them is true.
            Assert.True((plain.CoinsPaid > 0) != (plain.ShownAward != null), "a machine pays coins or shows a prize, never both or neither");
        }
        // One time in ten a plain machine pays coins.
        Assert.True(prizes >= 8, $"only {prizes} prizes in 12 plain machines ({coins} paid coins)");
    }

    [Theory]
    [InlineData(100, 10)]
    [InlineData(25, 3)]
    [InlineData(10, 1)]
    public void A_machine_breaks_on_the_hit_that_takes_its_hit_points_to_zero_or_below(int maxHp, int hits)
    {
        var f = new TrackFixture();
        SlotMachines machine = f.SlotMachine(20f, hp: maxHp);
        for (int i = 1; i < hits; i++)
        {
            machine.Hit();
            Assert.False(machine.isDied);
        }
        machine.Hit();
        Assert.True(machine.isDied);
        // Hit points are not stopped at zero: 25 goes to 15, 5 and then -5 on the third hit.
        Assert.Equal(maxHp - (10 * hits), machine.hp);
    }

    public static TheoryData<string> Missing => new() { "rewardEffects", "awards" };

    /// <summary>A machine built without reward bursts or without award objects pays coins (seed 1 draws a prize otherwise).</summary>
    [Theory]
    [MemberData(nameof(Missing))]
    public void A_machine_without_reward_bursts_or_award_objects_pays_coins(string missing)
    {
        var f = new TrackFixture(seed: 1);
        // With 10 hit points, a single hit is enough to break it and start the payout.
        SlotMachines machine = f.SlotMachine(20f, hp: 10);
        if (missing == "rewardEffects")
        {
            machine.rewardEffects = Array.Empty<ParticleEmitter>();
        }
        else
        {
            // The children are copied to a list first, because destroying one straight away
            // changes the collection being walked.
            foreach (SceneObject child in machine.awards!.Children.ToList())
            {
                child.DestroyImmediate();
            }
        }
        int before = CoinWallet.GetCoins();

        machine.Hit();
        RunToPayout(f, machine);

        Assert.True(machine.PaidOut);
        Assert.InRange(machine.CoinsPaid, SlotMachines.MinCoins, SlotMachines.MaxCoins);
        Assert.Equal(before + machine.CoinsPaid, CoinWallet.GetCoins());
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 90f)]
    public void The_Z_key_hits_a_machine_only_in_a_development_build(bool development, float hpAfter)
    {
        var f = new TrackFixture(development: development);
        SlotMachines machine = f.SlotMachine(20f);
        // The key is held for one frame and released for the next, so a single press must cost a
        // single hit: 100 to 90.
        f.World.Input.FeedKey(Key.Z, true);
        f.World.Step(Frame);
        f.World.Input.FeedKey(Key.Z, false);
        f.World.Step(Frame);
        Assert.Equal(hpAfter, machine.hp);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_reels_turn_as_fast_at_any_frame_rate_keep_spinning_through_hits_and_stop_on_a_symbol_a_second_after_the_last(int hz)
    {
        float dt = 1f / hz;
        var f = new TrackFixture();
        // With 1000 hit points, neither hit comes near breaking the machine and cutting the spin
        // short.
        SlotMachines machine = f.SlotMachine(20f, hp: 1000);
        Assert.Equal(3, machine.wheels.Count);

        machine.Hit();
        f.Run(0.5f, dt);
        machine.Hit();
        f.Run(0.4f, dt);
        // 0.9 s of spinning: 37.5 degrees on average per sixtieth of a second, 2250 a second.
        float perSecond = machine.wheelAngles.Average() / 0.9f;
        Assert.InRange(perSecond, 2250f * 0.88f, 2250f * 1.12f);
        Assert.True(machine.wheelsSpinning);

        // The second hit came at 0.5 s. This brings the clock to 1.4 s, past a second from the
        // first hit but only 0.9 s from the last; the next 0.2 s passes the stop at 1.5 s.
        f.Run(0.5f, dt);
        Assert.True(machine.wheelsSpinning, "a hit 0.5 s after the first keeps the reels spinning");
        f.Run(0.2f, dt);
        Assert.False(machine.wheelsSpinning);
        foreach (float angle in machine.wheelAngles)
        {
            Assert.Equal(0f, angle % (360f / SlotMachines.ReelSymbols), 2);
        }
        for (int i = 0; i < machine.wheels.Count; i++)
        {
            Quaternion shown = machine.wheels[i].Transform.LocalRotation;
            Quaternion turned = MathX.Euler(machine.wheelAngles[i] % 360f, 0f, 0f);
            // A quaternion and its negative are the same rotation, so the sign of the dot product
            // is dropped.
            Assert.True(MathF.Abs(Quaternion.Dot(shown, turned)) > 0.9999f, $"reel {i} does not show its turn");
        }
    }

    [Fact]
    public void Hits_every_frame_leave_the_machine_its_own_size_once_the_shaking_stops()
    {
        var f = new TrackFixture();
        SlotMachines machine = f.SlotMachine(20f, hp: 1000);
        // Each hit lands while the previous shake is still running. A shake that took the current,
        // distorted scale as its resting size would leave the machine the wrong size.
        for (int i = 0; i < 12; i++)
        {
            machine.Hit();
            f.World.Step(Frame);
        }
        f.Run(0.3f);
        Assert.True(Vector3.Distance(Vector3.One, machine.machine!.Transform.LocalScale) < 1e-4f, $"scale {machine.machine.Transform.LocalScale}");
        Assert.True(Vector3.Distance(Vector3.One, machine.Transform.LocalScale) < 1e-4f, $"scale {machine.Transform.LocalScale}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_hit_shakes_the_whole_machine_hard_for_a_tenth_of_a_second(int hz)
    {
        var f = new TrackFixture();
        SlotMachines machine = f.SlotMachine(20f, hp: 1000);
        f.World.Step(1f / hz);
        Transform cabinet = machine.machine!.Transform;
        Vector3 cabinetScale = cabinet.LocalScale;
        machine.Hit();
        float widest = 0f;
        for (float t = 0f; t < 0.1f; t += 1f / hz)
        {
            f.World.Step(1f / hz);
            widest = MathF.Max(widest, Vector3.Distance(Vector3.One, machine.Transform.LocalScale));
            // The shake belongs to the machine's root, so the cabinet's own scale must stay
            // exactly as it was on each frame.
            Assert.Equal(cabinetScale, cabinet.LocalScale);
        }
        f.Run(0.1f, 1f / hz);

        // A fading shake of strength 1 on the machine itself: half its size at its widest, in the
        // middle of the shake (a third of it between the frames of 30 Hz).
        Assert.InRange(widest, 0.3f, 0.501f);
        Assert.True(Vector3.Distance(Vector3.One, machine.Transform.LocalScale) < 1e-4f);
    }

    [Fact]
    public void An_intact_machine_ends_the_attempt_like_a_block_and_a_broken_one_lets_the_leader_through()
    {
        var f = new TrackFixture();
        // Both machines stand in the leader's path, and 10 hit points let one hit clear the nearer
        // one.
        SlotMachines broken = f.SlotMachine(8f, side: 0f, hp: 10);
        SlotMachines intact = f.SlotMachine(14f, side: 0f, hp: 1000);
        broken.Hit();
        f.Run(0.5f);
        f.StartAt(4f);

        // After 2.5 s the leader must be past the broken machine at 8 but not yet stopped by the
        // intact one at 14. The next 2 s bring it there.
        f.Run(2.5f);
        Assert.False(f.Runner.isDead, "the broken machine stopped the leader");
        Assert.True(f.Runner.ctl!.TrackPosition > 9f);

        f.Run(2f);
        Assert.True(f.Runner.isDead);
        Assert.False(intact.isDied);
        Assert.True(ReStartPanel.Instance.IsShowing);
    }
}
