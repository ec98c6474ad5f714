using DinoSquad.Desktop.Models;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.World3D;

/// <summary>Composed models by id, merged and uploaded once on first use.</summary>
public sealed class GpuModelCache
{
    private readonly ModelCatalog catalog;
    private readonly MeshLibrary meshes;
    private readonly bool bakeShading;
    private readonly Dictionary<string, GpuModel?> cache = new(StringComparer.Ordinal);

    public GpuModelCache(ModelCatalog catalog, MeshLibrary meshes, bool bakeShading)
    {
        this.catalog = catalog;
        this.meshes = meshes;
        this.bakeShading = bakeShading;
    }

    /// <summary>The uploaded model for an id, or null when the id names no model (reported once).</summary>
    public GpuModel? Get(string id, Logger log)
    {
        if (cache.TryGetValue(id, out GpuModel? model))
        {
            return model;
        }

        ModelDefinition? definition = catalog.Get(id);
        if (definition is null)
        {
            log.Warning($"No model is made for '{id}'; its renderer's shape is drawn instead.");
            cache[id] = null;
            return null;
        }

        List<GpuModel.Group> groups = Upload(definition, ShapeDetail.Low);
        List<GpuModel.Group> farGroups = Upload(definition, ShapeDetail.Far);
        model = new GpuModel(definition, groups, farGroups);
        cache[id] = model;
        return model;
    }

    private List<GpuModel.Group> Upload(ModelDefinition definition, ShapeDetail detail)
    {
        var groups = new List<GpuModel.Group>();
        foreach (BakedGroup g in ModelMeshBaker.Bake(definition, bakeShading, detail))
        {
            (System.Numerics.Vector3 min, System.Numerics.Vector3 max) = g.Mesh.Bounds();
            float radius = MathF.Max(min.Length(), max.Length());
            groups.Add(new GpuModel.Group(
                g.Role,
                g.Joint,
                g.Glow,
                g.Transparent,
                meshes.Upload(g.Mesh),
                g.ShadeMesh is null ? null : meshes.Upload(g.ShadeMesh),
                radius));
        }

        return groups;
    }
}
