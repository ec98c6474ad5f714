using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// One change of the primary pointer taken in during a frame, in the order it happened, with the
/// pointer's position in pixels (top-left origin) at that moment.
/// </summary>
public readonly record struct PointerTransition(PointerEventKind Kind, Vector2 Position);
