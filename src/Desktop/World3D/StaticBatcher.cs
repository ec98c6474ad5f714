using System.Numerics;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Merges the plain solid shapes that stay still (the road, kerbs, trees, floors) into a few
/// meshes, one per patch of ground, so a level of hundreds of shapes costs a handful of draws.
/// A shape joins once it has kept its place, size and colour for a moment, whether or not it is
/// in view; the patches are then culled whole, so turning the camera changes nothing in them.
/// When a shape that joined moves, changes colour or goes away, only its own patch is rebuilt,
/// at once (it never shows where it was); shapes that settle join in groups a few times a second,
/// a few patches a frame.
/// Merging reuses its arrays, so rebuilding allocates nothing once they have grown.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Frames a shape must stay unchanged before it joins the merged meshes.</summary>
    public const int SettleFrames = 20;

    /// <summary>Side of a patch of ground, world units.</summary>
    public const float PatchSize = 24f;

    /// <summary>Settled shapes join their patches at most this often (frames).</summary>
    public const int JoinEvery = 20;

    /// <summary>
    /// The most patches one frame's joins build: a freshly shown level settles all at once, and
    /// building every patch of it in one frame would stall that frame; the rest join in the frames
    /// that follow (drawn on their own until then).
    /// </summary>
    public const int MaxJoinedPatchesPerFrame = 3;

    private readonly Func<MergedGeometry, Mesh> upload;
    private readonly Action<Mesh> release;
    private readonly Dictionary<MeshRenderer, Entry> entries = new();
    private readonly Dictionary<(int X, int Z), Patch> patches = new();
    private readonly HashSet<(int X, int Z)> dirty = new();
    private readonly List<(int X, int Z)> scratchKeys = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly Dictionary<ShapeKind, MeshData> shapes = new();
    private readonly MergedGeometry geometry = new();
    private readonly Comparison<Entry> smallFirst = static (a, b) => a.Extent.CompareTo(b.Extent);
    private readonly Comparison<Patch> smallPatchFirst = static (a, b) => a.Radius.CompareTo(b.Radius);
    private readonly List<Patch> drawOrder = new();
    private bool orderChanged;
    private bool joinsWaiting;
    private bool joinsCutShort;
    private long lastJoin = -JoinEvery;

    public StaticBatcher(MeshLibrary meshes)
        : this(meshes.Upload, meshes.Release)
    {
    }

    /// <summary>A batcher that hands merged geometry to <paramref name="upload"/> and gives meshes back to <paramref name="release"/>.</summary>
    public StaticBatcher(Func<MergedGeometry, Mesh> upload, Action<Mesh> release)
    {
        this.upload = upload;
        this.release = release;
    }

    /// <summary>Shapes drawn through the merged meshes.</summary>
    public int MergedCount { get; private set; }

    public int PatchCount => patches.Count;

    /// <summary>Patch meshes built so far (each build uploads one patch).</summary>
    public int PatchBuilds { get; private set; }

    /// <summary>Start of a frame's collection.</summary>
    public void BeginCollect(long frame)
    {
    }

    /// <summary>
    /// Tells the batcher a solid shape is on show this frame, seen or not. True when the caller
    /// should draw it itself (it is in view and not merged); false when a patch draws it or it is
    /// out of view.
    /// </summary>
    public bool Offer(MeshRenderer renderer, in Matrix4x4 world, ShapeKind shape, Color tint, long frame, bool inView)
    {
        if (!entries.TryGetValue(renderer, out Entry? e))
        {
            entries[renderer] = new Entry { World = world, Shape = shape, Tint = tint, Seen = frame };
            return inView;
        }

        e.Seen = frame;
        if (e.World != world || e.Shape != shape || !Same(e.Tint, tint))
        {
            Leave(e);
            e.World = world;
            e.Shape = shape;
            e.Tint = tint;
            e.Still = 0;
            return inView;
        }

        if (e.Merged)
        {
            return false;
        }

        if (++e.Still >= SettleFrames)
        {
            joinsWaiting = true;
        }

        return inView;
    }

    /// <summary>
    /// End of a frame's collection: shapes not offered this frame leave, settled shapes join when
    /// it is time, and the patches that changed are rebuilt.
    /// </summary>
    public void EndCollect(long frame)
    {
        gone.Clear();
        foreach ((MeshRenderer r, Entry e) in entries)
        {
            if (e.Seen != frame)
            {
                gone.Add(r);
            }
        }

        foreach (MeshRenderer r in gone)
        {
            Leave(entries[r]);
            entries.Remove(r);
        }

        if (joinsWaiting && (joinsCutShort || frame - lastJoin >= JoinEvery))
        {
            joinsWaiting = false;
            joinsCutShort = false;
            lastJoin = frame;
            int opened = 0;
            foreach (Entry e in entries.Values)
            {
                if (e.Merged || e.Still < SettleFrames)
                {
                    continue;
                }

                (int X, int Z) key = PatchOf(e.World.Translation);
                if (!dirty.Contains(key))
                {
                    if (opened >= MaxJoinedPatchesPerFrame)
                    {
                        // This frame has built its share: the shape joins in the next frame.
                        joinsWaiting = true;
                        joinsCutShort = true;
                        continue;
                    }

                    opened++;
                }

                Join(e);
            }
        }

        if (dirty.Count > 0)
        {
            RebuildDirty();
        }
    }

    /// <summary>
    /// The patch meshes that may be in view, in the order they are drawn: smaller patches first,
    /// so the patch holding the wide ground comes last and the ground under everything else fails
    /// the depth test before it is shaded.
    /// </summary>
    public void VisiblePatches(Func<Vector3, float, bool> inView, List<Mesh> into)
    {
        into.Clear();
        foreach (Patch p in Ordered())
        {
            if (p.HasMesh && inView(p.Centre, p.Radius))
            {
                into.Add(p.Mesh);
            }
        }
    }

    /// <summary>Draws the patches that may be in view (in the order of <see cref="VisiblePatches"/>).</summary>
    public void Draw(LitShader shader, Func<Vector3, float, bool> inView)
    {
        foreach (Patch p in Ordered())
        {
            if (p.HasMesh && inView(p.Centre, p.Radius))
            {
                shader.DrawPainted(p.Mesh, Matrix4x4.Identity, Color.White);
            }
        }
    }

    private List<Patch> Ordered()
    {
        if (orderChanged)
        {
            orderChanged = false;
            drawOrder.Clear();
            foreach (Patch p in patches.Values)
            {
                drawOrder.Add(p);
            }

            drawOrder.Sort(smallPatchFirst);
        }

        return drawOrder;
    }

    /// <summary>Where a point lies in the grid of patches.</summary>
    public static (int X, int Z) PatchOf(Vector3 at) => ((int)MathF.Floor(at.X / PatchSize), (int)MathF.Floor(at.Z / PatchSize));

    private void Join(Entry e)
    {
        (int X, int Z) key = PatchOf(e.World.Translation);
        if (!patches.TryGetValue(key, out Patch? patch))
        {
            patch = new Patch();
            patches[key] = patch;
        }

        e.Merged = true;
        e.Key = key;
        e.Extent = Extent(e.World);
        patch.Members.Add(e);
        dirty.Add(key);
        MergedCount++;
    }

    private void Leave(Entry e)
    {
        if (!e.Merged)
        {
            return;
        }

        e.Merged = false;
        MergedCount--;
        if (patches.TryGetValue(e.Key, out Patch? patch))
        {
            patch.Members.Remove(e);
            dirty.Add(e.Key);
        }
    }

    private void RebuildDirty()
    {
        scratchKeys.Clear();
        foreach ((int X, int Z) key in dirty)
        {
            scratchKeys.Add(key);
        }

        dirty.Clear();
        orderChanged = true;
        foreach ((int X, int Z) key in scratchKeys)
        {
            if (!patches.TryGetValue(key, out Patch? patch))
            {
                continue;
            }

            if (patch.HasMesh)
            {
                release(patch.Mesh);
                patch.HasMesh = false;
            }

            if (patch.Members.Count == 0)
            {
                patches.Remove(key);
                continue;
            }

            // Small things first, the wide ground last: what stands on the ground hides it before
            // it is shaded, so less of the screen is shaded twice.
            patch.Members.Sort(smallFirst);
            geometry.Clear();
            foreach (Entry e in patch.Members)
            {
                geometry.Append(Shape(e.Shape), e.World, e.Tint);
            }

            patch.Mesh = upload(geometry);
            patch.HasMesh = true;
            patch.Centre = (geometry.Min + geometry.Max) * 0.5f;
            patch.Radius = (geometry.Max - geometry.Min).Length() * 0.5f;
            PatchBuilds++;
        }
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

    private static float Extent(in Matrix4x4 m) =>
        new Vector3(m.M11, m.M12, m.M13).Length() * new Vector3(m.M31, m.M32, m.M33).Length();

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private sealed class Entry
    {
        public Matrix4x4 World;
        public ShapeKind Shape;
        public Color Tint;
        public long Seen;
        public int Still;
        public bool Merged;
        public (int X, int Z) Key;
        public float Extent;
    }

    private sealed class Patch
    {
        public readonly List<Entry> Members = new();
        public Mesh Mesh;
        public bool HasMesh;
        public Vector3 Centre;
        public float Radius;
    }
}
