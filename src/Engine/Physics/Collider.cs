using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Base of the collider volumes. A collider takes part in physics while it is enabled and its
/// object is active; its layer is its object's layer. A trigger reports overlaps that start
/// (<see cref="Component.OnTriggerEnter"/> on both sides' components) and is also hit by rays.
/// Disabling or removing a collider ends its contacts; enabling it again starts them afresh.
/// Sizes follow the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    [NotCopied]
    internal int physicsId;

    [NotCopied]
    internal int registryIndex = -1;

    // World-space volume, refreshed by the physics world: a point (sphere), a segment (capsule)
    // with a radius round it, or an oriented box.
    [NotCopied]
    internal Vector3 worldA;

    [NotCopied]
    internal Vector3 worldB;

    [NotCopied]
    internal float worldRadius;

    [NotCopied]
    internal Quaternion worldRotation = Quaternion.Identity;

    [NotCopied]
    internal Vector3 worldHalf;

    [NotCopied]
    internal Vector3 boundsMin;

    [NotCopied]
    internal Vector3 boundsMax;

    /// <summary>Reports overlaps instead of blocking; rays still hit it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The physics layer: its object's layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>True while the collider takes part in physics (enabled, on an active object).</summary>
    public bool IsInPhysics => physicsId != 0;

    /// <summary>World-space box around the volume as of the last refresh.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => (boundsMin, boundsMax);

    internal abstract ColliderShape ShapeKind { get; }

    /// <summary>Recomputes the world-space volume from the object's pose.</summary>
    internal abstract void RefreshWorldShape();

    /// <summary>Casts a ray against this collider alone, at its current pose.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        RefreshWorldShape();
        if (ShapeMath.Raycast(this, ray.Origin, ray.Direction, maxDistance, out float distance, out Vector3 normal))
        {
            hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
            return true;
        }
        hit = default;
        return false;
    }

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    internal void SetBoundsFromCore()
    {
        Vector3 r = new(worldRadius);
        boundsMin = Vector3.Min(worldA, worldB) - r;
        boundsMax = Vector3.Max(worldA, worldB) + r;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
