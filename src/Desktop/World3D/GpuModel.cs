using System.Numerics;
using DinoSquad.Desktop.Models;
using Raylib_cs;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// A composed model uploaded to the GPU: one mesh per baked group (two for tinted groups), and
/// the same groups cut coarser for when the model is small on the screen.
/// </summary>
public sealed class GpuModel
{
    public GpuModel(ModelDefinition definition, IReadOnlyList<Group> groups, IReadOnlyList<Group>? farGroups = null)
    {
        Definition = definition;
        Groups = groups;
        FarGroups = farGroups is not null && farGroups.Count == groups.Count ? farGroups : groups;
    }

    public ModelDefinition Definition { get; }

    public IReadOnlyList<Group> Groups { get; }

    /// <summary>The groups in the same order, in fewer triangles (the groups themselves when none were made).</summary>
    public IReadOnlyList<Group> FarGroups { get; }

    public IReadOnlyList<Group> GroupsFor(bool far) => far ? FarGroups : Groups;

    public sealed record Group(PartRole Role, Vector3 Joint, float Glow, bool Transparent, Mesh Mesh, Mesh? ShadeMesh, float Radius);
}
