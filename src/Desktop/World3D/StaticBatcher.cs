using System.Numerics;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Merges the plain solid shapes that stay still (the road, kerbs, trees, floors) into a few
/// meshes, one per patch of ground, so a level of hundreds of shapes costs a handful of draws.
/// A shape joins once it has kept its place, size and colour for a moment; when one that joined
/// moves, changes colour or goes away, the patches are rebuilt (at most a few times a second).
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Frames a shape must stay unchanged before it joins the merged meshes.</summary>
    public const int SettleFrames = 20;

    private const float PatchSize = 24f;
    private const int RebuildEvery = 20;

    private readonly MeshLibrary meshes;
    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly List<Patch> patches = new();
    private readonly Dictionary<ShapeKind, MeshData> shapes = new();
    private bool dirty;
    private long lastRebuild = -RebuildEvery;

    public StaticBatcher(MeshLibrary meshes)
    {
        this.meshes = meshes;
    }

    /// <summary>Shapes drawn through the merged meshes.</summary>
    public int MergedCount { get; private set; }

    public int PatchCount => patches.Count;

    /// <summary>Start of a frame's collection: rebuilds the patches when they are out of date.</summary>
    public void BeginCollect(long frame)
    {
        if (dirty && frame - lastRebuild >= RebuildEvery)
        {
            Rebuild();
            lastRebuild = frame;
        }
    }

    /// <summary>
    /// Tells the batcher a solid shape is on show this frame. True when the merged meshes draw it
    /// (the caller then skips it); false when the caller should draw it itself.
    /// </summary>
    public bool Offer(MeshRenderer renderer, in Matrix4x4 world, ShapeKind shape, Color tint, long frame)
    {
        if (!entries.TryGetValue(renderer, out Entry? e))
        {
            entries[renderer] = new Entry { World = world, Shape = shape, Tint = tint, Seen = frame };
            return false;
        }

        e.Seen = frame;
        if (e.World != world || e.Shape != shape || !Same(e.Tint, tint))
        {
            if (e.Merged)
            {
                dirty = true;
                e.Merged = false;
            }

            e.World = world;
            e.Shape = shape;
            e.Tint = tint;
            e.Still = 0;
            return false;
        }

        if (e.Merged)
        {
            return true;
        }

        e.Still++;
        if (e.Still == SettleFrames)
        {
            dirty = true;
        }

        return false;
    }

    /// <summary>End of a frame's collection: shapes not offered this frame leave.</summary>
    public void EndCollect(long frame)
    {
        gone.Clear();
        foreach ((MeshRenderer r, Entry e) in entries)
        {
            if (e.Seen != frame)
            {
                gone.Add(r);
                dirty |= e.Merged;
            }
        }

        foreach (MeshRenderer r in gone)
        {
            entries.Remove(r);
        }
    }

    /// <summary>Draws the patches that may be in view.</summary>
    public void Draw(LitShader shader, Func<Vector3, float, bool> inView)
    {
        foreach (Patch p in patches)
        {
            if (inView(p.Centre, p.Radius))
            {
                shader.DrawPainted(p.Mesh, Matrix4x4.Identity, Color.White);
            }
        }
    }

    private void Rebuild()
    {
        dirty = false;
        foreach (Patch p in patches)
        {
            meshes.Release(p.Mesh);
        }

        patches.Clear();
        var byPatch = new Dictionary<(int X, int Z), List<Entry>>();
        MergedCount = 0;
        foreach (Entry e in entries.Values)
        {
            e.Merged = e.Still >= SettleFrames;
            if (!e.Merged)
            {
                continue;
            }

            Vector3 at = e.World.Translation;
            var key = ((int)MathF.Floor(at.X / PatchSize), (int)MathF.Floor(at.Z / PatchSize));
            if (!byPatch.TryGetValue(key, out List<Entry>? list))
            {
                list = new List<Entry>();
                byPatch[key] = list;
            }

            list.Add(e);
            MergedCount++;
        }

        foreach (List<Entry> list in byPatch.Values)
        {
            MeshData data = Merge(list);
            (Vector3 min, Vector3 max) = data.Bounds();
            patches.Add(new Patch(meshes.Upload(data), (min + max) * 0.5f, (max - min).Length() * 0.5f));
        }
    }

    private MeshData Merge(List<Entry> list)
    {
        int count = 0;
        foreach (Entry e in list)
        {
            count += Shape(e.Shape).VertexCount;
        }

        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        int k = 0;
        foreach (Entry e in list)
        {
            MeshData shape = Shape(e.Shape);
            Matrix4x4 m = e.World;
            Matrix4x4 n = Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;
            bool mirrored = m.GetDeterminant() < 0f;
            for (int i = 0; i < shape.VertexCount; i += 3)
            {
                for (int j = 0; j < 3; j++)
                {
                    // A mirroring scale turns triangles inside out; swap two corners to keep them facing out.
                    int src = i + (mirrored && j > 0 ? 3 - j : j);
                    positions[k] = Vector3.Transform(shape.Positions[src], m);
                    Vector3 nn = Vector3.TransformNormal(shape.Normals[src], n);
                    normals[k] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY;
                    uvs[k] = shape.Uvs[src];
                    colors[k] = e.Tint;
                    k++;
                }
            }
        }

        return new MeshData(positions, normals, uvs, colors);
    }

    private MeshData Shape(ShapeKind shape)
    {
        if (!shapes.TryGetValue(shape, out MeshData? data))
        {
            data = MeshBuilder.Build(shape, MeshLibrary.IsFacetedByDefault(shape));
            shapes[shape] = data;
        }

        return data;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private sealed class Entry
    {
        public Matrix4x4 World;
        public ShapeKind Shape;
        public Color Tint;
        public long Seen;
        public int Still;
        public bool Merged;
    }

    private readonly record struct Patch(Mesh Mesh, Vector3 Centre, float Radius);
}
