using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>A box of <see cref="Size"/> (local units) round <see cref="Collider.Center"/>, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ColliderShape ShapeKind => ColliderShape.Box;

    internal override void RefreshWorldShape()
    {
        Transform t = Transform;
        Vector3 s = t.LossyScale;
        worldA = t.TransformPoint(Center);
        worldB = worldA;
        worldRadius = 0f;
        worldRotation = t.Rotation;
        worldHalf = new Vector3(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y), MathF.Abs(Size.Z * s.Z)) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(worldRotation);
        // Extent of the turned box along each world axis.
        Vector3 e = new(
            MathF.Abs(m.M11) * worldHalf.X + MathF.Abs(m.M21) * worldHalf.Y + MathF.Abs(m.M31) * worldHalf.Z,
            MathF.Abs(m.M12) * worldHalf.X + MathF.Abs(m.M22) * worldHalf.Y + MathF.Abs(m.M32) * worldHalf.Z,
            MathF.Abs(m.M13) * worldHalf.X + MathF.Abs(m.M23) * worldHalf.Y + MathF.Abs(m.M33) * worldHalf.Z);
        boundsMin = worldA - e;
        boundsMax = worldA + e;
    }
}
