using System.Numerics;
using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Models;

/// <summary>
/// Parts of a model that always move together, merged into one triangle list in their joint's
/// space, so a whole creature takes a handful of draws instead of one per part. A tinted group
/// also carries <see cref="ShadeMesh"/>: the same triangles in grey shades, drawn times the
/// renderer's material colour.
/// </summary>
public sealed record BakedGroup(PartRole Role, Vector3 Joint, float Glow, bool Transparent, MeshData Mesh, MeshData? ShadeMesh);
