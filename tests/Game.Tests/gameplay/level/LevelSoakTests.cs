using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using Xunit.Abstractions;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// Forty level changes in one world, played the way a player plays them: a tap to start, a few
/// seconds of weaving drags (now and then the whole track to its end), then the next level or a
/// retry, as the result and restart panels do. After every change the scene, the colliders, the
/// tweens and the routines must come back to what the same layout had on its first visit, the
/// store must hold the expected level index, and nothing may log an error.
/// </summary>
public class LevelSoakTests
{
    private const float Frame = 1f / 30f;
    private const float Y = 1500f;
    private const int Changes = 40;

    private readonly ITestOutputHelper output;
    private readonly World world;
    private readonly CapturingLogSink log = new();

    public LevelSoakTests(ITestOutputHelper output)
    {
        this.output = output;
        world = new World(new WorldOptions { Seed = 7, LogSink = log });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.Store.SetInt(Names.Key.LevelIndex, 0);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
    }

    private readonly record struct Census(int Objects, int Colliders, int Tweens, int Routines, int TweenCapacity, int Pools)
    {
        public override string ToString() =>
            $"objects {Objects}, colliders {Colliders}, tweens {Tweens}, routines {Routines}, tween capacity {TweenCapacity}, pools {Pools}";
    }

    private TrackRunner Runner => TrackRunner.Instance;

    private RunnerPlayerMove Move => RunnerPlayerMove.Instance;

    private LevelManager Levels => LevelManager.Instance;

    private void Hold(float x)
    {
        world.Input.FeedPointer(x, Y, true);
        world.Step(Frame);
    }

    private void Release()
    {
        world.Input.FeedPointer(540, Y, false);
        world.Step(Frame);
    }

    private void Tap()
    {
        Hold(540);
        Release();
    }

    /// <summary>Holds and weaves from one side of the road to the other for a number of frames.</summary>
    private void Weave(int frames, float phase)
    {
        for (int i = 0; i < frames; i++)
        {
            Hold(540f + 700f * MathF.Sin(phase + i * Frame * 2.1f));
        }
        Release();
    }

    /// <summary>
    /// Runs on under a gentle weave until the end trigger acts (<paramref name="stopAt"/> 0), the
    /// track ends (1) or the track ends and the camera has had time to fly to the fight view (2).
    /// A crash on the way ends it too.
    /// </summary>
    private void RunToTheEnd(float phase, int stopAt)
    {
        int frames = 0;
        while (!Runner.isDead && frames < 60 * 30 && !(stopAt == 0 ? Runner.EndTriggered : Runner.ReachedEnd))
        {
            Hold(540f + 300f * MathF.Sin(phase + frames * Frame * 1.3f));
            frames++;
        }
        Release();
        Assert.True(Runner.isDead || Runner.EndTriggered, "the whole run neither crashed nor reached the end trigger");
        if (stopAt == 2)
        {
            world.RunSeconds(RunnerPlayerMove.FightViewDelay + RunnerPlayerMove.FightViewSeconds + 0.5f);
        }
    }

    /// <summary>What the panels do after the level content changed: the runner, the rig and the steering put back, the pre-run screen shown.</summary>
    private void BackToThePreRunScreen()
    {
        LevelUpControl.Instance.Owner.SetActive(true);
        Runner.ResetRun();
        Move.CenterRunner();
        Move.ResetModelAndGun();
        Move.steerLocked = false;
    }

    /// <summary>The leader waits at the start of the new track, in the middle, with the camera back on the rig.</summary>
    private void AssertWaitingAtTheStart(int change)
    {
        string at = $"change {change}";
        Assert.True(Runner.ctl!.State != PathFollowerState.Playing, $"{at}: the runner is already running");
        Assert.True(Runner.ctl.TrackPosition == 0f, $"{at}: the runner is at {Runner.ctl.TrackPosition} m");
        Assert.False(Runner.isDead, at);
        Assert.False(Runner.GridPhaseOpened, at);
        Assert.True(Move.Transform.LocalPosition.X == 0f, $"{at}: the leader stands at x {Move.Transform.LocalPosition.X}");
        Camera camera = Move.runCamera!;
        Assert.True(camera.Owner.Parent == Move.cameraParent, $"{at}: the camera is not on the rig");
        Assert.False(Move.InFightView, at);
        Assert.True(MathF.Abs(camera.FieldOfView - Move.startFieldOfView) < 0.01f, $"{at}: field of view {camera.FieldOfView}");
        Assert.True(Vector3.Distance(Move.startCamPos + new Vector3(0f, 0.5f, -1f), camera.Transform.LocalPosition) < 1e-3f, $"{at}: camera at {camera.Transform.LocalPosition}");
    }

    private static int CountTree(SceneObject obj)
    {
        int n = 1;
        foreach (SceneObject child in obj.Children)
        {
            n += CountTree(child);
        }
        return n;
    }

    private Census Count()
    {
        int objects = world.ActiveScene.Roots.Sum(CountTree) + world.KeptScene.Roots.Sum(CountTree);
        return new Census(
            objects,
            world.Physics.ColliderCount,
            world.Tweens.ActiveCount,
            world.Routines.Count,
            world.Tweens.TweenCapacity,
            ObjectPoolManager.Instance?.PoolCount ?? 0);
    }

    private string Errors() => string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

    [Fact]
    public void Forty_level_changes_keep_the_scene_colliders_tweens_and_routines_bounded_and_log_no_error()
    {
        var firstVisit = new Dictionary<int, Census>();
        Census start = Count();
        output.WriteLine($"start: {start}");
        int expectedIndex = 0;
        int wholeRuns = 0;
        int crashes = 0;

        for (int change = 0; change < Changes; change++)
        {
            // The pre-run screen waits for a tap; then a few seconds of weaving.
            Tap();
            Assert.True(Runner.ctl!.State == PathFollowerState.Playing, $"change {change}: the tap did not start the run");
            float phase = change * 0.9f;
            if (change % 5 == 4)
            {
                // A block on the road a few metres ahead, part of the level so the change clears it.
                SceneObject block = new("Block", Levels.currentLevel!) { Layer = GameLayers.Obstacle };
                block.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 1f);
                block.Transform.Position = Runner.ctl.Spline!.GetPointAtDistance(Runner.ctl.TrackPosition + 4f) + Vector3.UnitY;
            }
            if (change % 7 == 6)
            {
                RunToTheEnd(phase, wholeRuns % 3);
                wholeRuns++;
            }
            else
            {
                // Between one and seven seconds, so some changes come in the middle of a bend's camera swing.
                Weave(30 + (change * 37) % 180, phase);
            }

            // A crash leaves only the restart panel; otherwise every third change is a retry.
            bool retry = Runner.isDead || change % 3 == 2;
            crashes += Runner.isDead ? 1 : 0;
            if (Runner.isDead)
            {
                // The restart panel's button, pressed where it shows.
                Assert.True(ReStartPanel.Instance.IsShowing, $"change {change}: a crash without the restart panel");
                Screens.UiPlayer.Press(ReStartPanel.Instance.restartButton!);
            }
            else if (retry)
            {
                Runner.StopRun();
                Levels.RestartLevel();
            }
            else
            {
                Levels.ShowNextLevelLabel();
                Levels.NextLevel();
                expectedIndex++;
            }
            BackToThePreRunScreen();

            // The pre-run pose holds from the next frame on, and still after the old level's leftovers have settled.
            world.Step(Frame);
            AssertWaitingAtTheStart(change);
            world.RunSeconds(1.5f);

            Assert.Equal(expectedIndex, world.Store.GetInt(Names.Key.LevelIndex, -1));
            int template = LevelManager.TemplateNumberFor(expectedIndex);
            Assert.Equal(LevelManager.TemplatePath(template), Levels.currentLevelPath);
            Assert.True(log.Count(LogLevel.Error) == 0, $"change {change}: {Errors()}");
            AssertWaitingAtTheStart(change);

            Census now = Count();
            output.WriteLine($"change {change,2} {(retry ? "retry" : "next ")} template {template,2}: {now}");
            if (!firstVisit.TryGetValue(template, out Census first))
            {
                firstVisit[template] = now;
                continue;
            }
            // The floor decor rotates every ten plays and the decors differ by an object or so.
            Assert.True(Math.Abs(now.Objects - first.Objects) <= 2, $"change {change}, template {template}: objects {first.Objects} -> {now.Objects}");
            Assert.True(Math.Abs(now.Colliders - first.Colliders) <= 2, $"change {change}, template {template}: colliders {first.Colliders} -> {now.Colliders}");
            Assert.True(now.Tweens <= first.Tweens + 2, $"change {change}, template {template}: tweens {first.Tweens} -> {now.Tweens}");
            Assert.True(now.Routines <= first.Routines + 2, $"change {change}, template {template}: routines {first.Routines} -> {now.Routines}");
            Assert.Equal(first.Pools, now.Pools);
        }

        Census end = Count();
        output.WriteLine($"{wholeRuns} whole runs, {crashes} crashes; end: {end}");
        Assert.True(firstVisit.Count >= 10, "the soak should have visited most layouts");
        Assert.True(crashes >= 5, $"only {crashes} crashes");
        Assert.Equal(crashes, ReStartPanel.Instance.FailCount);
        Assert.True(end.TweenCapacity <= start.TweenCapacity * 2, $"the tween pool grew from {start.TweenCapacity} to {end.TweenCapacity}");
        Assert.Equal(0, log.Count(LogLevel.Error));
    }
}
