using DinoSquad.Desktop.Models;
using DinoSquad.Desktop.Rendering;
using System.Collections.Concurrent;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Composed models by id, merged and uploaded once on first use. Models asked for ahead
/// (<see cref="Prepare"/>) are merged on a worker meanwhile and only uploaded on the drawing
/// thread (<see cref="UploadReady"/>), so readying them costs the frames next to nothing.
/// </summary>
public sealed class GpuModelCache
{
    private readonly ModelCatalog catalog;
    private readonly MeshLibrary meshes;
    private readonly bool bakeShading;
    private readonly Dictionary<string, GpuModel?> cache = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Baked> ready = new();
    private int preparing;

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

        model = Upload(Bake(definition, bakeShading));
        cache[id] = model;
        return model;
    }

    /// <summary>Models being merged ahead or merged and waiting for their upload.</summary>
    public int Preparing => Volatile.Read(ref preparing);

    /// <summary>
    /// Merges the models of <paramref name="ids"/> on a worker (from a catalog of its own), in
    /// order; each is uploaded by a later <see cref="UploadReady"/>. Ids naming no model are
    /// left for <see cref="Get"/> to report.
    /// </summary>
    public void Prepare(IReadOnlyList<string> ids)
    {
        string[] todo = ids.ToArray();
        Interlocked.Add(ref preparing, todo.Length);
        bool shading = bakeShading;
        Task.Run(() =>
        {
            var own = new ModelCatalog();
            foreach (string id in todo)
            {
                ModelDefinition? definition = own.Get(id);
                if (definition is null)
                {
                    Interlocked.Decrement(ref preparing);
                    continue;
                }

                ready.Enqueue(Bake(definition, shading));
            }
        });
    }

    /// <summary>Uploads up to <paramref name="count"/> models the worker has merged (those not made meanwhile).</summary>
    public void UploadReady(int count)
    {
        while (count > 0 && ready.TryDequeue(out Baked? baked))
        {
            Interlocked.Decrement(ref preparing);
            if (cache.ContainsKey(baked.Definition.Id))
            {
                continue;
            }

            cache[baked.Definition.Id] = Upload(baked);
            count--;
        }
    }

    private static Baked Bake(ModelDefinition definition, bool shading) =>
        new(definition, ModelMeshBaker.Bake(definition, shading, ShapeDetail.Low), ModelMeshBaker.Bake(definition, shading, ShapeDetail.Far));

    private GpuModel Upload(Baked baked) => new(baked.Definition, Upload(baked.Near), Upload(baked.Far));

    private List<GpuModel.Group> Upload(List<BakedGroup> baked)
    {
        var groups = new List<GpuModel.Group>();
        foreach (BakedGroup g in baked)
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

    /// <summary>A model merged in both cuts, not uploaded yet.</summary>
    private sealed record Baked(ModelDefinition Definition, List<BakedGroup> Near, List<BakedGroup> Far);
}
