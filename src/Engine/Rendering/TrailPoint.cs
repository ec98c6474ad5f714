using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>One recorded point of a trail: where the object was and when (scaled game time).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
