using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.World3D;

/// <summary>Which shape kinds have a mesh, and their sizes.</summary>
public static class ShapeMapping
{
    /// <summary>The mesh of a shape kind, or null for <see cref="ShapeKind.None"/> (and unknown values).</summary>
    public static ShapeKind? ToMesh(ShapeKind kind) => kind != ShapeKind.None && Enum.IsDefined(kind) ? kind : null;

    /// <summary>Half the height of a shape of unit scale (the capsule is 2 tall, the flat ones 0).</summary>
    public static float HalfHeight(ShapeKind shape) => shape switch
    {
        ShapeKind.Capsule => 1f,
        ShapeKind.Plane or ShapeKind.Disc => 0f,
        _ => 0.5f,
    };
}
