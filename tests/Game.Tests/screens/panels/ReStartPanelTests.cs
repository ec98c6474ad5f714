/*
 * Covers the panel shown when the leader dies: how a crash raises it, what it reports and how
 * RESTART brings the same level back. Wall puts an obstacle on the track ahead of the leader, and
 * running the world for a second or two lets the leader hit it. Count and LoseSounds read the
 * recorded events and sounds, which shows that one death is reported once. Recorded events are
 * cleared just before the step under test, so those from loading or starting are left out.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class ReStartPanelTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A wall across the road a little ahead of the leader, part of the level so a reload clears it.</summary>
    private static SceneObject Wall(World world, float metresAhead, string name = "Wall")
    {
        TrackRunner runner = TrackRunner.Instance;
        SceneObject wall = new(name, LevelManager.Instance.currentLevel!) { Layer = GameLayers.Obstacle };
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 0.4f);
        // The point is measured along the spline from the leader's present distance, so the wall
        // stands on the track in a curve too. Raising the 2 m high box by 1 m puts its lower edge
        // at track height.
        wall.Transform.Position = runner.ctl!.Spline!.GetPointAtDistance(runner.ctl.TrackPosition + metresAhead) + Vector3.UnitY;
        return wall;
    }

    /// <summary>
    /// Matches by name whatever the status, so design and progression events are both counted.
    /// </summary>
    private static int Count(RecordingAnalyticsSink events, string name) => events.Events.Count(e => e.Name == name);

    private static int LoseSounds(World world) => world.Audio.Recording!.PlayCount(SoundIds.Lose);

    /// <summary>
    /// The second size is half the first. Taps are given as fractions of the screen, so they land
    /// on the same part of the layout in both.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void A_crash_shows_the_panel_and_RESTART_pressed_like_a_player_replays_the_same_level_with_the_counter_unchanged(int width, int height)
    {
        World world = GameWorlds.Create(out RecordingAnalyticsSink events);
        world.Device.ScreenWidth = width;
        world.Device.ScreenHeight = height;
        // The stored index is zero-based: 2 is the third level, hence the "003" and "3" in the
        // event names and TemplatePath(3) below. These values have to be in the store before the
        // scene loads.
        world.Store.SetInt(Names.Key.LevelIndex, 2);
        world.Store.SetInt(Names.Key.PlayCount, 5);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Frame);
        ReStartPanel panel = ReStartPanel.Instance;
        Text hudLevel = MainControl.main!.ui!.levelText!;
        // Kept from before the crash, to compare with the panel's label and with the HUD after the
        // restart.
        string label = hudLevel.Content;
        Assert.False(panel.IsShowing);

        // A tap starts the run; the leader runs into a wall.
        UiPlayer.TapAt(world, new Vector2(width / 2f, height * 0.8f));
        Assert.Equal(PathFollowerState.Playing, TrackRunner.Instance.ctl!.State);
        Wall(world, 3f);
        // A value other than zero, so that the reset by RESTART can be seen.
        UI_Manager.levelAllCoinNum = 7;
        events.Clear();
        world.RunSeconds(2f, Frame);

        Assert.True(TrackRunner.Instance.isDead);
        Assert.True(panel.IsShowing);
        Assert.True(UiPlayer.IsOnScreen(panel.restartButton!));
        Assert.Equal(label, panel.thislevel!.Content);
        Assert.True(RunnerPlayerMove.Instance.steerLocked);
        Assert.Equal(1, LoseSounds(world));
        // Compares the whole list, so an extra event or a changed order fails too. The attempt
        // number 005 comes from the stored play count.
        Assert.Equal(new[] { Names.Event.FailLevel + "003", Names.Event.FailAttempt + "005" }, events.DesignEvents);
        Assert.Contains((ProgressionStatus.Fail, Names.Event.LevelProgress + "003"), events.Events);

        // The dim takes every tap outside the button: the run cannot be started under the panel.
        UiPlayer.TapAt(world, new Vector2(width * 0.1f, height * 0.95f));
        Assert.True(panel.IsShowing);

        events.Clear();
        UiPlayer.Press(panel.restartButton!);

        Assert.False(panel.IsShowing);
        Assert.True(LevelUpControl.Instance.Owner.ActiveSelf);
        // The default of −1 tells a missing key from a stored value.
        Assert.Equal(2, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.Equal(5, world.Store.GetInt(Names.Key.PlayCount, -1));
        Assert.Equal(label, hudLevel.Content);
        Assert.Equal(0, UI_Manager.levelAllCoinNum);
        Assert.Contains(Names.Event.RestartLevel + "3", events.DesignEvents);
        Assert.DoesNotContain(events.DesignEvents, e => e.StartsWith(Names.Event.FailLevel, StringComparison.Ordinal));
        Assert.False(TrackRunner.Instance.isDead);
        Assert.Equal(0f, TrackRunner.Instance.ctl.TrackPosition);
        Assert.False(RunnerPlayerMove.Instance.steerLocked);
        Assert.Equal(LevelManager.TemplatePath(3), LevelManager.Instance.currentLevelPath);

        // The same level plays again from a tap, and a second crash shows the panel again.
        UiPlayer.TapAt(world, new Vector2(width / 2f, height * 0.8f));
        Assert.Equal(PathFollowerState.Playing, TrackRunner.Instance.ctl.State);
        Wall(world, 3f);
        world.RunSeconds(2f, Frame);
        Assert.True(panel.IsShowing);
        // The panel reference dates from before the restart, so the panel and its count outlive
        // the replay. The sound recording is not cleared either, so it holds both crashes.
        Assert.Equal(2, panel.FailCount);
        Assert.Equal(2, LoseSounds(world));
    }

    [Fact]
    public void Two_blocks_hit_in_one_physics_step_and_touched_on_show_one_panel_and_send_one_set_of_events()
    {
        World world = GameWorlds.GameAt(0, out RecordingAnalyticsSink events);
        world.Step(Frame);
        GameWorlds.StartRun();
        // Both walls stand at the same distance, so the leader meets them in the same physics
        // step.
        Wall(world, 2f, "First");
        Wall(world, 2f, "Second");
        // Comes after StartRun, so what the start itself sends is not counted as part of the
        // crash.
        events.Clear();

        // The leader runs into both at once and stays against them while the panel shows.
        world.RunSeconds(1.5f, Frame);

        Assert.True(ReStartPanel.Instance.IsShowing);
        Assert.Equal(1, ReStartPanel.Instance.FailCount);
        Assert.Equal(1, Count(events, Names.Event.FailLevel + "001"));
        Assert.Equal(1, Count(events, Names.Event.FailAttempt + "001"));
        Assert.Equal(1, Count(events, Names.Event.LevelProgress + "001"));
        Assert.Equal(1, LoseSounds(world));
    }

    [Fact]
    public void A_death_report_while_the_pre_run_screen_is_up_changes_nothing_and_sends_nothing()
    {
        World world = GameWorlds.GameAt(0, out RecordingAnalyticsSink events);
        world.Step(Frame);
        events.Clear();

        // Calls the panel directly, without a crash, at a time when no run is under way. The
        // report must be dropped before it counts a failure, locks steering, sends an event or
        // plays a sound.
        ReStartPanel.Instance.ShowFail();
        world.Step(Frame);

        Assert.False(ReStartPanel.Instance.IsShowing);
        Assert.Equal(0, ReStartPanel.Instance.FailCount);
        Assert.False(RunnerPlayerMove.Instance.steerLocked);
        Assert.Empty(events.Events);
        Assert.Equal(0, LoseSounds(world));
    }
}
