/*
 * Checks when touching an obstacle ends the attempt: it does while the gun fires during a run, and
 * does not before the run starts or after the end trigger has stopped the gun. Each test builds a
 * game world, uses Block to put a plain collider on the obstacle layer, and lets the world run.
 * The result is read from TrackRunner and ReStartPanel, whose FailCount tells how often an attempt
 * ended.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class PlayerCollisionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Places a box across the track at a distance along the spline. It is 2 high and raised by 1,
    /// so its underside rests on the track, and at 4 wide it meets a leader running down the
    /// middle.
    /// </summary>
    private static SceneObject Block(World world, float at, string name = "Block")
    {
        SceneObject block = world.CreateObject(name);
        block.Layer = GameLayers.Obstacle;
        block.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 1f);
        block.Transform.Position = TrackRunner.Instance.ctl!.Spline!.GetPointAtDistance(at) + Vector3.UnitY;
        return block;
    }

    [Fact]
    public void Touching_an_intact_block_while_the_gun_fires_ends_the_attempt_once()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        Block(world, 6f, "First");
        // A second block at the same distance is touched along with the first; the single fail and
        // the single log line below show that only one of the contacts counts.
        Block(world, 6f, "Second");
        TrackRunner runner = TrackRunner.Instance;
        GameWorlds.StartRun();

        world.RunSeconds(3f);

        Assert.True(runner.isDead);
        Assert.Equal(PathFollowerState.Paused, runner.ctl!.State);
        Assert.Equal(1, ReStartPanel.Instance.FailCount);
        Assert.True(RunnerPlayerMove.Instance.steerLocked);
        Assert.False(RunnerPlayerMove.Instance.gun!.startShoot);
        Assert.Equal(Names.Anim.Die, runner.anm!.IsInTransition ? runner.anm.NextStateName : runner.anm.CurrentStateName);
        Assert.Equal(1, ((CapturingLogSink)world.LogSink).Lines.Count(l => l.Message == Names.Log.ObstacleHit));
    }

    [Fact]
    public void A_block_touched_after_the_end_trigger_stopped_the_gun_does_nothing()
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Step(Frame);
        TrackRunner runner = TrackRunner.Instance;
        float length = runner.ctl!.Spline!.Length;
        Block(world, length - 3f);
        GameWorlds.StartRun();
        // The leader starts 8 units before the end, passes the trigger at 6, which switches the
        // gun off, and only then meets the block at 3.
        runner.ctl.TrackPosition = length - 8f;

        world.RunSeconds(4f);

        Assert.True(runner.EndTriggered);
        Assert.True(runner.ReachedEnd);
        Assert.False(runner.isDead);
        Assert.Equal(0, ReStartPanel.Instance.FailCount);
    }

    [Fact]
    public void A_block_touched_before_the_run_starts_does_nothing()
    {
        World world = GameWorlds.GameAt(0, out _);
        // The block stands at distance 0, where the leader waits, so they touch although no run
        // has been started.
        Block(world, 0f);

        world.RunSeconds(0.5f);

        Assert.False(TrackRunner.Instance.isDead);
    }
}
