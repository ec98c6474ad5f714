namespace DinoSquad.Engine;

/// <summary>The kinds of collider volumes.</summary>
internal enum ColliderShape
{
    Sphere,
    Capsule,
    Box,
}
