/*
 * Drives small fights frame by frame through FightFixture and checks what the units did from their
 * attack counters, animator states, positions and headings. Most tests place a unit, set a foe at
 * an exact offset from it, call Start and then step the world, so the offsets must be written
 * before the fight begins. Frame length is a parameter wherever timing matters, and the allowed
 * error is then given in frames. Sturdy keeps units alive for the length of a check, and the two
 * Yaw helpers put headings and directions on one scale of degrees.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>How units attack, turn and walk: the critical chance, the attack rhythm at any frame rate, the hit relay, the fixed-rate turn and the walk.</summary>
public class AttackTests
{
    /// <summary>
    /// The bounds leave room for chance: 2000 rolls at 0.2 should give about 400 criticals, with a
    /// standard deviation near 18, so 340 to 460 is over three deviations each way. A chance of 1
    /// must give 500 out of 500.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 2000, 340, 460)]
    [InlineData(1f, 500, 500, 500)]
    [InlineData(0f, 500, 0, 2)]
    public void Attacks_are_critical_at_the_units_chance_and_normal_ones_split_between_two_states(float chance, int rolls, int low, int high)
    {
        var f = new FightFixture(seed: 5);
        Dinosaur attacker = f.Loose(2, Vector3.Zero, enemy: false);
        Dinosaur foe = f.Loose(2, new Vector3(1f, 0f, 0f), enemy: true);
        f.World.Step(FightFixture.Frame);
        attacker.criticalChance = chance;
        attacker.attackInterval = 0f;
        attacker.target = foe;
        Animator animator = attacker.GetAnimator()!;

        var counts = new Dictionary<string, int>();
        for (int i = 0; i < rolls; i++)
        {
            // Two starts are always some time apart, however short the interval.
            f.World.Step(FightFixture.Frame);
            attacker.TryAttack();
            string state = animator.CurrentStateName;
            counts[state] = counts.GetValueOrDefault(state) + 1;
        }

        int critical = counts.GetValueOrDefault(Names.Anim.CriticalAttack);
        Assert.InRange(critical, low, high);
        int a = counts.GetValueOrDefault(Names.Anim.NormalAttackA);
        int b = counts.GetValueOrDefault(Names.Anim.NormalAttackB);
        // The three counts must add up to the rolls, so an attempt that left the animator in some
        // other state fails here.
        Assert.Equal(rolls, critical + a + b);
        // The even split is checked only with enough normal attacks to judge it. At a chance of 1
        // there are none, and the division would be 0 / 0.
        if (a + b > 400)
        {
            Assert.InRange(a / (float)(a + b), 0.44f, 0.56f);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Attacks_start_at_once_and_then_every_interval_on_the_fights_clock_at_any_frame_rate(int hz)
    {
        float frame = 1f / hz;
        var f = new FightFixture();
        // The game has been running a while before this fight (under 2 s, the interval).
        f.World.RunSeconds(1.3f, frame);
        Dinosaur unit = f.Place(3);
        // Only the first slot holds a unit; -1 leaves a slot empty, which Single confirms.
        Dinosaur foe = Assert.Single(f.Formation(3, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        foe.Transform.Position = unit.Transform.Position + new Vector3(0f, 0f, 1f);
        foreach (Dinosaur d in new[] { unit, foe })
        {
            d.MaxHp = 1e7f;
            d.hp = 1e7f;
        }
        f.Start();

        var starts = new List<double>();
        int seen = 0;
        // Stops between the tenth start, due at 18 s, and the eleventh, due at 20 s, so a late
        // frame can't change the count.
        while (f.Squad.FightTime < 19.5)
        {
            f.World.Step(frame);
            if (unit.AttackStarts > seen)
            {
                seen = unit.AttackStarts;
                starts.Add(f.Squad.FightTime);
            }
        }

        // Ten starts, 0, 2, 4, ... 18 s into the fight, each within the two frames the first one takes (finding its target, then striking).
        Assert.Equal(10, starts.Count);
        for (int k = 0; k < starts.Count; k++)
        {
            // Measured from the start of the fight and not from the previous attack, so small
            // delays may not add up. At 30 Hz the fourth start (k = 3) must fall between 5.999 and
            // about 6.068 s.
            Assert.InRange(starts[k], (2.0 * k) - 1e-3, (2.0 * k) + (2.0 * frame) + 1e-3);
        }
        Assert.True(foe.GetHp() < 1e7f);
    }

    /// <summary>Frame patterns: steady rates, uneven frames as a busy machine gives them, and the game running at half speed.</summary>
    public static TheoryData<string> FramePatterns => new() { "30", "60", "144", "uneven", "jittery", "half speed" };

    /// <summary>
    /// Gives the frame lengths that the test repeats in a cycle. The jittery pattern is fixed, not
    /// random: 37 and 97 share no factor, so the 97 entries take each step from 0 to 96 once, in
    /// mixed order, between 0.004 and about 0.049 s. The first two are about 0.009 and 0.026 s. Any
    /// other name must be a whole frame rate, or the parse throws.
    /// </summary>
    private static float[] FramesOf(string pattern) => pattern switch
    {
        "uneven" => new[] { 1f / 144f, 1f / 20f, 1f / 60f, 1f / 33f, 1f / 90f, 0.04f },
        "jittery" => Enumerable.Range(0, 97).Select(i => 0.004f + (0.045f * (((i * 37) + 11) % 97) / 97f)).ToArray(),
        "half speed" => new[] { 1f / 60f },
        _ => new[] { 1f / int.Parse(pattern, System.Globalization.CultureInfo.InvariantCulture) },
    };

    [Theory]
    [MemberData(nameof(FramePatterns))]
    public void Two_attack_starts_of_a_unit_are_always_more_than_its_interval_apart_whatever_the_frames(string pattern)
    {
        float[] frames = FramesOf(pattern);
        var f = new FightFixture();
        Dinosaur unit = Sturdy(f.Place(3));
        Dinosaur foe = Sturdy(Assert.Single(f.Formation(3, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1)));
        foe.Transform.Position = unit.Transform.Position + new Vector3(0f, 0f, 1f);
        // The interval is real time: a slowed game keeps the rhythm a player sees.
        f.World.Time.TimeScale = pattern == "half speed" ? 0.5f : 1f;
        f.Start();
        // Read after Start, so the time spent setting up is not counted in the first start's delay
        // or the 30 s watched.
        double began = f.World.Time.RealtimeAsDouble;

        var starts = new List<double>();
        int seen = 0;
        for (int i = 0; f.World.Time.RealtimeAsDouble - began < 30.0; i++)
        {
            f.World.Step(frames[i % frames.Length]);
            if (unit.AttackStarts > seen)
            {
                seen = unit.AttackStarts;
                starts.Add(f.World.Time.RealtimeAsDouble);
            }
        }

        // The first at once (the frame after the target is found), then each on the first frame
        // past the interval: never sooner, and never a frame later than it need be.
        Assert.InRange(starts[0] - began, 0.0, 2.0 * frames.Max() + 1e-6);
        Assert.InRange(starts.Count, 13, 15);
        for (int k = 1; k < starts.Count; k++)
        {
            double gap = starts[k] - starts[k - 1];
            Assert.True(gap > unit.attackInterval, FormattableString.Invariant($"starts {k - 1} and {k} came {gap:0.0000} s apart"));
            // With the uneven pattern the longest frame is 0.05 s, so an interval of 2 s allows
            // gaps of just over 2 s up to 2.05 s.
            Assert.True(gap <= unit.attackInterval + frames.Max() + 1e-6, FormattableString.Invariant($"starts {k - 1} and {k} came {gap:0.0000} s apart"));
        }
    }

    [Fact]
    public void A_model_named_like_its_unit_still_hands_its_hits_up_to_it()
    {
        var f = new FightFixture(rethrow: false);
        SceneObject template = UnitTemplates.Build(f.World, 2);
        // Renamed on the template, before the copy is made, so the unit starts life with a child
        // that shares its name.
        template.FindChild("Model")!.Name = template.Name;
        Dinosaur unit = f.World.Instantiate(template).GetComponent<Dinosaur>()!;
        Dinosaur foe = f.Loose(2, new Vector3(0f, 0f, 1f), enemy: true);
        f.World.Step(FightFixture.Frame);
        unit.criticalChance = 0f;
        unit.target = foe;

        Assert.NotNull(unit.GetAnimator()!.Owner.GetComponent<AttackEventCtrl>());
        unit.TryAttack();
        f.World.RunSeconds(1f);
        // The exact health shows that one hit arrived: none would leave it full and two would take
        // off twice the damage. The critical chance is zero above so that the plain Damage
        // applies.
        Assert.Equal(foe.MaxHp - unit.Damage, foe.GetHp());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_unit_turns_to_its_target_at_a_fixed_rate_without_piling_up_tweens(int hz)
    {
        float frame = 1f / hz;
        var f = new FightFixture();
        Dinosaur unit = f.Place(1);
        Dinosaur foe = Assert.Single(f.Formation(1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        foe.Transform.Position = unit.Transform.Position + new Vector3(0f, 0f, 30f);
        // Facing straight away from its target.
        unit.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        f.Start();
        // One frame passes before the heading and the clock are read, so the rate is measured
        // between two points of a turn already set going.
        f.World.Step(frame);
        float yawStart = Yaw(unit);
        float clock = f.World.Time.Time;
        f.World.RunSeconds(0.25f, frame);

        float turned = MathF.Abs(MathX.DeltaAngle(yawStart, Yaw(unit)));
        // Compared with the time that really passed on the clock, since the run is made of whole
        // frames. The quarter second must end before the half turn does, so this check suits rates
        // below 720 degrees a second.
        Assert.InRange(turned, (Dinosaur.TurnRate * (f.World.Time.Time - clock)) - 1f, (Dinosaur.TurnRate * (f.World.Time.Time - clock)) + 1f);
        f.World.RunSeconds(0.5f, frame);
        // By now about 0.75 s have passed, so the half turn has to be finished, which takes a rate
        // of at least about 240 degrees a second.
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(Yaw(unit), Yaw(foe.Transform.Position - unit.Transform.Position))), 0f, 0.5f);
        Assert.Equal(0, f.World.Tweens.CountFor(unit.Transform));
        Assert.Equal(0, f.World.Tweens.CountFor(foe.Transform));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_unit_walks_2_m_a_second_once_its_walk_has_begun(int hz)
    {
        float frame = 1f / hz;
        var f = new FightFixture();
        Dinosaur unit = Sturdy(f.Place(1));
        // A fire dragon far off: it stays where it is.
        Dinosaur foe = Assert.Single(f.Formation(9, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        foe.Transform.Position = unit.Transform.Position + new Vector3(0f, 0f, 20f);
        f.Start();
        Vector3 start = unit.Transform.Position;
        f.World.RunSeconds(0.5f, frame);
        Assert.Equal(Dinosaur.WalkSpeed, unit.speed);
        Assert.True(unit.GetAnimator()!.GetBool(Names.Anim.Moving));
        Assert.Equal(Names.Anim.Moving, unit.GetAnimator()!.CurrentStateName);
        Vector3 walking = unit.Transform.Position;
        f.World.RunSeconds(2f, frame);

        float walked = Vector3.Distance(walking, unit.Transform.Position);
        // Two seconds at 2 m/s make 4 m, give or take two frames of walking and 1 cm. At 30 Hz
        // that is about 3.86 to 4.14 m.
        Assert.InRange(walked, 4f - (2f * frame * Dinosaur.WalkSpeed) - 0.01f, 4f + (2f * frame * Dinosaur.WalkSpeed) + 0.01f);
        // Full speed for the whole first half second would cover 1 m, so less than that means the
        // walk took a moment to begin.
        Assert.True(Vector3.Distance(start, walking) < 1f);
    }

    [Fact]
    public void A_squad_closes_in_side_by_side_not_in_one_heap()
    {
        var f = new FightFixture();
        // ToList makes Sturdy run here, once for each unit, before the fight starts; Select alone
        // would put it off until the list is read.
        List<Dinosaur> squad = f.PlaceSquad(2, 2, 2, 2, 2, 2, 2, 2).Select(Sturdy).ToList();
        Dinosaur foe = Assert.Single(f.Formation(9, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        foe.Transform.Position = GridManager.Instance.allGrids[2].Transform.Position + new Vector3(0f, 0f, 12f);
        f.Start();
        f.World.RunSeconds(4f);

        float closest = float.MaxValue;
        for (int i = 0; i < squad.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no unit with itself: 28 pairs for
            // eight units.
            for (int j = i + 1; j < squad.Count; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(squad[i].Transform.Position, squad[j].Transform.Position));
            }
        }
        // The lower bound rules out a heap, and the upper one a squad scattered on its way.
        Assert.InRange(closest, 0.6f, 5f);
        Assert.All(squad, d => Assert.True(Vector3.Distance(d.Transform.Position, foe.Transform.Position) < 8f));
    }

    [Theory]
    [InlineData(0.01f, true)]
    [InlineData(-0.01f, false)]
    public void A_unit_just_beyond_its_reach_walks_and_a_hair_closer_attacks(float beyondReach, bool walks)
    {
        var f = new FightFixture();
        Dinosaur unit = Sturdy(f.Place(1));
        Dinosaur foe = Assert.Single(f.Formation(9, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        foe.Transform.Position = unit.Transform.Position + new Vector3(0f, 0f, unit.attackDis + beyondReach);
        f.Start();
        // Two frames are enough: the unit finds its target in the first, then walks or strikes in
        // the second.
        f.World.Step(FightFixture.Frame);
        f.World.Step(FightFixture.Frame);

        Assert.Equal(walks ? Dinosaur.WalkSpeed : 0f, unit.speed);
        Assert.Equal(walks ? 0 : 1, unit.AttackStarts);
    }

    /// <summary>A unit that outlasts any check here.</summary>
    private static Dinosaur Sturdy(Dinosaur d)
    {
        // Changes the unit it is given and returns the same one, so it can wrap a fixture call or
        // serve in a Select.
        d.MaxHp = 1e7f;
        d.hp = 1e7f;
        return d;
    }

    private static float Yaw(Dinosaur d) => MathX.ToEuler(d.Transform.Rotation).Y;

    /// <summary>
    /// X comes first in Atan2, so 0 degrees is along +Z and (1, 0, 0) gives 90, in line with the
    /// unit's own yaw. Height is ignored.
    /// </summary>
    private static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
