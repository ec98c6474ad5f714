/*
 * Tags each TweenCore with what it animates; the TweenSystem factory methods set it at creation.
 */
namespace DinoSquad.Engine;

/// <summary>What a tween drives.</summary>
internal enum TweenKind : byte
{
    Timer,
    Float,
    Vector,
    Position,
    Rotation,
    LookAt,
    Scale,
    FieldOfView,
    Alpha,
    Anchored,
    Path,
    ShakePosition,
    ShakeScale,
    PunchPosition,
    PunchScale,
    Sequence,
}
