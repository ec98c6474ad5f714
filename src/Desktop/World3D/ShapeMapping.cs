using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.World3D;

/// <summary>The game's shape kinds as the toolkit's meshes.</summary>
public static class ShapeMapping
{
    /// <summary>The mesh of a shape kind, or null for <see cref="ShapeKind.None"/> (and unknown values).</summary>
    public static MeshShape? ToMesh(ShapeKind kind) => kind switch
    {
        ShapeKind.Box => MeshShape.Box,
        ShapeKind.RoundedBox => MeshShape.RoundedBox,
        ShapeKind.Sphere => MeshShape.Sphere,
        ShapeKind.Capsule => MeshShape.Capsule,
        ShapeKind.Cylinder => MeshShape.Cylinder,
        ShapeKind.Cone => MeshShape.Cone,
        ShapeKind.Plane => MeshShape.Plane,
        ShapeKind.Disc => MeshShape.Disc,
        ShapeKind.Wedge => MeshShape.Wedge,
        _ => null,
    };

    /// <summary>Half the height of a shape of unit scale (the capsule is 2 tall, the flat ones 0).</summary>
    public static float HalfHeight(MeshShape shape) => shape switch
    {
        MeshShape.Capsule => 1f,
        MeshShape.Plane or MeshShape.Disc => 0f,
        _ => 0.5f,
    };
}
