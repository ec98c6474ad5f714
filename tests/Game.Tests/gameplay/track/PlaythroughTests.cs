using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// The track run played the way a player plays it, at 60 frames a second with exceptions logged
/// rather than thrown: taps, hard drags past the edge of the road, a press on an interface
/// control, a level reload in the middle of a run and a retry after a crash. Nothing may log an
/// error on the way.
/// </summary>
public class PlaythroughTests
{
    private const float Frame = 1f / 60f;
    private const float Y = 1500f;

    private readonly World world;
    private readonly CapturingLogSink log = new();

    public PlaythroughTests()
    {
        world = new World(new WorldOptions { Seed = 3, LogSink = log });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.Store.SetInt(Names.Key.LevelIndex, 1);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
    }

    private TrackRunner Runner => TrackRunner.Instance;

    private RunnerPlayerMove Move => RunnerPlayerMove.Instance;

    private float X => Move.Transform.LocalPosition.X;

    private void Hold(float x, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Input.FeedPointer(x, Y, true);
            world.Step(Frame);
        }
    }

    private void Release(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Input.FeedPointer(540, Y, false);
            world.Step(Frame);
        }
    }

    /// <summary>Drags from one x to another in even steps, one a frame.</summary>
    private void Drag(float from, float to, int frames)
    {
        for (int i = 1; i <= frames; i++)
        {
            Hold(from + (to - from) * i / frames);
        }
    }

    /// <summary>
    /// After a crash, a press on the restart panel's button; otherwise what it does: the level
    /// again, the leader put back, the pre-run screen shown.
    /// </summary>
    private void Retry()
    {
        if (ReStartPanel.Instance.IsShowing)
        {
            Screens.UiPlayer.Press(ReStartPanel.Instance.restartButton!);
            return;
        }
        LevelManager.Instance.RestartLevel();
        LevelUpControl.Instance.Owner.SetActive(true);
        Runner.ResetRun();
        Move.CenterRunner();
        Move.ResetModelAndGun();
        Move.steerLocked = false;
        world.Step(Frame);
    }

    private void AssertNoErrors() =>
        Assert.True(log.Count(LogLevel.Error) == 0, string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)));

    private void AssertWithinTheRoad() => Assert.InRange(MathF.Abs(X), 0f, Move.widthLimit + RunnerPlayerMove.MaxOvershoot + 1e-4f);

    [Fact]
    public void Tap_drag_past_both_edges_press_an_interface_control_reload_mid_run_crash_and_retry_then_finish()
    {
        // The press that starts the run, held still: straight ahead.
        Hold(540, 20);
        Assert.Equal(PathFollowerState.Playing, Runner.ctl!.State);
        Assert.Equal(0f, X);

        // Hard drags far past the right and then the left edge of the screen.
        Drag(540, 4000, 40);
        Assert.True(X > Move.widthLimit - 0.01f);
        AssertWithinTheRoad();
        Drag(4000, -3000, 60);
        Assert.True(X < -Move.widthLimit + 0.01f);
        AssertWithinTheRoad();
        Release();

        // A press that starts on an interface control belongs to the interface, however far it drags.
        SceneObject canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform button = RectTransform.Create("SettingsButton", canvas);
        button.StretchToParent();
        button.Owner.AddComponent<Image>();
        world.Step(Frame);
        float before = X;
        Hold(200);
        Drag(200, 1000, 20);
        Assert.Equal(before, X);
        Release();
        canvas.Destroy();
        world.Step(Frame);

        // A level reload in the middle of the run: the leader waits at the start for a new tap.
        LevelManager.Instance.RestartLevel();
        LevelUpControl.Instance.Owner.SetActive(true);
        Runner.ResetRun();
        Move.CenterRunner();
        world.RunSeconds(1f);
        Assert.NotEqual(PathFollowerState.Playing, Runner.ctl.State);
        Assert.False(Move.gun!.startShoot);
        Assert.Same(Move.cameraParent, Move.runCamera!.Owner.Parent);

        // Start again and run into an intact block: the attempt ends once.
        Hold(540);
        Release();
        Assert.Equal(PathFollowerState.Playing, Runner.ctl.State);
        SceneObject block = world.CreateObject("Block");
        block.Layer = GameLayers.Obstacle;
        block.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 1f);
        block.Transform.Position = Runner.ctl.Spline!.GetPointAtDistance(Runner.ctl.TrackPosition + 4f) + Vector3.UnitY;
        world.RunSeconds(2.5f);
        Assert.True(Runner.isDead);
        Assert.Equal(1, ReStartPanel.Instance.FailCount);
        block.Destroy();

        // The retry, then the whole track to its end under weaving drags (its blocks taken off:
        // a weave does not aim).
        Retry();
        GameWorlds.RemoveBlocks(world);
        Hold(540);
        int endTriggers = 0;
        int gridPhases = 0;
        Runner.OnEndTriggered += () => endTriggers++;
        Runner.OnGridPhaseOpened += () => gridPhases++;
        int frames = 0;
        while (!Runner.ReachedEnd && frames < 60 * 60)
        {
            Hold(540f + 900f * MathF.Sin(frames * Frame * 2.3f));
            AssertWithinTheRoad();
            frames++;
        }
        Release();
        world.RunSeconds(3f);

        Assert.True(Runner.ReachedEnd);
        Assert.False(Runner.isDead);
        Assert.Equal(1, endTriggers);
        Assert.Equal(1, gridPhases);
        Assert.Null(Move.runCamera.Owner.Parent);
        Assert.True(Vector3.Distance(Move.targetCam!.Transform.Position, Move.runCamera.Transform.Position) < 0.01f);
        AssertNoErrors();
    }

    [Fact]
    public void A_crash_just_after_a_bend_and_a_retry_start_the_next_attempt_from_the_pre_run_pose()
    {
        Hold(540);
        Release();
        TurnTrigger turn = LevelManager.Instance.currentLevel!.GetComponentInChildren<TurnTrigger>()!;
        while (Move.runCamera!.FieldOfView <= Move.startFieldOfView + 1f && Runner.ctl!.TrackPosition < 200f)
        {
            world.Step(Frame);
        }
        Assert.True(Vector3.Distance(turn.Transform.Position, Move.Transform.Position) < 6f, "the camera swung at the first bend");
        Runner.Die();
        world.RunSeconds(0.3f);

        Retry();
        world.RunSeconds(3f);

        Camera camera = Move.runCamera!;
        Assert.Same(Move.cameraParent, camera.Owner.Parent);
        Assert.True(Vector3.Distance(Move.startCamPos + new Vector3(0f, 0.5f, -1f), camera.Transform.LocalPosition) < 1e-3f);
        Assert.Equal(Move.startFieldOfView, camera.FieldOfView, 2);
        Assert.Equal(0f, Runner.ctl!.TrackPosition);
        AssertNoErrors();
    }
}
