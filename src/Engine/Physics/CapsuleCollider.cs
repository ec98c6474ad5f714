/*
 * Builds the world-space segment, radius and bounds that ShapeMath and the broad checks read from
 * the capsule's local settings and pose. RefreshWorldShape must run again after any of these
 * change, since the stored volume is not updated by the setters.
 */
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>A pill of total length <see cref="Height"/> (end caps included) along a local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override ColliderShape ShapeKind => ColliderShape.Capsule;

    internal override void RefreshWorldShape()
    {
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        Vector3 axis;
        float axisScale;
        float radialScale;
        switch (Direction)
        {
            case CapsuleAxis.X:
                axis = Vector3.UnitX;
                axisScale = MathF.Abs(scale.X);
                // The cross-section stays round, so under uneven scale the larger sideways factor
                // sets the radius.
                radialScale = MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z));
                break;
            case CapsuleAxis.Z:
                axis = Vector3.UnitZ;
                axisScale = MathF.Abs(scale.Z);
                radialScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
                break;
            default:
                axis = Vector3.UnitY;
                axisScale = MathF.Abs(scale.Y);
                radialScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
                break;
        }
        Vector3 centre = t.TransformPoint(Center);
        worldRadius = MathF.Abs(Radius) * radialScale;
        // Half the core segment, without the caps: height 2 and radius 0.5 give 1 - 0.5 = 0.5. A
        // height below the diameter gives 0, leaving a sphere.
        float half = MathF.Max(0f, MathF.Abs(Height) * axisScale * 0.5f - worldRadius);
        Vector3 dir = Vector3.Transform(axis, t.Rotation);
        worldA = centre - dir * half;
        worldB = centre + dir * half;
        SetBoundsFromCore();
    }
}
