using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>One vertex of a UI mesh: position in the rectangle's local space (pivot origin), colour and texture coordinate.</summary>
public readonly record struct UiVertex(Vector2 Position, Color Color, Vector2 Uv);
