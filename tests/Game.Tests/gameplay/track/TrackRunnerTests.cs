/*
 * Drives the leader's run through a simulated game world: start, death, reset, level reload, and
 * the opening of the grid phase at the end of the track. A test builds a world at a zero-based
 * level index, writes any stored progress, steps a frame, then acts through the singletons
 * (TrackRunner, DinosaurCtr, LevelManager) and reads their state back. Most reach the track's end
 * through RunToTheEnd, which skips nearly all of the track. Stored values go in before the first
 * step, and a level reload comes before ResetRun, which picks up the new level's track.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class TrackRunnerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Runs level 1 from 2 m before its end until the leader stops there.</summary>
    private static void RunToTheEnd(World world)
    {
        TrackRunner runner = TrackRunner.Instance;
        runner.StartRun();
        // The jump comes after StartRun, so the leader is already running when it lands 8 units
        // before the end of its spline. The 3 s that follow must cover those 8 units, which takes
        // a speed above about 2.7 units a second.
        runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 8f;
        world.RunSeconds(3f);
        Assert.True(runner.ReachedEnd);
    }

    /// <summary>
    /// Level index 2 is reported as "3", since the event counts levels from one. Two starts with a
    /// reset between them give one first-run event and two level-start events, in that order.
    /// </summary>
    [Fact]
    public void Only_the_first_run_ever_sends_its_event_and_every_run_sends_the_plain_level_start()
    {
        World world = GameWorlds.GameAt(2, out RecordingAnalyticsSink events);
        world.Step(Frame);
        // Drops whatever was recorded while the world was built and first stepped, so the list
        // compared below holds only what the two starts sent.
        events.Clear();
        TrackRunner runner = TrackRunner.Instance;

        runner.StartRun();
        runner.ResetRun();
        runner.StartRun();

        Assert.Equal(
            new[] { Names.Event.FirstRunStart, Names.Event.LevelStart + "3", Names.Event.LevelStart + "3" },
            events.DesignEvents);
        Assert.Equal(TrackRunner.RunSpeed, runner.ctl!.Speed);
        Assert.True(RunnerPlayerMove.Instance.gun!.startShoot);
    }

    /// <summary>
    /// Reaching the end with no tutorial flag stored opens the tutorial: the guide shows, units can
    /// be selected, and the fight button stays hidden.
    /// </summary>
    [Fact]
    public void The_end_of_the_track_on_a_fresh_install_stores_the_tutorial_flag_and_opens_the_tutorial()
    {
        World world = GameWorlds.GameAt(0, out _);
        // Two level-0 units stored: they stand on the first two slots, the first level's tutorial slots.
        world.Store.SetString(Names.Key.RosterLevels, "0,");
        world.Store.SetString("0,", "2.");
        world.Step(Frame);

        RunToTheEnd(world);

        TrackRunner runner = TrackRunner.Instance;
        Assert.True(runner.GridPhaseOpened);
        // The default of -1 tells a stored 0 from a missing key, so this proves that the flag was
        // written with the value 0.
        Assert.Equal(0, world.Store.GetInt(Names.Key.TutorialDone, -1));
        Assert.True(world.Store.HasKey(Names.Key.TutorialDone));
        Assert.True(High.Instance.GuideShown);
        Assert.True(DinosaurCtr.Instance.startSelect);
        Assert.False(StartFight.Instance.button!.ActiveSelf);
        Assert.Equal(PathFollowerState.Paused, runner.ctl!.State);
        // The idle animation may still be blending in, in which case the state being entered is
        // the one to compare.
        Assert.Equal(Names.Anim.Idle, runner.anm!.IsInTransition ? runner.anm.NextStateName : runner.anm.CurrentStateName);
    }

    /// <summary>
    /// With the flag stored as 1 before the first frame, the same arrival skips the guide and shows
    /// the fight button and the purchase bar instead.
    /// </summary>
    [Fact]
    public void After_the_tutorial_the_end_of_the_track_shows_the_fight_button_and_the_purchase_bar()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        world.Step(Frame);

        RunToTheEnd(world);

        Assert.True(StartFight.Instance.button!.ActiveSelf);
        Assert.True(DinosaurCtr.Instance.buyDinosaur!.IsShown);
        Assert.True(DinosaurCtr.Instance.startSelect);
        Assert.False(High.Instance.GuideShown);
    }

    [Fact]
    public void With_followers_still_walking_the_grid_phase_waits_for_the_last_one_and_opens_once()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.AddFollower(world.CreateObject("Follower"), 0, false);
        TrackRunner runner = TrackRunner.Instance;
        int opened = 0;
        runner.OnGridPhaseOpened += () => opened++;

        // The leader stops at the end while the follower is still on its way to the grid.
        runner.StartRun();
        runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 8f;
        // Stepping one frame at a time stops on the very frame of arrival. The fixed 3 s of
        // RunToTheEnd would also let the follower finish, and the waiting state checked below
        // would be missed.
        while (!runner.ReachedEnd)
        {
            world.Step(Frame);
        }
        Assert.Equal(0, opened);
        Assert.False(squad.startSelect);
        Assert.Single(squad.followList);

        world.RunSeconds(1.5f);
        Assert.Empty(squad.followList);
        Assert.Equal(1, opened);
        Assert.True(squad.startSelect);
        // Once open, the phase refuses a second opening: the call answers false and the event
        // count stays at 1.
        Assert.False(runner.TryOpenGridPhase());
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// Two seconds into a run the leader is still on the track, so a direct request is refused and
    /// selection stays off.
    /// </summary>
    [Fact]
    public void The_grid_phase_cannot_open_before_the_leader_reaches_the_end()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        TrackRunner.Instance.StartRun();
        world.RunSeconds(2f);

        Assert.False(TrackRunner.Instance.TryOpenGridPhase());
        Assert.False(DinosaurCtr.Instance.startSelect);
    }

    /// <summary>
    /// GridPhaseOpened has to fall back to false on the reload, otherwise the second arrival would
    /// be refused like any repeated opening.
    /// </summary>
    [Fact]
    public void A_level_reload_lets_the_next_level_open_its_grid_phase_again()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        world.Step(Frame);
        RunToTheEnd(world);
        TrackRunner runner = TrackRunner.Instance;

        LevelManager.Instance.NextLevel();
        runner.ResetRun();
        // Steering is unlocked by hand here, as neither the reload nor the reset is relied on to
        // do it.
        RunnerPlayerMove.Instance.steerLocked = false;
        world.Step(Frame);
        Assert.False(runner.GridPhaseOpened);
        Assert.False(DinosaurCtr.Instance.buyDinosaur!.IsShown);
        Assert.False(StartFight.Instance.button!.ActiveSelf);
        RunToTheEnd(world);

        Assert.True(runner.GridPhaseOpened);
        Assert.True(DinosaurCtr.Instance.buyDinosaur!.IsShown);
        Assert.True(StartFight.Instance.button!.ActiveSelf);
    }

    /// <summary>
    /// All checks follow ResetRun without a frame in between, so the reset itself must do the work.
    /// The animator has to be in idle with no blend running, and the wheel's button must be showing
    /// again.
    /// </summary>
    [Fact]
    public void A_reset_after_a_death_puts_the_leader_at_the_start_of_the_new_level_idle_at_once()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        TrackRunner runner = TrackRunner.Instance;
        runner.StartRun();
        world.RunSeconds(2f);
        runner.Die();
        Assert.True(runner.isDead);

        LevelManager.Instance.RestartLevel();
        runner.ResetRun();

        Assert.False(runner.isDead);
        Assert.Equal(0f, runner.ctl!.TrackPosition);
        // Reloading replaces the level object, so the follower must now hold the first line of the
        // new level and not the spline it ran on before.
        Assert.Same(LevelManager.Instance.currentLevel!.GetComponent<LevelTrack>()!.lines[0], runner.ctl.Spline);
        Assert.Equal(Names.Anim.Idle, runner.anm!.CurrentStateName);
        Assert.False(runner.anm.IsInTransition);
        Assert.True(LevelUpControl.Instance.spin!.showButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_level_reload_in_the_middle_of_a_run_leaves_the_leader_waiting_for_the_next_start()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        TrackRunner runner = TrackRunner.Instance;
        runner.StartRun();
        world.RunSeconds(3f);

        LevelManager.Instance.RestartLevel();
        runner.ResetRun();
        // A second of frames after the reset would reveal a leader that kept running: its position
        // must still be 0 and the gun silent.
        world.RunSeconds(1f);

        Assert.NotEqual(PathFollowerState.Playing, runner.ctl!.State);
        Assert.Equal(0f, runner.ctl.TrackPosition);
        Assert.False(RunnerPlayerMove.Instance.gun!.startShoot);
        Assert.Equal(Names.Anim.Idle, runner.anm!.CurrentStateName);

        runner.StartRun();
        world.RunSeconds(1f);
        // One second from position 0 at constant speed covers RunSpeed units, compared to one
        // decimal place.
        Assert.Equal(TrackRunner.RunSpeed, runner.ctl.TrackPosition, 1);
    }

    /// <summary>
    /// FailCount rises once per run, so the second Die must return without counting another
    /// failure.
    /// </summary>
    [Fact]
    public void A_second_death_in_the_same_run_changes_nothing()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        TrackRunner runner = TrackRunner.Instance;
        GameWorlds.StartRun();

        runner.Die();
        runner.Die();

        Assert.Equal(1, ReStartPanel.Instance.FailCount);
    }

    /// <summary>
    /// An empty track list leaves nothing to choose, so both calls must leave the follower's
    /// current spline in place instead of indexing into the list.
    /// </summary>
    [Fact]
    public void With_no_tracks_selecting_and_resetting_keep_the_followers_track()
    {
        World world = GameWorlds.GameAt(0, out _);
        TrackRunner runner = TrackRunner.Instance;
        TrackSpline? before = runner.ctl!.Spline;
        runner.lines = new List<TrackSpline>();

        runner.SelectFirstTrack();
        runner.ResetRun();

        Assert.Same(before, runner.ctl.Spline);
    }

    /// <summary>
    /// The first tap is a full press and release while the wheel is in use, and the leader stays
    /// stopped. The second is checked straight after the press, so the run begins on touch, not on
    /// release.
    /// </summary>
    [Fact]
    public void A_tap_on_the_pre_run_screen_hides_it_and_starts_the_run_unless_the_wheel_is_open()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        LevelUpControl panel = LevelUpControl.Instance;
        panel.spin!.isUsing = true;

        world.Input.FeedPointer(540, 900, true);
        world.Step(Frame);
        world.Input.FeedPointer(540, 900, false);
        world.Step(Frame);
        Assert.Equal(PathFollowerState.Stopped, TrackRunner.Instance.ctl!.State);

        panel.spin.isUsing = false;
        world.Input.FeedPointer(540, 900, true);
        world.Step(Frame);

        Assert.Equal(PathFollowerState.Playing, TrackRunner.Instance.ctl.State);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.False(panel.spin.showButton!.Owner.ActiveSelf);
    }
}
