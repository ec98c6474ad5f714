/*
 * Checks that TrackSpline runs through its control points and that PathFollower moves along it by
 * distance, not by curve parameter. MakeTrack builds the spline from child objects; a test then
 * assigns it to a follower, sets the speed, calls Play and steps the world. Positions are compared
 * with speed times elapsed time, at 60 frames a second. The state tests cover stopped, playing and
 * paused, and what happens at the end of the track.
 */
using System.Numerics;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Motion;

public class PathFollowerTests
{
    private const float Dt = 1f / 60f;

    private static TrackSpline MakeTrack(World world, params Vector3[] points)
    {
        SceneObject track = world.CreateObject("track");
        for (int i = 0; i < points.Length; i++)
        {
            // The points are children of the track, created in array order, which is the order the
            // curve visits them. They are placed before the spline is added, so their positions
            // are ready when it reads them.
            world.CreateObject($"p{i}", track).Transform.Position = points[i];
        }
        return track.AddComponent<TrackSpline>();
    }

    private static readonly Vector3[] Bend =
    {
        new(0, 0, 0), new(0, 0, 10), new(5, 0, 15), new(10, 0, 15), new(10, 0, 25),
    };

    [Fact]
    public void The_curve_passes_through_every_control_point_in_order()
    {
        World world = TestWorlds.Strict();
        TrackSpline track = MakeTrack(world, Bend);
        Assert.Equal(Bend[^1], track.LastControlPoint!.Position);
        // Starts below zero so that the first point, found at distance 0, still counts as further
        // along.
        float last = -1f;
        foreach (Vector3 p in Bend)
        {
            float best = float.MaxValue;
            float at = 0f;
            // Searches the whole curve in steps of 0.01 for the sample nearest to the point. A
            // sample lies within about half a step of any place on the curve, so the 0.02 limit
            // below leaves room for the sampling alone.
            for (float d = 0f; d <= track.Length; d += 0.01f)
            {
                float dist = Vector3.Distance(track.GetPointAtDistance(d), p);
                if (dist < best)
                {
                    best = dist;
                    at = d;
                }
            }
            Assert.True(best < 0.02f, $"{p} is {best} off the curve");
            Assert.True(at > last);
            last = at;
        }
    }

    [Fact]
    public void The_follower_moves_at_its_speed_in_world_units_along_the_curve()
    {
        World world = TestWorlds.Strict();
        TrackSpline track = MakeTrack(world, Bend);
        PathFollower runner = world.CreateObject("runner").AddComponent<PathFollower>();
        runner.Spline = track;
        runner.Speed = 3f;
        runner.Play();
        Vector3 previous = runner.Transform.Position;
        float travelled = 0f;
        for (int i = 0; i < 240; i++)
        {
            world.Step(Dt);
            travelled += Vector3.Distance(previous, runner.Transform.Position);
            previous = runner.Transform.Position;
        }
        // 240 frames are 4 seconds, and at speed 3 that makes 12 units.
        Assert.Equal(12f, runner.TrackPosition, 3);
        // Adds up straight chords, which cut the bends slightly short, so this is compared more
        // loosely than the track position.
        Assert.Equal(12f, travelled, 1);
        Assert.True(Vector3.Distance(track.GetPointAtDistance(12f), runner.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_follower_faces_along_the_track_with_its_right_axis_across_it()
    {
        World world = TestWorlds.Strict();
        TrackSpline track = MakeTrack(world, new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(20, 0, 0));
        PathFollower runner = world.CreateObject("runner").AddComponent<PathFollower>();
        runner.Spline = track;
        // Setting the position moves and turns the object at once, without Play or a step.
        runner.TrackPosition = 5f;
        Assert.True(Vector3.Distance(new Vector3(5, 0, 0), runner.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, runner.Transform.Forward) < 1e-3f);
        // With forward on +X and up on +Y, the right axis is -Z.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, runner.Transform.Right) < 1e-3f);
    }

    [Fact]
    public void It_is_stopped_until_played_then_raises_end_reached_once_and_stays_at_the_end()
    {
        World world = TestWorlds.Strict();
        TrackSpline track = MakeTrack(world, new Vector3(0, 0, 0), new Vector3(0, 0, 3));
        PathFollower runner = world.CreateObject("runner").AddComponent<PathFollower>();
        runner.Spline = track;
        runner.Speed = 3f;
        int ends = 0;
        runner.EndReached += _ => ends++;

        // Half a second with a spline and a speed set, but without Play, must not move the
        // follower.
        world.RunFrames(30, Dt);
        Assert.Equal(PathFollowerState.Stopped, runner.State);
        Assert.Equal(0f, runner.TrackPosition);

        runner.Play();
        Assert.Equal(PathFollowerState.Playing, runner.State);
        // The track is 3 long at speed 3, so the end takes 60 frames. After 59 the follower is at
        // about 2.95 and the event must not have fired.
        world.RunFrames(59, Dt);
        Assert.Equal(0, ends);
        // Runs about a second beyond the end, where an event raised on each frame at the end would
        // be counted many times.
        world.RunFrames(61, Dt);
        Assert.Equal(1, ends);
        Assert.Equal(PathFollowerState.Paused, runner.State);
        Assert.Equal(new Vector3(0, 0, 3), runner.Transform.Position);

        runner.Pause();
        Assert.Equal(PathFollowerState.Paused, runner.State);
        // Reaching the end paused the follower, so a new run needs both a rewind and another Play.
        // The 70 frames after that cover the 60-frame track and bring the second event.
        runner.TrackPosition = 0f;
        Assert.Equal(Vector3.Zero, runner.Transform.Position);
        runner.Play();
        world.RunFrames(70, Dt);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void A_paused_follower_holds_its_place()
    {
        World world = TestWorlds.Strict();
        TrackSpline track = MakeTrack(world, new Vector3(0, 0, 0), new Vector3(0, 0, 30));
        PathFollower runner = world.CreateObject("runner").AddComponent<PathFollower>();
        runner.Spline = track;
        runner.Speed = 3f;
        runner.Play();
        world.RunFrames(60, Dt);
        runner.Pause();
        // One second at speed 3 gives 3. The exact comparison after another second shows that no
        // distance at all is added while paused.
        float at = runner.TrackPosition;
        world.RunFrames(60, Dt);
        Assert.Equal(at, runner.TrackPosition);
        Assert.Equal(3f, at, 3);
    }
}
