using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>What a ray met: the collider, the point on its surface, the surface normal there and the distance from the ray's origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The scene object that carries the hit collider.</summary>
    public SceneObject Object => Collider.Owner;

    public Transform Transform => Collider.Owner.Transform;
}
