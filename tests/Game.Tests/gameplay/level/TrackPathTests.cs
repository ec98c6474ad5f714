/*
 * Checks the geometry TrackPath builds from a list of segments: length, end pose, bends, poses
 * beyond the ends and control points. Each test chains segments made by the small helpers, and
 * Near compares positions within a tolerance. Paths start at the origin with heading 0 along +Z,
 * and a right turn raises the heading in degrees.
 */
using System.Numerics;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class TrackPathTests
{
    private static TrackSegmentData Straight(float l) => new() { Straight = l };

    private static TrackSegmentData Right(float a, float r) => new() { Right = a, Radius = r };

    private static TrackSegmentData Left(float a, float r) => new() { Left = a, Radius = r };

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_right_quarter_turn_ends_one_radius_right_and_ahead_heading_plus_x()
    {
        // The bend's centre lies 8 to the right of (0, 0, 10), so a quarter turn ends at (8, 0,
        // 18).
        var path = new TrackPath(new[] { Straight(10), Right(90, 8) });

        Assert.Equal(10 + 8 * MathF.PI / 2, path.Length, 3);
        Near(new Vector3(8, 0, 18), path.EndPose.Position);
        Assert.Equal(90f, path.EndPose.Heading, 3);
        Near(new Vector3(1, 0, 0), path.EndPose.Forward);
    }

    [Fact]
    public void An_s_bend_comes_back_to_the_first_heading_shifted_left()
    {
        var path = new TrackPath(new[] { Left(45, 8), Right(45, 8) });

        Assert.Equal(0f, path.EndPose.Heading, 3);
        // Each 45 degree arc shifts the path left by 8 * (1 - cos 45), about 2.34, so the two
        // together give about -4.69.
        Assert.True(path.EndPose.Position.X < -4f);
        Assert.Equal(2, path.Bends.Count);
        Assert.True(path.Bends[0].Left);
        Assert.False(path.Bends[1].Left);
        Assert.Equal(path.Bends[0].End, path.Bends[1].Start, 4);
    }

    [Fact]
    public void Poses_past_either_end_run_straight_on()
    {
        var path = new TrackPath(new[] { Straight(5), Right(90, 4) });

        Near(new Vector3(0, 0, -2), path.PoseAt(-2).Position);
        Near(path.EndPose.Position + new Vector3(3, 0, 0), path.PoseAt(path.Length + 3).Position);
    }

    [Fact]
    public void Control_points_lie_on_the_line_and_are_never_far_apart()
    {
        var path = new TrackPath(new[] { Straight(13), Left(120, 6), Straight(9) });
        List<Vector3> points = path.ControlPoints();

        Near(Vector3.Zero, points[0]);
        Near(path.EndPose.Position, points[^1]);
        for (int i = 1; i < points.Count; i++)
        {
            // The lower bound catches a point doubled where two segments join.
            Assert.InRange(Vector3.Distance(points[i - 1], points[i]), 0.5f, TrackPath.StraightPointSpacing + 1e-3f);
        }
    }
}
