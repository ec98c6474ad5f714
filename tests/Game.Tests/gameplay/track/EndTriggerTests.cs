/*
 * Checks what happens when the leader runs into the end trigger of a level: steering, gun, leader
 * position, followers and camera are handed over to the fight view, once per run. NearTheEnd
 * builds a live world with the leader just short of the trigger, and StepUntil then advances it
 * frame by frame until a condition holds. The tests read the outcome from the singletons of that
 * world (TrackRunner, RunnerPlayerMove, DinosaurCtr, LevelManager), so the world has to exist
 * before they are fetched. Timing matters: centring takes half a second and the camera flight
 * begins one second after the trigger, so several tests look at the moments in between.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class EndTriggerTests
{
    /// <summary>
    /// One step at 60 frames a second; the waits below that add a Frame use it as slack so that an
    /// event due exactly at the limit has surely been processed.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A running leader placed a metre before the end trigger of level 1.</summary>
    private static World NearTheEnd(out TrackRunner runner, out float endAt)
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        runner = TrackRunner.Instance;
        runner.StartRun();
        TrackSpline spline = runner.ctl!.Spline!;
        // The trigger stands 6 units before the end of the spline, so the leader is put at Length
        // - 7 and needs about one more unit of running to enter it.
        endAt = spline.Length - 6f;
        runner.ctl.TrackPosition = endAt - 1f;
        return world;
    }

    /// <summary>
    /// Steps until the condition holds or 600 frames (10 s of world time) have passed. Running out
    /// of frames does not fail by itself, so the assertions after a call have to show whether the
    /// awaited event really came.
    /// </summary>
    private static int StepUntil(World world, Func<bool> done, int maxFrames = 600)
    {
        int frames = 0;
        while (!done() && frames < maxFrames)
        {
            world.Step(Frame);
            frames++;
        }
        return frames;
    }

    [Fact]
    public void The_end_trigger_locks_steering_centres_the_leader_stops_the_gun_and_sends_the_camera_to_the_fight_view()
    {
        World world = NearTheEnd(out TrackRunner runner, out _);
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        // Starts the leader off centre; without this offset the later check for a zero local
        // position would pass even if nothing centred it.
        move.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        Camera camera = move.runCamera!;

        StepUntil(world, () => runner.EndTriggered);

        Assert.True(move.steerLocked);
        Assert.False(move.gun!.startShoot);
        // Right after the trigger the animator may still be blending, and then CurrentStateName is
        // the state being left; the state being blended to is the one that counts.
        Assert.Equal(Names.Anim.Moving, runner.anm!.IsInTransition ? runner.anm.NextStateName : runner.anm.CurrentStateName);
        // The camera is still on the rig at the moment of the trigger; it is let go only once the
        // centring is over, which the next block checks.
        Assert.Same(move.cameraParent, camera.Owner.Parent);

        // Centring takes 0.5 s, and the extra frame lets its completion run, which is what
        // detaches the camera.
        world.RunSeconds(0.5f + Frame);
        Assert.Equal(Vector3.Zero, move.Transform.LocalPosition);
        Assert.Null(camera.Owner.Parent);
        Assert.True(((CapturingLogSink)world.LogSink).Contains(Names.Log.CameraDetached));
        Vector3 left = camera.Transform.Position;

        // Brings the time since the trigger to about 0.97 s, just under the 1 s delay, so the
        // camera must still be where it was detached.
        world.RunSeconds(0.45f);
        Assert.True(Vector3.Distance(left, camera.Transform.Position) < 1e-3f, "the flight starts 1 s after the trigger");

        // About 2.57 s after the trigger the flight has to be over, with the camera on targetCam.
        world.RunSeconds(1.6f);
        Assert.True(Vector3.Distance(move.targetCam!.Transform.Position, camera.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_end_trigger_acts_once_per_run_however_often_the_leader_enters_it()
    {
        World world = NearTheEnd(out TrackRunner runner, out float endAt);
        var log = (CapturingLogSink)world.LogSink;
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        Camera camera = move.runCamera!;
        int acts = 0;
        int walks = 0;
        runner.OnEndTriggered += () => acts++;
        DinosaurCtr.Instance.OnStopFollow += () => walks++;
        // Counts entries on the trigger's own object, apart from what EndTrigger does with them.
        // This proves that the second entry really took place, so that an unchanged count of acts
        // means it was ignored.
        var counter = LevelManager.Instance.currentLevel!.GetComponentInChildren<EndTrigger>()!.Owner.AddComponent<LeaderTouchCounter>();

        StepUntil(world, () => runner.EndTriggered);
        float firstEntry = world.Time.Time;
        // The leader goes back and runs into the trigger again while the camera waits for its flight.
        runner.ctl!.TrackPosition = endAt - 2f;
        // The first entry switched the gun off. Switching it on again makes a repeated act
        // visible, as it would turn the switch off once more.
        move.gun!.startShoot = true;
        StepUntil(world, () => counter.Entries == 2);
        Assert.True(move.gun.startShoot, "a second entry stopped the gun again");
        // The moment the flight begun by the first entry must have landed, plus two frames of
        // slack. A flight started over by the second entry would still be short of targetCam at
        // this time.
        float landed = firstEntry + RunnerPlayerMove.FightViewDelay + RunnerPlayerMove.FightViewSeconds + 2 * Frame;
        StepUntil(world, () => world.Time.Time >= landed);

        Assert.Equal(2, counter.Entries);
        Assert.Equal(1, acts);
        Assert.Equal(1, walks);
        Assert.Equal(1, log.Lines.Count(l => l.Message == Names.Log.CameraDetached));
        Assert.True(Vector3.Distance(move.targetCam!.Transform.Position, camera.Transform.Position) < 1e-3f, "the fight-view flight was started over");

        runner.ResetRun();
        move.steerLocked = false;
        runner.StartRun();
        runner.ctl.TrackPosition = endAt - 1f;
        // ResetRun has to clear EndTriggered for this wait to do anything: with the flag still set
        // it would return at once, and the counter below would read 2 instead of 3.
        StepUntil(world, () => runner.EndTriggered);

        Assert.Equal(3, counter.Entries);
        Assert.Equal(2, acts);
        Assert.Equal(2, walks);
    }

    [Fact]
    public void After_a_level_reload_the_end_trigger_acts_again_in_the_next_run()
    {
        World world = NearTheEnd(out TrackRunner runner, out _);
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        int walks = 0;
        DinosaurCtr.Instance.OnStopFollow += () => walks++;
        StepUntil(world, () => runner.EndTriggered);
        // Lets the first run's centring and camera flight finish, so that nothing of it is pending
        // when the level is reloaded.
        world.RunSeconds(3f);

        // The level again, with nothing but the rig and the steering put back: the run state
        // starts afresh with the new level's content.
        LevelManager.Instance.RestartLevel();
        move.CenterRunner();
        move.steerLocked = false;
        world.Step(Frame);
        runner.SelectFirstTrack();
        runner.StartRun();
        // The same spot that NearTheEnd uses, one unit before the trigger, but measured on the
        // spline of the reloaded level.
        runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 7f;
        // Waits for the lock itself. It was cleared above, so its return to true can serve as the
        // sign that the trigger acted in this run.
        StepUntil(world, () => move.steerLocked);

        Assert.True(move.steerLocked, "the end trigger did not act in the run after the reload");
        Assert.False(move.gun!.startShoot);
        Assert.Equal(2, walks);
        Assert.True(move.InFightView);
    }

    [Fact]
    public void A_level_reload_while_the_leader_is_still_being_centred_keeps_the_camera_on_the_rig()
    {
        World world = NearTheEnd(out TrackRunner runner, out _);
        RunnerPlayerMove move = RunnerPlayerMove.Instance;
        StepUntil(world, () => runner.EndTriggered);
        // Stops inside the 0.5 s of centring, before the camera is detached; the retry must cancel
        // that pending step.
        world.RunSeconds(0.2f);

        // The retry the panels make: the level again, the runner, the rig and the steering put back.
        runner.StopRun();
        LevelManager.Instance.RestartLevel();
        runner.ResetRun();
        move.CenterRunner();
        move.ResetModelAndGun();
        move.steerLocked = false;
        // Runs well past the moment at which the abandoned centring would have detached the
        // camera.
        world.RunSeconds(1f);

        Assert.Same(move.cameraParent, move.runCamera!.Owner.Parent);
        Assert.True(Vector3.Distance(move.startCamPos + new Vector3(0f, 0.5f, -1f), move.runCamera.Transform.LocalPosition) < 1e-3f);
        Assert.False(((CapturingLogSink)world.LogSink).Contains(Names.Log.CameraDetached));
    }

    [Fact]
    public void The_followers_are_let_go_in_chain_order_before_they_are_told_to_walk()
    {
        World world = NearTheEnd(out TrackRunner runner, out _);
        DinosaurCtr squad = DinosaurCtr.Instance;
        var released = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // Parents the followers to the first two follow points in turn (0, 1, 0), so that each
            // has a parent to be released from.
            SceneObject dino = world.CreateObject("Follower" + i, squad.followPointList[i % 2]);
            squad.followList.Add(dino.AddComponent<Follow>());
        }
        // The handler looks at the parents while OnStopFollow is being raised. A follower not yet
        // let go is recorded as "attached", so the expected names appear only if the release came
        // before the event.
        squad.OnStopFollow += () => released.AddRange(squad.followList.Select(f => f.Owner.Parent == null ? f.Name : "attached"));

        StepUntil(world, () => runner.EndTriggered);

        Assert.Equal(new[] { "Follower0", "Follower1", "Follower2" }, released);
    }

    [Fact]
    public void Bodies_not_on_the_leader_layer_are_ignored()
    {
        World world = GameWorlds.GameAt(0, out _);
        SceneObject end = LevelManager.Instance.currentLevel!.GetComponentInChildren<EndTrigger>()!.Owner;
        SceneObject stranger = world.CreateObject("Stranger");
        stranger.Layer = GameLayers.Obstacle;
        stranger.AddComponent<SphereCollider>();

        // Puts the stranger's collider one unit above the trigger's origin, where a body on the
        // leader's layer would count as an entry; here the layer alone has to keep it out.
        stranger.Transform.Position = end.Transform.Position + Vector3.UnitY;
        world.RunSeconds(0.1f);

        Assert.False(TrackRunner.Instance.EndTriggered);
        Assert.False(RunnerPlayerMove.Instance.steerLocked);
    }
}
