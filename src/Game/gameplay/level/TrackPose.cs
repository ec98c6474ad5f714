using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>A point of a track's design line with the heading there (degrees about y, 0 = +z).</summary>
public readonly record struct TrackPose(Vector3 Position, float Heading)
{
    public Vector3 Forward => new(MathF.Sin(Heading * MathX.Deg2Rad), 0f, MathF.Cos(Heading * MathX.Deg2Rad));

    public Vector3 Right => new(MathF.Cos(Heading * MathX.Deg2Rad), 0f, -MathF.Sin(Heading * MathX.Deg2Rad));

    public Quaternion Rotation => MathX.Euler(0f, Heading, 0f);

    /// <summary>The point <paramref name="side"/> metres to the right and <paramref name="height"/> up.</summary>
    public Vector3 Offset(float side, float height = 0f) => Position + Right * side + Vector3.UnitY * height;
}
