namespace DinoSquad.Engine;

/// <summary>
/// The procedural shapes a mesh renderer can stand for, each centred on its object and of unit
/// size: Box, RoundedBox and Sphere 1 x 1 x 1; Cylinder diameter 1, height 1; Cone base diameter 1,
/// tip up; Capsule diameter 1, height 2; Plane and Disc 1 x 1 lying flat, facing up; Wedge a ramp
/// rising toward the back. <see cref="None"/> draws nothing unless the renderer names a model.
/// </summary>
public enum ShapeKind
{
    None,
    Box,
    RoundedBox,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
    Disc,
    Wedge,
}
