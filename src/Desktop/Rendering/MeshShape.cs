namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The procedural shapes <see cref="MeshLibrary"/> can build. All are centred on the origin and
/// fit a unit size, in the game's own axes (x right, y up, +z forward):
/// Box, RoundedBox, Sphere: 1 x 1 x 1. Cylinder: diameter 1, height 1. Cone: base diameter 1 at
/// y = -0.5, tip at y = +0.5. Capsule: diameter 1, height 2 (like a standing pill).
/// Plane and Disc: 1 x 1 (diameter 1) lying at y = 0, facing +y.
/// Wedge: a ramp on a 1 x 1 footprint, low (y = -0.5) at the front (+z) edge and rising to full
/// height (y = +0.5) at the back (-z) edge.
/// </summary>
public enum MeshShape
{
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
