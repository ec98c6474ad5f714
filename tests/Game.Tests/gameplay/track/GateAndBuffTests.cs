/*
 * Tests the two kinds of pick-up on the track: gates (TriggerDoor), which change the skill levels
 * held by ShotControl, and buffs (Buff), which change the GunController directly. Most tests build
 * a fresh TrackFixture, place pick-ups at distances along the track, start the leader before them
 * with StartAt and let Run carry it through. A gate is destroyed when it is passed and takes its
 * partner with it, while a buff only fades and can act again. ShotControl is reached through its
 * singleton, so it is fetched after the fixture is built.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class GateAndBuffTests
{
    /// <summary>
    /// Only a level above zero earns the plus sign: FireRate with level 0 is labelled "- FireRate".
    /// The double-gun gate shows the text handed to it instead of one made from skill and level.
    /// </summary>
    [Theory]
    [InlineData(SkillType.FireRate, 0, "- FireRate")]
    [InlineData(SkillType.FireRate, 2, "+ FireRate")]
    [InlineData(SkillType.FireDistance, -1, "- FireDistance")]
    [InlineData(SkillType.FireDistance, 1, "+ FireDistance")]
    [InlineData(SkillType.DoubleGun, 0, "DOUBLE GUN")]
    public void A_gate_labels_itself_by_its_skill_and_change(SkillType skill, int level, string label)
    {
        var f = new TrackFixture();
        TriggerDoor gate = f.Gate(20f, 0f, skill, level, skill == SkillType.DoubleGun ? "DOUBLE GUN" : null);

        Assert.Equal(label, gate.top!.Text);
        Assert.Equal("", gate.mid!.Text);
        if (skill is SkillType.FireRate or SkillType.FireDistance)
        {
            // The font size is given in points and turned into world units by LabelUnitsPerPoint;
            // the comparison holds to five decimals.
            Assert.Equal(TriggerDoor.LabelFontSize * TriggerDoor.LabelUnitsPerPoint, gate.top.FontSize, 5);
        }
    }

    [Fact]
    public void Running_through_a_gate_pair_grants_one_skill_once_and_both_gates_go()
    {
        var f = new TrackFixture();
        // The leader runs down the middle, touching both gates of the pair in the same step, with a
        // second collider of its own that enters each gate too.
        var extra = new SceneObject("ExtraBody", f.Move.Owner) { Layer = GameLayers.Leader };
        // A second leader-layer collider makes each gate see two entries, so a gate that granted
        // its skill per entry would be caught.
        extra.AddComponent<SphereCollider>().IsTrigger = true;
        TriggerDoor left = f.Gate(10f, -1.3f, SkillType.FireRate, 2);
        TriggerDoor right = f.Gate(10f, 1.3f, SkillType.FireDistance, 1);
        // The link has to go both ways, since either gate may be the one that wins and must then
        // remove the other.
        left.partner = right;
        right.partner = left;
        ShotControl shots = ShotControl.Instance;
        f.StartAt(6f);

        f.Run(2f);

        Assert.True(left.IsDestroyed && right.IsDestroyed);
        // A total of 2 rules out a grant from both gates (2 + 1 = 3) and a double grant from the
        // left one (4). Two grants from the right gate would also total 2, but as levels 0 and 2,
        // which the next line rejects.
        Assert.Equal(2, shots.skillLevels[0] + shots.skillLevels[1]);
        Assert.True(shots.skillLevels[0] == 2 || shots.skillLevels[1] == 1);
        Assert.False(shots.skillLevels[0] == 2 && shots.skillLevels[1] == 1);
    }

    /// <summary>Touching both gates of a pair at once, the leader gets the gate its centre is nearer to.</summary>
    [Theory]
    [InlineData(-0.2f, true)]
    [InlineData(0.2f, false)]
    [InlineData(-0.05f, true)]
    [InlineData(0.05f, false)]
    [InlineData(-1.3f, true)]
    [InlineData(1.3f, false)]
    public void Of_a_gate_pair_the_gate_nearer_the_leaders_centre_wins(float side, bool leftWins)
    {
        var f = new TrackFixture();
        TriggerDoor left = f.Gate(10f, -1.3f, SkillType.FireRate, 2);
        TriggerDoor right = f.Gate(10f, 1.3f, SkillType.FireDistance, 1);
        left.partner = right;
        right.partner = left;
        ShotControl shots = ShotControl.Instance;
        // The side value shifts the leader across the road. At -0.05 its centre is 1.25 from the
        // left gate and 1.35 from the right one, so a tenth of a unit decides; at -1.3 it runs
        // right through the middle of the left gate.
        f.StartAt(6f, side);

        f.Run(2f);

        Assert.True(left.IsDestroyed && right.IsDestroyed);
        // Index 0 holds the fire-rate level and index 1 the fire-distance level. The losing gate
        // is destroyed too but leaves its level at 0.
        Assert.Equal(leftWins ? new[] { 2, 0 } : new[] { 0, 1 }, shots.skillLevels);
    }

    [Fact]
    public void A_negative_gate_never_takes_a_skill_level_below_zero_and_shows_no_pass_effect()
    {
        var f = new TrackFixture();
        ShotControl shots = ShotControl.Instance;
        // Begins at level 1 so that the gate's -2 would lead to -1; the level has to stop at 0
        // instead.
        shots.skillLevels[0] = 1;
        ParticleEmitter registered = f.World.CreateObject("ShotEffect").AddComponent<ParticleEmitter>();
        shots.AddShotEffect(registered);
        TriggerDoor gate = f.Gate(10f, 0f, SkillType.FireRate, -2);
        f.StartAt(6f);

        f.Run(2f);

        Assert.True(gate.IsDestroyed);
        Assert.Equal(0, shots.skillLevels[0]);
        // The pass effect is attached under the leader and carries the name of its asset, so
        // finding no such child means that it was not shown.
        Assert.Null(f.Move.Owner.FindChild(f.Assets.GateEffect!.Name));
        // The burst interval of a registered effect is BurstBase raised to 4 plus the fire-rate
        // level: power 4 at level 0 here, power 7 at level 3 in the next test. An unclamped level
        // of -1 would give power 3.
        Assert.Equal(MathF.Pow(ShotControl.BurstBase, 4), registered.Bursts[0].Interval, 4);
    }

    [Fact]
    public void A_double_gun_gate_plays_the_pose_but_keeps_the_pattern_and_a_positive_gate_shows_its_effect()
    {
        var f = new TrackFixture();
        ParticleEmitter registered = f.World.CreateObject("ShotEffect").AddComponent<ParticleEmitter>();
        ShotControl.Instance.AddShotEffect(registered);
        f.Gate(10f, 0f, SkillType.DoubleGun, 0, "DOUBLE GUN");
        f.Gate(20f, 0f, SkillType.FireRate, 3);
        f.StartAt(6f);

        f.Run(1.6f);
        Assert.Equal(Names.Anim.DoubleGun, f.Runner.anm!.IsInTransition ? f.Runner.anm.NextStateName : f.Runner.anm.CurrentStateName);
        // Unlike BuffType.Double, which turns rifle into doubleRifle, the gate leaves the gun's
        // pattern alone and is recorded as a 1 in skillFlags[3].
        Assert.Equal(GunType.rifle, f.Gun.type);
        Assert.Equal(1, ShotControl.Instance.skillFlags[3]);
        Assert.NotNull(f.Move.Owner.FindChild(f.Assets.GateEffect!.Name));

        f.Run(3.2f);
        Assert.Equal(3, ShotControl.Instance.skillLevels[0]);
        Assert.Equal(MathF.Pow(ShotControl.BurstBase, 7), registered.Bursts[0].Interval, 4);
    }

    /// <summary>What one buff does to a gun: the interval never below 0.01 s, a range debuff never below 0.1 s.</summary>
    [Theory]
    [InlineData(BuffType.FireRate, false, 0.4f, 0.3f, GunType.rifle, 0.35f, 0.3f, GunType.rifle)]
    [InlineData(BuffType.FireRate, false, 0.04f, 0.3f, GunType.rifle, 0.01f, 0.3f, GunType.rifle)]
    [InlineData(BuffType.FireRate, false, 0.055f, 0.3f, GunType.rifle, 0.01f, 0.3f, GunType.rifle)]
    [InlineData(BuffType.FireRate, true, 0.4f, 0.3f, GunType.rifle, 0.45f, 0.3f, GunType.rifle)]
    [InlineData(BuffType.FireDistance, false, 0.4f, 0.3f, GunType.rifle, 0.4f, 0.4f, GunType.rifle)]
    [InlineData(BuffType.FireDistance, true, 0.4f, 0.3f, GunType.rifle, 0.4f, 0.2f, GunType.rifle)]
    [InlineData(BuffType.FireDistance, true, 0.4f, 0.1f, GunType.rifle, 0.4f, 0.1f, GunType.rifle)]
    [InlineData(BuffType.FireDistance, true, 0.4f, 0.15f, GunType.rifle, 0.4f, 0.1f, GunType.rifle)]
    [InlineData(BuffType.DualShot, false, 0.4f, 0.3f, GunType.rifle, 0.4f, 0.3f, GunType.shot)]
    [InlineData(BuffType.DualShot, false, 0.4f, 0.3f, GunType.doubleRifle, 0.4f, 0.3f, GunType.doubleShot)]
    [InlineData(BuffType.DualShot, true, 0.4f, 0.3f, GunType.doubleShot, 0.4f, 0.3f, GunType.doubleShot)]
    [InlineData(BuffType.Double, false, 0.4f, 0.3f, GunType.rifle, 0.4f, 0.3f, GunType.doubleRifle)]
    [InlineData(BuffType.Double, false, 0.4f, 0.3f, GunType.shot, 0.4f, 0.3f, GunType.doubleShot)]
    [InlineData(BuffType.Double, false, 0.4f, 0.3f, GunType.doubleShot, 0.4f, 0.3f, GunType.doubleShot)]
    public void A_buff_changes_the_gun(BuffType type, bool debuff, float rate, float range, GunType pattern, float rateAfter, float rangeAfter, GunType patternAfter)
    {
        // A fire-rate buff moves the interval by 0.05 s and a distance buff moves the range by
        // 0.1, a debuff going the other way. So 0.055 - 0.05 = 0.005 is raised to 0.01, and 0.15 -
        // 0.1 = 0.05 is raised to 0.1. DualShot and Double each add one half of the pattern;
        // doubleShot has both and stays as it is.
        var f = new TrackFixture();
        Buff buff = f.Buff(20f, 0f, type, debuff);
        // These values replace what the fixture set up, and Apply is then called directly, so the
        // result depends on the buff alone and not on a run or a collision.
        f.Gun.fireRate = rate;
        f.Gun.fireDistance = range;
        f.Gun.type = pattern;

        buff.Apply(f.Gun, f.Move.anm);

        Assert.Equal(rateAfter, f.Gun.fireRate, 4);
        Assert.Equal(rangeAfter, f.Gun.fireDistance, 4);
        Assert.Equal(patternAfter, f.Gun.type);
    }

    [Fact]
    public void Buffs_act_in_the_order_run_into_and_running_into_one_again_acts_again()
    {
        var f = new TrackFixture();
        f.World.Device.OperatingSystem = "Android OS 13 / API-33 (TP1A.220624)";
        // Empties the haptics record so that the counts below cover only this run; each pick-up is
        // expected to add one call.
        f.World.Haptics.Recording!.Clear();
        Buff rate = f.Buff(10f, 0f, BuffType.FireRate);
        Buff dual = f.Buff(14f, 0f, BuffType.DualShot);
        Buff twin = f.Buff(18f, 0f, BuffType.Double);
        f.StartAt(7f);

        f.Run(1.8f);
        Assert.Equal(0.35f, f.Gun.fireRate, 4);
        Assert.Equal(GunType.rifle, f.Gun.type);
        f.Run(1f);
        Assert.Equal(GunType.shot, f.Gun.type);
        // The shot pattern fires both bullets from the first gun, so the second gun stays hidden
        // until the Double buff brings in a doubled pattern.
        Assert.False(f.Gun.secondGun!.ActiveSelf);

        // Back out of the second buff and into it again, then on through the third.
        f.Runner.ctl!.TrackPosition -= 3f;
        f.Run(2.5f);
        Assert.Equal(GunType.doubleShot, f.Gun.type);
        Assert.True(f.Gun.secondGun.ActiveSelf);
        // Four calls: one for the fire-rate buff, two for the dual-shot buff that was entered
        // twice, and one for the double buff.
        Assert.Equal(4, f.World.Haptics.Recording.Calls.Count);

        // Run into the first one again: it is still there, faded, and takes another 0.05 s off.
        Assert.True(rate.IsAlive());
        Assert.True(rate.BuffText!.Transform.LocalScale.X < 1e-3f);
        Assert.All(rate.allMaterials, m => Assert.True(m.Alpha < 1e-3f));
        f.Runner.ctl.TrackPosition = 8f;
        f.Run(1.5f);
        Assert.Equal(0.30f, f.Gun.fireRate, 4);
        Assert.Equal(5, f.World.Haptics.Recording.Calls.Count);
        Assert.True(dual.IsAlive() && twin.IsAlive());
    }

    [Fact]
    public void A_picked_up_buff_fades_only_itself()
    {
        var f = new TrackFixture();
        Buff first = f.Buff(10f, 0f, BuffType.FireRate);
        Buff second = f.Buff(30f, 0f, BuffType.FireRate);
        f.StartAt(7f);

        f.Run(2f);

        Assert.True(first.used);
        Assert.All(first.allMaterials, m => Assert.True(m.Alpha < 1e-3f));
        // The second buff is of the same type and was never reached. If the two shared material
        // instances, fading the first would have made this one transparent as well.
        Assert.All(second.allMaterials, m => Assert.Equal(1f, m.Alpha));
    }
}
