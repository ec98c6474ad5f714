using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>A ball round <see cref="Collider.Center"/>; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ColliderShape ShapeKind => ColliderShape.Sphere;

    internal override void RefreshWorldShape()
    {
        Transform t = Transform;
        worldA = t.TransformPoint(Center);
        worldB = worldA;
        worldRadius = MathF.Abs(Radius) * MaxAbs(t.LossyScale);
        SetBoundsFromCore();
    }
}
