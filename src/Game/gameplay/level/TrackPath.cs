using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The design line of a track: straights and circular turns laid end to end on the ground from
/// the origin, heading +z. It answers where a distance along the track lies (past either end the
/// line carries on straight), which bends the track has, and the control points the track spline
/// is built from.
/// </summary>
public sealed class TrackPath
{
    /// <summary>Longest straight stretch between two control points.</summary>
    public const float StraightPointSpacing = 4f;

    /// <summary>Largest heading change between two control points of a turn, degrees.</summary>
    public const float TurnPointDegrees = 10f;

    private readonly List<Piece> pieces = new();
    private readonly List<TrackBend> bends = new();

    public TrackPath(IEnumerable<TrackSegmentData> segments)
    {
        Vector3 position = Vector3.Zero;
        float heading = 0f;
        float start = 0f;
        foreach (TrackSegmentData s in segments)
        {
            Piece piece;
            if (s.Straight is float straight)
            {
                piece = new Piece(start, straight, position, heading, 0f, 0f);
            }
            else
            {
                float angle = s.Right ?? -(s.Left ?? 0f);
                float length = s.Radius * MathF.Abs(angle) * MathX.Deg2Rad;
                piece = new Piece(start, length, position, heading, angle, s.Radius);
                bends.Add(new TrackBend(start, length, angle, s.Swing));
            }
            pieces.Add(piece);
            TrackPose end = piece.PoseAt(piece.Length);
            position = end.Position;
            heading = end.Heading;
            start += piece.Length;
        }
        Length = start;
        EndPose = new TrackPose(position, heading);
    }

    /// <summary>Metres from the start line to the end of the track.</summary>
    public float Length { get; }

    public TrackPose StartPose => new(Vector3.Zero, 0f);

    public TrackPose EndPose { get; }

    public IReadOnlyList<TrackBend> Bends => bends;

    /// <summary>
    /// The pieces of the track in order: where each starts, how long it is, and for a turn its
    /// signed radius (positive turning right, negative left; 0 on a straight).
    /// </summary>
    public IEnumerable<(float Start, float Length, float Radius)> Spans => pieces.Select(p => (p.Start, p.Length, p.Radius * MathF.Sign(p.Angle)));

    /// <summary>The pose at a distance from the start; before the start and past the end the line runs straight on.</summary>
    public TrackPose PoseAt(float distance)
    {
        if (pieces.Count == 0 || distance <= 0f)
        {
            TrackPose s = StartPose;
            return new TrackPose(s.Position + s.Forward * distance, s.Heading);
        }
        if (distance >= Length)
        {
            return new TrackPose(EndPose.Position + EndPose.Forward * (distance - Length), EndPose.Heading);
        }
        foreach (Piece p in pieces)
        {
            if (distance <= p.Start + p.Length)
            {
                return p.PoseAt(distance - p.Start);
            }
        }
        return EndPose;
    }

    /// <summary>The heading change between two distances, degrees (positive to the right).</summary>
    public float TurnBetween(float from, float to) => PoseAt(to).Heading - PoseAt(from).Heading;

    /// <summary>The points a smooth spline through them follows closely: start, end and dense points on every piece.</summary>
    public List<Vector3> ControlPoints()
    {
        var points = new List<Vector3> { StartPose.Position };
        foreach (Piece p in pieces)
        {
            int steps = p.Radius > 0f
                ? Math.Max(2, (int)MathF.Ceiling(MathF.Abs(p.Angle) / TurnPointDegrees))
                : Math.Max(1, (int)MathF.Ceiling(p.Length / StraightPointSpacing));
            for (int i = 1; i <= steps; i++)
            {
                points.Add(p.PoseAt(p.Length * i / steps).Position);
            }
        }
        return points;
    }

    /// <summary>A straight or a circular arc, from a start pose.</summary>
    private readonly record struct Piece(float Start, float Length, Vector3 Origin, float Heading, float Angle, float Radius)
    {
        public TrackPose PoseAt(float along)
        {
            var from = new TrackPose(Origin, Heading);
            if (Radius <= 0f || Length <= 0f)
            {
                return new TrackPose(Origin + from.Forward * along, Heading);
            }
            float sign = MathF.Sign(Angle);
            Vector3 centre = Origin + from.Right * (Radius * sign);
            float heading = Heading + Angle * (along / Length);
            var at = new TrackPose(Vector3.Zero, heading);
            return new TrackPose(centre - at.Right * (Radius * sign), heading);
        }
    }
}
