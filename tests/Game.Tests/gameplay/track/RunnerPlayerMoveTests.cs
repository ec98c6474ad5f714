/*
 * Checks how pointer input steers the leader's rig sideways: the drag smoothing, the dead zone,
 * the top speed, the side limit and the states in which steering is refused. Running builds a
 * level and starts the run, Pointer feeds one pointer sample and steps one frame, and X reads the
 * resulting sideways offset. Because a drag is the change between samples, a test first feeds a
 * press and then the moved positions, one per frame.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class RunnerPlayerMoveTests
{
    private const float Frame = 1f / 60f;
    private const float Y = 1500f;

    private static World Running(out RunnerPlayerMove move)
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        TrackRunner.Instance.StartRun();
        move = RunnerPlayerMove.Instance;
        return world;
    }

    /// <summary>
    /// The sample is fed before the step so that this same frame reads it. The drag speed depends
    /// on both x and dt: 40 px in 1/60 s is a far faster drag than 40 px in 2 s.
    /// </summary>
    private static void Pointer(World world, float x, bool down, float dt = Frame)
    {
        world.Input.FeedPointer(x, Y, down);
        world.Step(dt);
    }

    private static float X(RunnerPlayerMove move) => move.Transform.LocalPosition.X;

    [Fact]
    public void The_press_frame_moves_nothing_and_the_held_frames_after_it_do()
    {
        World world = Running(out RunnerPlayerMove move);

        // A press has no earlier position to measure from, so its frame moves nothing and stores
        // 300 as the reference for the next sample.
        Pointer(world, 300, true);
        Assert.Equal(0f, X(move));
        Assert.Equal(300f, move.lastPointerX);

        Pointer(world, 340, true);
        Pointer(world, 380, true);

        Assert.True(X(move) > 0f);
    }

    [Fact]
    public void A_slow_drag_inside_the_dead_zone_moves_nothing()
    {
        World world = Running(out RunnerPlayerMove move);
        Pointer(world, 500, true);

        // Each frame adds 0.4 px, which is 24 px/s or about 0.022 screen widths per second. The
        // lower bound below, about 0.017, proves that the drag was read, so the zero offset comes
        // from the dead zone and not from missing input.
        for (int i = 1; i <= 120; i++)
        {
            Pointer(world, 500 + 0.4f * i, true);
        }

        // 0.4 px per 1/60 s on a 1080 px screen, in screen widths per second.
        Assert.InRange(move.smoothedDrag, 0.3f * 60f / 1080f, RunnerPlayerMove.DeadZone);
        Assert.Equal(0f, X(move));
    }

    [Fact]
    public void A_fast_swipe_moves_at_most_the_top_speed()
    {
        World world = Running(out RunnerPlayerMove move);
        // Moves the side limit out of reach, so that the speed cap alone bounds the steps.
        move.widthLimit = 100f;
        Pointer(world, 0, true);
        float last = X(move);
        float largest = 0f;

        for (int i = 1; i <= 8; i++)
        {
            Pointer(world, 130 * i, true);
            largest = MathF.Max(largest, X(move) - last);
            last = X(move);
        }

        // Equality means the swipe must reach the cap as well as respect it; 130 px a frame is
        // about 7.2 screen widths per second.
        Assert.Equal(RunnerPlayerMove.MaxSteerSpeed * Frame, largest, 4);
    }

    [Fact]
    public void The_limit_is_tested_before_the_step_so_the_rig_may_end_one_step_past_it()
    {
        World world = Running(out RunnerPlayerMove move);
        float limit = move.widthLimit;
        move.Transform.LocalPosition = new Vector3(limit - 0.1f, 0f, 0f);
        Pointer(world, 0, true);

        for (int i = 1; i <= 30; i++)
        {
            Pointer(world, 200 * i, true);
        }

        // The rig starts 0.1 inside the limit and must reach it, with at most 0.1 of overshoot.
        // Once there, the jump from 6000 to 9000 px must not move it at all.
        Assert.InRange(X(move), limit, limit + 0.1f + 1e-4f);
        float stuck = X(move);
        Pointer(world, 9000, true);
        Assert.Equal(stuck, X(move));
    }

    [Fact]
    public void Locked_steering_still_smooths_the_drag_but_never_moves()
    {
        World world = Running(out RunnerPlayerMove move);
        move.steerLocked = true;
        Pointer(world, 300, true);

        Pointer(world, 360, true);
        Pointer(world, 420, true);

        // Shows that the lock blocks the movement and not the smoothing: the drag is well past the
        // dead zone, yet the offset stays 0.
        Assert.True(move.smoothedDrag > 10f * RunnerPlayerMove.DeadZone);
        Assert.Equal(0f, X(move));
    }

    [Fact]
    public void Before_the_first_run_the_pointer_is_ignored()
    {
        World world = GameWorlds.GameAt(0, out _);
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        // A press on a fresh level can start the run, as the held-press test below relies on. With
        // this object inactive the presses leave the run unstarted, which is the state under test.
        DinoSquad.Game.Screens.LevelUpControl.Instance.Owner.SetActive(false);

        Pointer(world, 300, true);
        Pointer(world, 500, true);

        Assert.Equal(0f, move.smoothedDrag);
        Assert.Equal(0f, X(move));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(2f)]
    public void A_long_frame_never_carries_the_rig_further_past_the_limit_than_a_short_one(float frame)
    {
        World world = Running(out RunnerPlayerMove move);
        float limit = move.widthLimit;
        move.Transform.LocalPosition = new Vector3(limit - 0.1f, 0f, 0f);
        Pointer(world, 0, true, frame);

        // A single held frame must cover the missing 0.1 and still stop within MaxOvershoot. The
        // 1000 px are about 9.3 screen widths per second at 0.1 s and about 0.46 at 2 s.
        Pointer(world, 1000, true, frame);

        Assert.InRange(X(move), limit, limit + RunnerPlayerMove.MaxOvershoot + 1e-4f);
    }

    [Fact]
    public void A_press_that_starts_on_an_interface_control_does_not_steer()
    {
        World world = Running(out RunnerPlayerMove move);
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform button = RectTransform.Create("Button", canvas);
        // The image fills the canvas, so the press at x = 300 lands on it, and so does the drag to
        // 900.
        button.StretchToParent();
        button.Owner.AddComponent<Image>();
        world.Step(Frame);

        Pointer(world, 300, true);
        for (int i = 1; i <= 10; i++)
        {
            Pointer(world, 300 + 60 * i, true);
        }

        Assert.Equal(0f, X(move));
        Assert.Equal(0f, move.smoothedDrag);
    }

    [Fact]
    public void A_press_held_from_the_tap_that_starts_the_first_run_steers_only_when_the_pointer_moves()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        RunnerPlayerMove move = RunnerPlayerMove.Instance;

        // The press that starts the run is held still: the leader runs straight ahead.
        Pointer(world, 540, true);
        Assert.Equal(PathFollowerState.Playing, TrackRunner.Instance.ctl!.State);
        for (int i = 0; i < 30; i++)
        {
            Pointer(world, 540, true);
        }
        Assert.Equal(0f, X(move));

        // Moving the same press steers.
        for (int i = 1; i <= 10; i++)
        {
            Pointer(world, 540 - 20 * i, true);
        }
        Assert.True(X(move) < 0f);
    }

    [Fact]
    public void Centring_puts_the_rig_back_in_the_middle_and_the_model_reset_restores_its_pose()
    {
        // Disturbs three things first, the rig's offset, the model's height and the gun's firing
        // flag, so that the two calls below have something to undo.
        World world = Running(out RunnerPlayerMove move);
        move.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        Transform model = move.anm!.Transform;
        model.LocalPosition = new Vector3(0f, 3f, 0f);
        move.gun!.startShoot = true;

        move.CenterRunner();
        move.ResetModelAndGun();

        Assert.Equal(Vector3.Zero, move.Transform.LocalPosition);
        Assert.Equal(move.modelStartPosition, model.LocalPosition);
        Assert.False(move.gun.startShoot);
    }
}
