using System.Numerics;
using DinoSquad.Desktop.Models;
using Raylib_cs;

namespace DinoSquad.Desktop.World3D;

/// <summary>A composed model uploaded to the GPU: one mesh per baked group (two for tinted groups).</summary>
public sealed class GpuModel
{
    public GpuModel(ModelDefinition definition, IReadOnlyList<Group> groups)
    {
        Definition = definition;
        Groups = groups;
    }

    public ModelDefinition Definition { get; }

    public IReadOnlyList<Group> Groups { get; }

    public sealed record Group(PartRole Role, Vector3 Joint, float Glow, bool Transparent, Mesh Mesh, Mesh? ShadeMesh, float Radius);
}
