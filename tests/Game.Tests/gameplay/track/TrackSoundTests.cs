/*
 * Checks which sounds the track plays and how often, by counting clips in the recording sound
 * backend. Each test places its objects with a TrackFixture or uses its HUD, clears the record so
 * that earlier sounds don't count, runs the world for a fixed time and compares play counts. Tests
 * about shooting also pause the path follower, which holds the leader in place while the gun goes
 * on firing.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>What a player hears on the track, from the sound backend's own record of every play.</summary>
public class TrackSoundTests
{
    private const float Frame = 1f / 60f;

    private static RecordingSoundBackend Sound(TrackFixture f) => f.World.Audio.Recording!;

    /// <summary>
    /// The slow gun fires 4 to 6 times in 2 s and each shot is heard. The fast one fires at least
    /// 60 times but is heard only 8 to 11 times, about 4 to 5 a second. The same range holds at 30,
    /// 60 and 144 frames a second, so the limit follows time and not frames.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(0, 144)]
    [InlineData(39, 30)]
    [InlineData(39, 60)]
    [InlineData(39, 144)]
    public void Every_shot_of_a_slow_gun_is_heard_but_a_fast_one_only_a_few_times_a_second(int fireRateLevel, int hz)
    {
        var f = new TrackFixture();
        f.World.Store.SetInt(Names.Key.FireRateLevel, fireRateLevel);
        // The stored level reaches the gun through this call, so it must come after the store is
        // written.
        f.Gun.ApplyUpgrades();
        f.StartAt(1f);
        f.Runner.ctl!.Pause();
        Sound(f).ClearEvents();
        int before = f.Gun.ShotsFired;

        f.Run(2f, 1f / hz);

        int shots = f.Gun.ShotsFired - before;
        int heard = Sound(f).PlayCount(SoundIds.Shot);
        if (fireRateLevel == 0)
        {
            Assert.InRange(shots, 4, 6);
            Assert.Equal(shots, heard);
        }
        else
        {
            Assert.True(shots >= 60, $"{shots} shots");
            Assert.InRange(heard, 8, 11);
        }
    }

    [Fact]
    public void A_block_is_heard_when_hit_breaking_and_freeing_its_dinosaur_once()
    {
        var f = new TrackFixture();
        ObsControl block = f.Block(7f, side: 0f, hp: 40);
        // Starting at minus the gun's own offset cancels that offset, which lines the gun up with
        // the block at side 0.
        f.StartAt(1f, -GameScene.GunPosition.X);
        f.Runner.ctl!.Pause();
        Sound(f).ClearEvents();

        f.Run(3f);

        Assert.True(block.die);
        // Several shots are needed to break the block, but hits are heard between one and three
        // times, while breaking and freeing sound once each.
        Assert.InRange(Sound(f).PlayCount(SoundIds.Hit), 1, 3);
        Assert.Equal(1, Sound(f).PlayCount(SoundIds.BlockBreak));
        Assert.Equal(1, Sound(f).PlayCount(SoundIds.Freed));
    }

    [Theory]
    [InlineData("gate up", SoundIds.Pickup)]
    [InlineData("gate down", SoundIds.Hit)]
    [InlineData("buff", SoundIds.Pickup)]
    [InlineData("debuff", SoundIds.Hit)]
    public void Passing_a_gate_or_a_buff_sounds_once_cheerful_when_it_helps_a_thump_when_it_hurts(string kind, string clip)
    {
        var f = new TrackFixture();
        // The cast gives the arms a common type. The result is discarded because the object only
        // has to stand on the track.
        _ = kind switch
        {
            "gate up" => (Component)f.Gate(5f, 0f, SkillType.FireRate, 1),
            "gate down" => f.Gate(5f, 0f, SkillType.FireRate, -1),
            "buff" => f.Buff(5f, 0f, BuffType.FireRate),
            _ => f.Buff(5f, 0f, BuffType.FireRate, debuff: true),
        };
        f.StartAt(2f);
        Sound(f).ClearEvents();

        f.Run(2f);

        Assert.Equal(1, Sound(f).PlayCount(clip));
        // The opposite clip must stay silent, so a gate that plays both sounds fails here.
        string other = clip == SoundIds.Pickup ? SoundIds.Hit : SoundIds.Pickup;
        Assert.Equal(0, Sound(f).PlayCount(other));
    }

    [Fact]
    public void A_burst_of_twenty_coins_clinks_once_when_it_lands()
    {
        var f = new TrackFixture();
        UI_Manager hud = MainControl.main!.ui!;
        Sound(f).ClearEvents();

        hud.FlyCoinsFromWorld(f.Move.Transform, 50, false, false);
        f.Run(0.5f);
        // Half a second after launch no coin has landed yet. The second burst starts now, while
        // the first is still in the air, and the final count of 2 means one clink per burst.
        Assert.Equal(0, Sound(f).PlayCount(SoundIds.Coin));
        hud.FlyCoinsFromWorld(f.Move.Transform, 50, false, false);
        f.Run(2.5f);

        Assert.Equal(2, Sound(f).PlayCount(SoundIds.Coin));
    }

    /// <summary>
    /// A hit on the machine uses its own rattle, so the ordinary hit sound must not play at all.
    /// </summary>
    [Fact]
    public void A_slot_machine_rattles_when_hit_and_rings_once_when_it_breaks()
    {
        var f = new TrackFixture();
        SlotMachines machine = f.SlotMachine(9f, hp: 50);
        f.StartAt(1f, -GameScene.GunPosition.X);
        f.Runner.ctl!.Pause();
        Sound(f).ClearEvents();

        f.Run(3.5f);

        Assert.True(machine.isDied);
        Assert.Equal(4, Sound(f).PlayCount(SoundIds.SlotSpin));
        Assert.Equal(1, Sound(f).PlayCount(SoundIds.SlotJackpot));
        Assert.Equal(0, Sound(f).PlayCount(SoundIds.Hit));
    }
}
