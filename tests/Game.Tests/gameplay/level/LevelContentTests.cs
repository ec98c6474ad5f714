/*
 * Holds the bundled level files to the rules the game relies on, and checks what is played when a
 * file cannot be read. Tests either read a file into plain data, load the template built from it,
 * or load the whole game scene with a chosen level index in the store. Comparing data with built
 * objects shows that nothing is lost in building. The geometry checks measure in metres along the
 * spline: world positions are first turned into distances, and bends are found from changes of
 * heading.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>The 18 bundled layouts: readable, distinct, runnable and built to the same arena.</summary>
public class LevelContentTests
{
    /// <summary>
    /// One theory case for each template, numbered from 1 as the files are, while the stored level
    /// index counts from 0.
    /// </summary>
    public static IEnumerable<object[]> Templates => Enumerable.Range(1, LevelManager.LevelTemplateCount).Select(n => new object[] { n });

    private static World ContentWorld()
    {
        World world = GameWorlds.Create(out _);
        return world;
    }

    [Fact]
    public void Every_file_reads_without_errors_and_no_two_tracks_are_alike()
    {
        World world = ContentWorld();
        var shapes = new HashSet<string>();
        for (int n = 1; n <= LevelManager.LevelTemplateCount; n++)
        {
            Assert.True(LevelTemplates.TryReadFile(world, n, out LevelFile level), $"level {n}");
            Assert.Equal(n, level.LevelId);
            // Only the track segments make up the fingerprint, so two levels that differ just in
            // blocks, gates or props still count as alike.
            string shape = string.Join(";", level.Track.Select(s => $"{s.Straight}/{s.Left}/{s.Right}/{s.Radius}"));
            Assert.True(shapes.Add(shape), $"level {n} repeats another level's track");
        }
        // A read can succeed and still log an error, so the log is checked once all files have
        // been through.
        Assert.Equal(0, ((CapturingLogSink)world.LogSink).Count(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_built_track_has_a_turn_trigger_before_every_bend_and_a_well_placed_end_trigger(int template)
    {
        World world = ContentWorld();
        SceneObject level = world.Instantiate(world.Resources.LoadTemplate(LevelManager.TemplatePath(template))!);
        TrackSpline spline = level.GetComponent<LevelTrack>()!.lines[0];
        // The order of children matters: the spline's object comes first in the level, and its own
        // last child carries the last control point.
        Assert.Same(spline.Owner, level.GetChild(0));
        Assert.Equal(spline.Owner.LastChild, spline.LastControlPoint?.Owner);
        float length = spline.Length;
        // Length divided by speed gives seconds, so each run must last between 20 and 40 seconds
        // at running speed.
        Assert.InRange(length / TrackRunner.RunSpeed, 20f, 40f);

        // Bends as the leader feels them: heading changes along the spline itself.
        var bends = new List<(float Start, float Turn)>();
        // Start of the bend being followed, or null while the track runs straight; the turn adds
        // up in signed degrees until the next straight step closes the bend.
        float? bendStart = null;
        float turned = 0f;
        for (float d = 0f; d < length; d += 0.5f)
        {
            float change = Turn(spline, d, d + 0.5f);
            // More than half a degree in half a metre counts as bending. An arc of radius 8 turns
            // about 3.6 degrees per step, while arcs wider than about 57 m pass as straight.
            if (MathF.Abs(change) > 0.5f)
            {
                bendStart ??= d;
                turned += change;
            }
            else if (bendStart is float s)
            {
                // A left and a right bend with no straight step between them are stored as one
                // entry, with their angles partly cancelling.
                bends.Add((s, turned));
                bendStart = null;
                turned = 0f;
            }
        }
        // A bend is stored only when a straight step follows it, so one still open here would be
        // missing from the list; the track must therefore end straight.
        Assert.Null(bendStart);

        List<TurnTrigger> turns = level.GetComponentsInChildren<TurnTrigger>();
        foreach (TurnTrigger t in turns)
        {
            // Triggers are placed in world space, so each is mapped back to its distance on the
            // spline before the road ahead of it is measured.
            float at = DistanceOf(spline, t.Transform.Position);
            float ahead = Turn(spline, at, at + 6f);
            Assert.True(MathF.Abs(ahead) > 10f, $"turn trigger at {at:0.0} m has no bend just after it");
            // A negative change of heading is a turn to the left, and the trigger's flag has to
            // agree with the sign of the road just after it.
            Assert.Equal(ahead < 0f, t.left);
        }
        foreach (var (start, turn) in bends.Where(b => MathF.Abs(b.Turn) > 15f))
        {
            // This is the reverse check: each bend over 15 degrees needs a trigger from 5 m before
            // its start to 0.5 m after. A bend found at 20 m accepts one between 15 and 20.5 m;
            // the slack after it covers the half-metre scan step.
            Assert.Contains(turns, t => DistanceOf(spline, t.Transform.Position) is float at && at <= start + 0.5f && at >= start - 5f);
        }

        EndTrigger end = Assert.Single(level.GetComponentsInChildren<EndTrigger>());
        float endAt = DistanceOf(spline, end.Transform.Position);
        // The trigger must leave some track behind it, at least half a metre and at most what the
        // runner covers in 2.5 seconds.
        Assert.InRange(length - endAt, 0.5f, 2.5f * TrackRunner.RunSpeed);
        float straightFrom = endAt - 2f * TrackRunner.RunSpeed;
        Assert.True(MathF.Abs(Turn(spline, straightFrom, endAt)) < 1f, "a bend falls in the last 2 s before the end trigger");
        // Comparing the headings at both ends lets a left and an equal right cancel out, so bends
        // starting anywhere from this stretch to the end of the track are ruled out separately.
        Assert.DoesNotContain(bends, b => b.Start + 0.5f >= straightFrom && MathF.Abs(b.Turn) > 1f);
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_level_has_blocks_gate_pairs_and_buffs_on_the_road_built_on_the_block_layer(int template)
    {
        World world = ContentWorld();
        Assert.True(LevelTemplates.TryReadFile(world, template, out LevelFile file));
        Assert.True(file.Blocks.Count >= 2, "a level frees at least two dinosaurs");
        Assert.NotEmpty(file.Buffs);
        // Gates pair up by exactly equal distance: two at 20 form a pair, while one at 20 and one
        // at 20.1 make two groups of one and fail.
        Assert.True(file.Gates.Count >= 2 && file.Gates.GroupBy(g => g.At).All(p => p.Count() == 2), "gates come in pairs");
        Assert.Contains(file.Buffs, b => !b.Debuff);
        if (template == 1)
        {
            // The lesson: every block frees the same level, so the merge tutorial has its pair.
            Assert.Single(file.Blocks.Select(b => b.Level).Distinct());
        }

        SceneObject level = world.Instantiate(world.Resources.LoadTemplate(LevelManager.TemplatePath(template))!);
        List<ObsControl> blocks = level.GetComponentsInChildren<ObsControl>();
        // From here on the built level is compared with the data read above, so an entry skipped
        // by the builder shows up as a differing count.
        Assert.Equal(file.Blocks.Count, blocks.Count);
        Assert.All(blocks, b =>
        {
            Assert.Equal(GameLayers.Obstacle, b.Owner.Layer);
            Assert.False(b.GetComponent<Collider>()!.IsTrigger);
            Assert.Equal(4, b.under!.ChildCount);
            Assert.Equal(b.hp.ToString(System.Globalization.CultureInfo.InvariantCulture), b.hpText!.Text);
            Assert.NotNull(b.allDinosaurModel);
        });
        List<TriggerDoor> gates = level.GetComponentsInChildren<TriggerDoor>();
        Assert.All(gates, g => Assert.NotNull(g.partner));
        Assert.All(gates, g => Assert.False(string.IsNullOrEmpty(g.top!.Text)));
        Assert.Equal(file.Buffs.Count, level.GetComponentsInChildren<Buff>().Count);

        List<SlotMachines> machines = level.GetComponentsInChildren<SlotMachines>();
        Assert.Equal(file.SlotMachines.Count, machines.Count);
        // Machines are matched to file entries by position, so the built objects must come out in
        // the same order as the entries stand in the file.
        for (int i = 0; i < machines.Count; i++)
        {
            SlotMachines m = machines[i];
            Assert.Equal(GameLayers.Obstacle, m.Owner.Layer);
            Assert.False(m.GetComponent<Collider>()!.IsTrigger);
            Assert.Equal(file.SlotMachines[i].Hp, m.maxHP);
            Assert.Equal(file.SlotMachines[i].MoneyBox, m.isMoneyBox);
            Assert.Equal(m.maxHP.ToString(System.Globalization.CultureInfo.InvariantCulture), m.hpText!.Text);
            Assert.Equal(3, m.wheels.Count);
            Assert.NotEmpty(m.rewardEffects);
            Assert.True(m.awards!.ChildCount > 0);
            Assert.NotNull(m.moneyEffect);
        }
    }

    [Fact]
    public void Slot_machines_stand_on_a_few_levels_from_the_second_on_some_of_them_money_boxes_clear_of_blocks_and_gates()
    {
        World world = ContentWorld();
        var files = new List<LevelFile>();
        for (int n = 1; n <= LevelManager.LevelTemplateCount; n++)
        {
            Assert.True(LevelTemplates.TryReadFile(world, n, out LevelFile file));
            files.Add(file);
        }
        // The list counts from 0, so entry 0 is level 1, which must have no machine.
        Assert.Empty(files[0].SlotMachines);
        int withMachines = files.Count(f => f.SlotMachines.Count > 0);
        // With 18 templates this allows machines on 4 to 9 of them.
        Assert.InRange(withMachines, 4, LevelManager.LevelTemplateCount / 2);
        List<SlotMachineData> all = files.SelectMany(f => f.SlotMachines).ToList();
        Assert.Contains(all, m => m.MoneyBox);
        Assert.Contains(all, m => !m.MoneyBox);
        foreach (LevelFile file in files)
        {
            foreach (SlotMachineData m in file.SlotMachines)
            {
                // Nothing stands in its lane just before or just behind it, and it leaves a lane past it.
                Assert.True(MathF.Abs(m.Side) >= 1f, $"{file.Name}: a slot machine at {m.At} m fills the middle of the road");
                // The side is ignored, so something in the opposite lane counts as well. A machine
                // at 18 m rules out entries strictly between 15 and 21 m; exactly 3 m away is
                // allowed.
                Assert.DoesNotContain(file.Blocks, b => MathF.Abs(b.At - m.At) < 3f);
                Assert.DoesNotContain(file.Gates, g => MathF.Abs(g.At - m.At) < 3f);
                Assert.DoesNotContain(file.Buffs, b => MathF.Abs(b.At - m.At) < 3f);
            }
        }
    }

    [Fact]
    public void Every_template_has_the_same_floor_with_its_children_in_order()
    {
        World world = ContentWorld();
        for (int n = 1; n <= LevelManager.LevelTemplateCount; n++)
        {
            SceneObject level = world.Resources.LoadTemplate(LevelManager.TemplatePath(n))!;
            SceneObject floor = level.FindDescendant(Names.Node.Floor)!;
            Assert.NotNull(floor);
            // The floor's children are fetched by index, here and in TutorialSlots, so their order
            // is part of the contract: slots, enemy root, grid lines, fight camera, decor.
            Assert.Equal(5, floor.ChildCount);
            SceneObject slots = floor.GetChild(0);
            Assert.Equal(ArenaLayout.SlotCount, slots.ChildCount);
            foreach (SceneObject slot in slots.Children)
            {
                Assert.NotNull(slot.GetComponent<BattleGrid>());
                Assert.Equal(GameLayers.GridSlot, slot.Layer);
                Assert.NotNull(slot.GetComponent<Collider>());
                Assert.NotNull(slot.FindChild(Names.Node.SlotTip));
            }
            Assert.Equal(Names.Tag.Enemy, floor.GetChild(1).Name);
            Assert.Equal(Names.Node.GridLines, floor.GetChild(2).Name);
            Assert.NotNull(floor.GetChild(2).FirstChild!.GetComponent<SpriteRenderer>());
            Assert.Equal(Names.Node.FightCamera, floor.GetChild(3).Name);
            Assert.Equal(Names.Node.FloorDecor, floor.GetChild(4).Name);

            var info = level.GetComponent<LevelInfo>()!;
            Assert.Same(floor.GetChild(1), info.GetEnemyRoot());
            bool[] tagged = slots.Children.Select(s => s.CompareTag(Names.Tag.TutorialSlot)).ToArray();
            // Turns the tags into slot indices: template 1 must mark exactly slots 0 and 1, and
            // the other templates none.
            Assert.Equal(n == 1 ? new[] { 0, 1 } : Array.Empty<int>(), Enumerable.Range(0, tagged.Length).Where(i => tagged[i]).ToArray());
        }
    }

    /// <summary>
    /// Returns the indices of the tagged slots among the children of the floor's first child; a
    /// level without a floor throws here instead of giving an empty result.
    /// </summary>
    private static int[] TutorialSlots(SceneObject level) =>
        level.FindDescendant(Names.Node.Floor)!.GetChild(0).Children
            .Select((slot, i) => (slot, i))
            .Where(s => s.slot.CompareTag(Names.Tag.TutorialSlot))
            .Select(s => s.i)
            .ToArray();

    /// <summary>
    /// The three cases are a file with no text, JSON cut off in the middle, and JSON that is
    /// complete but describes a level the reader refuses.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"track\": [ { \"straight\": ")]
    [InlineData("{ \"track\": [ { \"straight\": 40 } ], \"end\": { \"before\": 30 } }")]
    public void A_missing_or_broken_file_logs_its_name_and_plays_template_1s_layout_with_its_own_formation_and_no_tutorial(string? text)
    {
        World world = GameWorlds.Create(out _);
        string file = LevelTemplates.FileOf(7);
        if (text != null)
        {
            world.Resources.RegisterText(file, text);
        }
        else
        {
            // A supplier that returns null stands in for the bundled text, so the read finds
            // nothing under that name.
            world.Resources.RegisterText(file, () => null);
        }
        // Index 6 selects template 7. It has to be stored before the scene loads, because the
        // level is chosen during the load.
        world.Store.SetInt(Names.Key.LevelIndex, 6);

        world.LoadSceneNow(GameScene.BuildIndex);

        var log = (CapturingLogSink)world.LogSink;
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(file));
        SceneObject level = LevelManager.Instance.currentLevel!;
        // The level keeps its own number although its track is borrowed, which is what keeps its
        // formation its own and the tutorial slots unmarked.
        Assert.Equal(7, level.GetComponent<LevelInfo>()!.LevelID);
        Assert.Empty(TutorialSlots(level));
        Assert.Equal(ArenaLayout.SlotCount, GridManager.Instance.allGrids.Count);
        TrackSpline spline = level.GetComponent<LevelTrack>()!.lines[0];
        Assert.Same(spline, TrackRunner.Instance.ctl!.Spline);
        Assert.True(LevelTemplates.TryReadFile(world, 1, out LevelFile first));
        // The expected length is worked out from file 1's segments and compared with the built
        // spline to one decimal.
        Assert.Equal(new TrackPath(first.Track).Length, spline.Length, 1);

        // Template 1 itself keeps its formation and its tutorial.
        SceneObject one = world.Resources.LoadTemplate(LevelManager.TemplatePath(1))!;
        // Loading template 1 after the fallback shows that borrowing its layout did not strip its
        // number or its tutorial tags.
        Assert.Equal(1, one.GetComponent<LevelInfo>()!.LevelID);
        Assert.Equal(new[] { 0, 1 }, TutorialSlots(one));
    }

    [Fact]
    public void A_broken_file_with_template_1_broken_too_plays_a_plain_run_with_its_own_formation()
    {
        World world = GameWorlds.Create(out _);
        world.Resources.RegisterText(LevelTemplates.FileOf(1), "not json");
        // Index 8 selects this file, and with file 1 unreadable as well there is no layout left to
        // borrow, so the 66 m plain run is expected.
        world.Resources.RegisterText(LevelTemplates.FileOf(9), "not json either");
        world.Store.SetInt(Names.Key.LevelIndex, 8);

        world.LoadSceneNow(GameScene.BuildIndex);

        SceneObject level = LevelManager.Instance.currentLevel!;
        Assert.Equal(9, level.GetComponent<LevelInfo>()!.LevelID);
        Assert.Empty(TutorialSlots(level));
        Assert.Equal(66f, TrackRunner.Instance.ctl!.Spline!.Length, 1);
    }

    [Fact]
    public void A_broken_template_1_falls_back_to_a_plain_straight_run()
    {
        World world = GameWorlds.Create(out _);
        world.Resources.RegisterText(LevelTemplates.FileOf(1), "not json");

        world.LoadSceneNow(GameScene.BuildIndex);

        // The fallback must not be silent: an error naming the file has to reach the log.
        Assert.True(((CapturingLogSink)world.LogSink).Contains(LevelTemplates.FileOf(1), LogLevel.Error));
        TrackSpline spline = TrackRunner.Instance.ctl!.Spline!;
        Assert.Equal(66f, spline.Length, 1);
    }

    /// <summary>
    /// Signed change of heading in degrees between two distances, negative to the left. Only the
    /// two ends are compared, so turns that cancel in between give 0.
    /// </summary>
    private static float Turn(TrackSpline spline, float from, float to) => MathX.DeltaAngle(Heading(spline, from), Heading(spline, to));

    private static float Heading(TrackSpline spline, float distance)
    {
        // Callers look up to 6 m ahead and may pass the end, so the distance is held within the
        // spline and the last heading is used there.
        Vector3 t = spline.GetTangentAtDistance(Math.Clamp(distance, 0f, spline.Length));
        // Heading 0 points along +Z and 90 along +X, since X is the first argument; height is
        // ignored.
        return MathF.Atan2(t.X, t.Z) * MathX.Rad2Deg;
    }

    /// <summary>The distance along the spline of the point nearest to a world position.</summary>
    private static float DistanceOf(TrackSpline spline, Vector3 position)
    {
        // Walks the whole spline in steps of 0.1 m and keeps the closest sample, so the result is
        // good to about a step. Squared distances are enough for comparing, and on a tie the
        // earlier point stays.
        float best = 0f;
        float bestDistance = float.MaxValue;
        for (float d = 0f; d <= spline.Length; d += 0.1f)
        {
            float gap = Vector3.DistanceSquared(spline.GetPointAtDistance(d), position);
            if (gap < bestDistance)
            {
                bestDistance = gap;
                best = d;
            }
        }
        return best;
    }
}
