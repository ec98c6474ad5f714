/*
 * Checks the tween system: timing, easing, callbacks, loops, sequences, handles and killing by
 * target. A test creates tweens through Transform, Camera or SpriteRenderer helpers or through
 * world.Tweens, then runs the world a fixed number of frames and compares values with hand-worked
 * ones. Tweens advance inside the world's step, after the components' frame step, so creating one
 * does not change its target yet. The returned Tween is a handle that may outlive its tween. Most
 * worlds are strict, while the setter failure test needs the default logging of exceptions.
 */
using System.Numerics;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Motion;

public class TweenSystemTests
{
    /// <summary>
    /// Sixty of these make one second, so RunFrames(30, Dt) is half a second throughout the tests
    /// below.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void A_linear_move_is_halfway_at_half_time_and_completes_once_on_time()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("mover").Transform;
        int completed = 0;
        // The linear ease is set because the default, OutQuad, would already be at 7.5 at half
        // time.
        t.TweenLocalMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);

        world.RunFrames(30, Dt);
        Assert.Equal(5f, t.LocalPosition.X, 3);
        Assert.Equal(0, completed);

        world.RunFrames(30, Dt);
        Assert.Equal(10f, t.LocalPosition.X, 4);
        Assert.Equal(1, completed);

        // Runs on after the end, where a finished tween that was not removed would complete again.
        world.RunFrames(30, Dt);
        Assert.Equal(1, completed);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// Reads the enum itself, so an ease added to it is tested for its end values without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void Eases_have_their_shape_at_the_middle(Ease ease, float expected)
    {
        // At the middle, OutQuad is 1 - 0.5 squared = 0.75 and OutCubic is 1 - 0.5 cubed = 0.875.
        // InOutCubic is symmetric and so passes through 0.5.
        Assert.Equal(expected, EaseCurves.Evaluate(ease, 0.5f), 4);
    }

    [Fact]
    public void OutBack_overshoots_before_settling()
    {
        float max = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            // The overshoot lies inside the range and both ends look normal, so the whole curve is
            // sampled for its peak.
            max = MathF.Max(max, EaseCurves.Evaluate(Ease.OutBack, t));
        }
        Assert.True(max > 1.05f);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_the_default_OutQuad()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        Assert.Equal(Ease.OutQuad, world.Tweens.DefaultEase);
        t.TweenLocalMoveX(8f, 1f);
        world.RunFrames(30, Dt);
        // OutQuad is at 0.75 at half time, and 0.75 of 8 is 6. A linear tween would be at 4.
        Assert.Equal(6f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Kill_stops_in_place_without_completion_and_complete_jumps_to_the_end()
    {
        World world = TestWorlds.Strict();
        Transform a = world.CreateObject("a").Transform;
        Transform b = world.CreateObject("b").Transform;
        var log = new List<string>();
        // Both tweens log both callbacks, so the log shows which of them each way of ending calls,
        // and in what order.
        Tween ta = a.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a killed"));
        Tween tb = b.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("b done")).OnKill(() => log.Add("b killed"));
        world.RunFrames(30, Dt);

        ta.Kill();
        tb.Complete();

        // Kill calls the kill callback alone. Complete first jumps to the end value and reports
        // completion, then reports the kill as well, since the tween is gone either way.
        Assert.Equal(new[] { "a killed", "b done", "b killed" }, log);
        Assert.Equal(5f, a.LocalPosition.X, 3);
        Assert.Equal(10f, b.LocalPosition.X, 4);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
        // Another second shows that the killed tween stays at 5 and that no callback comes late.
        world.RunFrames(60, Dt);
        Assert.Equal(5f, a.LocalPosition.X, 3);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void A_zero_length_tween_applies_at_the_next_tween_update_not_at_once()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("cam").Transform;
        bool done = false;
        t.TweenLocalMove(new Vector3(0, 5, -1), 0f).OnComplete(() => done = true);
        // Even with no duration, the value and the callback wait for the next update, so code
        // after the creating call still sees the old position.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.False(done);

        world.Step(Dt);
        Assert.Equal(new Vector3(0, 5, -1), t.LocalPosition);
        Assert.True(done);
    }

    [Fact]
    public void A_tween_made_in_a_frame_step_starts_in_that_frame_with_no_time_passed()
    {
        World world = TestWorlds.Strict();
        SceneObject o = world.CreateObject("o");
        var starter = o.AddComponent<Starter>();
        starter.Make = () => o.Transform.TweenLocalMoveX(1f, 0f);
        // The tween is created in OnFrame during this step and is already applied when the step
        // returns, so the tween update must follow the frame step.
        world.Step(Dt);
        Assert.Equal(1f, o.Transform.LocalPosition.X);

        // A one-second tween made in a frame step ends exactly one second of frames later.
        int endFrame = -1;
        // The starter clears Make after each use, so it is set again for the second tween.
        starter.Make = () => o.Transform.TweenLocalMoveX(2f, 1f).OnComplete(() => endFrame = (int)world.Time.FrameCount);
        world.Step(Dt);
        long made = world.Time.FrameCount;
        world.RunFrames(70, Dt);
        // The update in the creating frame starts the tween without moving it on, so 60 full
        // frames follow. Counting that first frame too would end it at made + 59.
        Assert.Equal(made + 60, endFrame);
    }

    [Fact]
    public void Start_values_are_captured_when_the_delay_ends()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        // Half of the delay has passed, so the object must not have moved.
        world.RunFrames(15, Dt);
        Assert.Equal(0f, t.LocalPosition.X);
        t.LocalPosition = new Vector3(4, 0, 0);
        world.RunFrames(15, Dt); // delay over: starts from 4
        world.RunFrames(30, Dt);
        // From 4 to 10, half way is 7. Had the start been captured at creation, when X was 0, the
        // result would be 5.
        Assert.Equal(7f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_stop_silently_and_keep_running_while_it_is_inactive()
    {
        World world = TestWorlds.Strict();
        SceneObject gone = world.CreateObject("gone");
        SceneObject hidden = world.CreateObject("hidden");
        var calls = new List<string>();
        // Both callbacks are recorded so that the final list can show that neither runs when the
        // target is destroyed, unlike an explicit Kill.
        Tween tg = gone.Transform.TweenLocalMoveX(10f, 1f).OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        hidden.Transform.TweenLocalMoveX(10f, 1f).OnComplete(() => calls.Add("hidden complete"));
        world.RunFrames(10, Dt);

        world.Destroy(gone);
        hidden.SetActive(false);
        // Long enough for the tween on the inactive object to finish: 80 frames in all for a
        // one-second tween.
        world.RunFrames(70, Dt);

        Assert.False(tg.IsActive);
        Assert.Equal(new[] { "hidden complete" }, calls);
        Assert.Equal(10f, hidden.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_later_one_writes_last()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        t.TweenLocalMoveX(-10f, 1f);
        t.TweenLocalMoveX(10f, 1f);
        world.RunFrames(30, Dt);
        // Neither tween replaces the other: both write X on each update, in order of creation, so
        // the positive value of the later one is what remains.
        Assert.True(t.LocalPosition.X > 0f);
    }

    [Fact]
    public void A_sequence_runs_appended_tweens_one_after_another_and_joined_ones_together()
    {
        World world = TestWorlds.Strict();
        Transform a = world.CreateObject("a").Transform;
        Transform b = world.CreateObject("b").Transform;
        Transform c = world.CreateObject("c").Transform;
        var log = new List<string>();
        float Now() => world.Time.Time;
        // The timeline is a from 0 to 1, b from 1 to 2, c from 1 to 1.5, a gap until 2.5 and then
        // the callback. Append continues from the current end and Join shares the start of the
        // last appended tween, while InsertCallback takes a time from the start of the sequence.
        world.Tweens.Sequence()
            .Append(a.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add($"a@{Now():0.0}")))
            .Append(b.TweenLocalMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add($"b@{Now():0.0}")))
            .Join(c.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add($"c@{Now():0.0}")))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"cb@{Now():0.0}"))
            .InsertCallback(0.5f, () => log.Add($"ins@{Now():0.0}"))
            .OnComplete(() => log.Add($"seq@{Now():0.0}"));

        world.RunFrames(30, Dt);
        Assert.Equal(0.5f, a.LocalPosition.X, 3);
        Assert.Equal(0f, b.LocalPosition.X); // b waits for a
        Assert.Equal(0f, c.LocalPosition.X); // c is joined to b

        // The clock is now at 1.5 s, so b is half way and the shorter c has just finished.
        world.RunFrames(60, Dt);
        Assert.Equal(0.5f, b.LocalPosition.X, 3);
        Assert.Equal(1f, c.LocalPosition.X, 3);

        world.RunFrames(90, Dt);
        // Entries come in time order, not in the order they were added. At 2.5 the sequence's own
        // completion follows the callback that ends it.
        Assert.Equal(new[] { "ins@0.5", "a@1.0", "c@1.5", "b@2.0", "cb@2.5", "seq@2.5" }, log);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_and_complete_runs_what_is_left()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        int calls = 0;
        bool done = false;
        Sequence s = world.Tweens.Sequence()
            .Append(t.TweenLocalMoveX(1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnComplete(() => done = true);
        world.RunFrames(45, Dt); // 0.75 s: one loop and a half
        // Loop two has not reached its end, where the callback sits, so just the first loop has
        // counted.
        Assert.Equal(1, calls);
        Assert.InRange(t.LocalPosition.X, 0.1f, 0.9f);

        s.Complete(); // the rest of loop two and all of loop three
        // Completing must still run the callbacks it skips over: one already made plus one each
        // for loops two and three.
        Assert.Equal(3, calls);
        Assert.True(done);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Yoyo_loops_go_back_and_endless_loops_keep_running()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        Transform e = world.CreateObject("e").Transform;
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        Tween endless = e.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetLoops(-1);
        world.RunFrames(90, Dt);
        // At 1.5 s both stand at 5 for different reasons: the yoyo is on its way back from 10,
        // while the endless one has restarted from 0.
        Assert.Equal(5f, t.LocalPosition.X, 2);
        Assert.Equal(5f, e.LocalPosition.X, 2);
        world.RunFrames(30, Dt);
        // The second yoyo loop ends where the first began, so the finished tween leaves the object
        // at 0 and not at its target of 10.
        Assert.Equal(0f, t.LocalPosition.X, 2);
        world.RunFrames(600, Dt);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void Relative_rotation_turns_by_the_amount_the_shortest_way_and_full_euler_spins_past_a_turn()
    {
        World world = TestWorlds.Strict();
        Transform cam = world.CreateObject("cam").Transform;
        cam.LocalEulerAngles = new Vector3(0, 10, 0);
        // From 10, turning by -20 leads to -10, which reads back as 350. The 0.6 s are over well
        // before the check at one second.
        cam.TweenLocalRotateBy(new Vector3(0, -20, 0), 0.6f);
        Transform wheel = world.CreateObject("wheel").Transform;
        // FullEuler keeps the whole turns: the wheel passes through all 1530 degrees, where a
        // shortest-way rotation would turn it by 90.
        wheel.TweenLocalRotate(new Vector3(0, 0, 90 + 4 * 360), 4f, RotateMode.FullEuler).SetEase(Ease.Linear);
        world.RunFrames(60, Dt);
        Assert.Equal(350f, cam.LocalEulerAngles.Y, 2);
        // A quarter of the way: 1530 / 4 = 382.5 degrees, which reads as 22.5.
        Assert.Equal(22.5f, wheel.LocalEulerAngles.Z, 1);
        world.RunFrames(180, Dt);
        // After all four seconds, 1530 less four full turns leaves 90.
        Assert.Equal(90f, wheel.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Ignoring_the_time_scale_runs_on_real_time()
    {
        World world = TestWorlds.Strict();
        Transform a = world.CreateObject("a").Transform;
        Transform b = world.CreateObject("b").Transform;
        a.TweenLocalMoveX(1f, 0.5f);
        b.TweenLocalMoveX(1f, 0.5f).SetIgnoreTimeScale();
        // With the scale at 0 the game clock stands still, so a never advances. The tween that
        // ignores the scale still gets the full Dt of each frame and finishes.
        world.Time.TimeScale = 0f;
        world.RunFrames(60, Dt);
        Assert.Equal(0f, a.LocalPosition.X);
        Assert.Equal(1f, b.LocalPosition.X, 4);
    }

    [Fact]
    public void An_old_handle_does_not_reach_the_tween_that_reuses_its_slot()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        Tween old = world.Tweens.Timer(0.1f);
        // Lets the 0.1 s timer run out, so that its slot is free before the next tween is made.
        world.RunFrames(20, Dt);
        Assert.False(old.IsActive);

        Tween fresh = t.TweenLocalMoveX(1f, 1f);
        // These calls must do nothing. A handle that was matched by slot alone would now kill,
        // pause or complete the fresh tween.
        old.Kill();
        old.Pause();
        old.Complete();
        Assert.True(fresh.IsActive);
        Assert.True(fresh.IsPlaying);
        // A handle that was never assigned counts as inactive, so fields of this type need no
        // separate check before use.
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void Kill_all_of_a_target_leaves_other_targets_alone_and_pause_holds_a_tween()
    {
        World world = TestWorlds.Strict();
        SceneObject hand = world.CreateObject("hand");
        Transform other = world.CreateObject("other").Transform;
        hand.Transform.TweenLocalMoveX(1f, 1f).SetLoops(-1);
        hand.Transform.TweenScale(2f, 1f);
        Tween paused = other.TweenLocalMoveX(1f, 1f);
        paused.Pause();

        // The count covers both the endless move and the scale tween of the hand, and leaves out
        // the paused tween on the other object.
        Assert.Equal(2, world.Tweens.KillAll(hand.Transform));
        world.RunFrames(30, Dt);
        Assert.Equal(0, world.Tweens.CountFor(hand));
        // Half a second has passed while paused without moving it. After Play it needs its full
        // second, which the 70 frames cover.
        Assert.Equal(0f, other.LocalPosition.X);
        paused.Play();
        world.RunFrames(70, Dt);
        Assert.Equal(1f, other.LocalPosition.X, 4);
    }

    [Fact]
    public void Killing_under_an_object_stops_its_own_and_its_parts_tweens_and_no_others()
    {
        World world = TestWorlds.Strict();
        SceneObject root = world.CreateObject("root");
        var part = new SceneObject("part", root);
        var deeper = new SceneObject("deeper", part);
        SpriteRenderer look = deeper.AddComponent<SpriteRenderer>();
        SceneObject parent = world.CreateObject("parent");
        // Gives root a parent with another child, to show that the kill goes down the hierarchy
        // and not up or sideways.
        root.SetParent(parent, keepWorldPose: false);
        SceneObject sibling = world.CreateObject("sibling", parent);
        int completed = 0;
        root.Transform.TweenScale(3f, 1f).OnComplete(() => completed++);
        part.Transform.TweenLocalMoveX(2f, 1f);
        look.TweenFade(0f, 1f);
        // A timer changes no property, so it belongs to an object just through SetTarget. Here the
        // target is the scene object itself and not a component.
        world.Tweens.Timer(1f).SetTarget(deeper).OnComplete(() => completed++);
        Tween kept = sibling.Transform.TweenLocalMoveX(1f, 1f);
        Tween parentKept = parent.Transform.TweenScale(2f, 1f);

        // The four are the scale on root, the move on part, the fade on deeper's renderer and the
        // timer tied to deeper. Components count as part of the object that holds them.
        Assert.Equal(4, world.Tweens.KillAllUnder(root));
        world.RunFrames(70, Dt);

        Assert.Equal(0, completed);
        // The kill came before any step, so none of these tweens has written a value and each
        // property still has its starting one.
        Assert.Equal(Vector3.One, root.Transform.LocalScale);
        Assert.Equal(0f, part.Transform.LocalPosition.X);
        Assert.Equal(1f, look.Alpha);
        Assert.Equal(1f, sibling.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, parent.Transform.LocalScale.X, 4);
        // These two are inactive because they ran to their ends, as the values above show, not
        // because they were killed.
        Assert.False(kept.IsActive || parentKept.IsActive);
    }

    [Fact]
    public void A_path_tween_moves_at_an_even_speed_through_its_waypoints()
    {
        World world = TestWorlds.Strict();
        Transform t = world.CreateObject("m").Transform;
        // Legs of 3 and 1: at half time the mover is 2 along the first leg.
        t.TweenPath(new[] { new Vector3(3, 0, 0), new Vector3(3, 0, 1) }, 1f).SetEase(Ease.Linear);
        world.RunFrames(30, Dt);
        Assert.Equal(2f, t.Position.X, 2);
        Assert.Equal(0f, t.Position.Z, 3);
        // One frame more than the second needs, so that rounding in the summed time cannot leave
        // the mover just short of the exact end.
        world.RunFrames(31, Dt);
        Assert.Equal(new Vector3(3, 0, 1), t.Position);
    }

    [Fact]
    public void Shakes_and_punches_settle_back_where_they_started()
    {
        World world = TestWorlds.Strict();
        Transform s = world.CreateObject("s").Transform;
        Transform p = world.CreateObject("p").Transform;
        s.TweenShakeScale(0.3f, 1f, 10, 90f);
        p.TweenPunchScale(new Vector3(0.2f), 0.2f, 10, 1f);
        // A tenth of a second falls inside both effects, which last 0.3 s and 0.2 s, so both
        // scales must be off their starting value.
        world.RunFrames(6, Dt);
        Assert.NotEqual(Vector3.One, s.LocalScale);
        Assert.NotEqual(Vector3.One, p.LocalScale);
        world.RunFrames(30, Dt);
        // Compared exactly: the effect has to put back the starting scale itself, since a small
        // remainder would add up over repeated shakes.
        Assert.Equal(Vector3.One, s.LocalScale);
        Assert.Equal(Vector3.One, p.LocalScale);
    }

    [Fact]
    public void Field_of_view_alpha_and_value_tweens_reach_their_ends()
    {
        World world = TestWorlds.Strict();
        Camera cam = world.CreateObject("cam").AddComponent<Camera>();
        SpriteRenderer sprite = world.CreateObject("s").AddComponent<SpriteRenderer>();
        float value = 0f;
        // Relative, so the 10 is added to the starting field of view. The 70 expected below means
        // that the camera starts at 60.
        cam.TweenFieldOfView(10f, 0.5f).SetRelative();
        sprite.TweenFade(0f, 0.5f);
        world.Tweens.Float(1f, 1.2f, 0.5f, v => value = v);
        world.RunFrames(40, Dt);
        Assert.Equal(70f, cam.FieldOfView, 3);
        Assert.Equal(0f, sprite.Color.A, 4);
        Assert.Equal(1.2f, value, 4);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        World world = TestWorlds.Strict();
        // Reserves room up front, so that growing storage for the 600 tweens does not show up in
        // the measurement.
        world.Tweens.SetCapacity(3000, 200);
        for (int i = 0; i < 300; i++)
        {
            Transform t = world.CreateObject($"m{i}").Transform;
            // Endless loops keep the tween running through the whole measurement, including the
            // moments when it turns round.
            t.TweenLocalMove(new Vector3(i, 1, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0, 90, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
        }
        // Warm-up frames: work done once, such as capturing start values and compiling methods,
        // happens before the counter is read.
        world.RunFrames(10, Dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(60, Dt);
        // The counter belongs to this thread, so tests running elsewhere do not disturb it. The
        // division is in whole bytes, so a one-off total below 60 counts as zero, while anything
        // repeated each frame does not.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        Assert.Equal(0, perFrame);
    }

    [Fact]
    public void A_tween_started_from_a_completion_runs_from_the_next_update_with_no_time_lost()
    {
        // The coin icon's punch: grow for 0.2 s, and on completion shrink back for 0.2 s.
        World world = TestWorlds.Strict();
        float value = 1f;
        bool shrinkDone = false;
        // Starts as an inactive handle and is filled in by the completion callback below, so
        // IsActive also shows that the callback ran.
        Tween shrink = default;
        world.Tweens.Float(1f, 1.2f, 0.2f, v => value = v).SetEase(Ease.Linear)
            .OnComplete(() => shrink = world.Tweens.Float(1.2f, 1f, 0.2f, v => value = v).SetEase(Ease.Linear).OnComplete(() => shrinkDone = true));

        world.RunFrames(4, 0.05f);
        // Four steps of 0.05 s end the growth. The shrink tween is created during that very update
        // but not moved on in it, so the value is still 1.2.
        Assert.Equal(1.2f, value, 4);
        Assert.True(shrink.IsActive);
        world.RunFrames(2, 0.05f);
        // Two steps are half of the shrink: 1.2 - 0.1 = 1.1. A step gained or lost at the handover
        // would give 1.05 or 1.15.
        Assert.Equal(1.1f, value, 3);
        world.RunFrames(2, 0.05f);
        Assert.Equal(1f, value, 4);
        Assert.True(shrinkDone);
    }

    [Fact]
    public void A_tween_whose_setter_throws_is_logged_and_dropped_and_the_others_run_on()
    {
        // Not a strict world: the exception has to be caught and logged for the other tween to go
        // on.
        var world = new World(new WorldOptions { Seed = 1 });
        Transform t = world.CreateObject("m").Transform;
        int calls = 0;
        Tween bad = world.Tweens.Float(0f, 1f, 1f, _ =>
        {
            calls++;
            throw new InvalidOperationException("broken setter");
        });
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear);

        world.RunFrames(60, Dt);

        // One call in 60 frames shows that the tween is dropped at its first failure and not
        // retried on each frame.
        Assert.Equal(1, calls);
        Assert.False(bad.IsActive);
        Assert.Equal(10f, t.LocalPosition.X, 3);
        Assert.True(((CapturingLogSink)world.LogSink).Contains("broken setter", LogLevel.Error));
    }

    [Fact]
    public void Tweens_on_a_missing_target_are_logged_and_do_nothing()
    {
        World world = TestWorlds.Strict();
        bool done = false;
        // The null target gives back an inactive handle, not an exception, so the chained
        // OnComplete still works but its callback is never called.
        Tween fade = world.Tweens.Fade(null!, 0f, 0.5f).OnComplete(() => done = true);
        Tween anchor = world.Tweens.AnchorX(null!, 200f, 0.5f).OnComplete(() => done = true);
        Tween fov = world.Tweens.FieldOfView(null!, 70f, 0.5f).OnComplete(() => done = true);

        world.RunFrames(60, Dt);

        Assert.False(fade.IsActive || anchor.IsActive || fov.IsActive);
        Assert.False(done);
        // One warning for each of the three calls, and not one per frame.
        Assert.Equal(3, ((CapturingLogSink)world.LogSink).Count(LogLevel.Warning));
    }

    /// <summary>
    /// Runs an action from inside a frame step, so a test can create a tween at that point of the
    /// frame.
    /// </summary>
    private sealed class Starter : Component
    {
        public Action? Make;

        protected internal override void OnFrame()
        {
            Action? m = Make;
            // Cleared before the call, so the action runs once, and a new Make set by the action
            // itself would be kept for the next frame.
            Make = null;
            m?.Invoke();
        }
    }
}
