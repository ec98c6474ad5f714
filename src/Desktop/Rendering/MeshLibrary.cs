using System.Numerics;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Procedural meshes, built on first use and uploaded to the GPU once, then shared.
/// Needs an open window (a GL context). Each mesh also carries per-vertex grey levels baked
/// from a fixed light, so it still reads as 3D when only Raylib's unlit shader is available.
/// </summary>
public sealed class MeshLibrary : IDisposable
{
    private static readonly Vector3 BakeLight = Vector3.Normalize(new Vector3(-0.45f, 1f, 0.35f));

    private readonly Dictionary<(ShapeKind Shape, bool Faceted), Mesh> cache = new();
    private readonly List<Mesh> custom = new();
    private readonly VertexWelder welder = new();
    private ushort[] weldIndices = new ushort[1024];
    private int[] weldFirsts = new int[1024];
    private bool disposed;

    /// <summary>Whether a shape is faceted when asked for with <see cref="MeshShading.Default"/>.</summary>
    public static bool IsFacetedByDefault(ShapeKind shape) => shape != ShapeKind.RoundedBox;

    /// <summary>The cached GPU mesh of a shape (built and uploaded on first call).</summary>
    public Mesh Get(ShapeKind shape, MeshShading shading = MeshShading.Default)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        bool faceted = shading switch
        {
            MeshShading.Faceted => true,
            MeshShading.Smooth => false,
            _ => IsFacetedByDefault(shape),
        };

        if (!cache.TryGetValue((shape, faceted), out Mesh mesh))
        {
            mesh = UploadMesh(MeshBuilder.Build(shape, faceted));
            cache[(shape, faceted)] = mesh;
        }

        return mesh;
    }

    /// <summary>The grey level baked into a vertex with this normal, for drawing without the lighting program.</summary>
    public static byte BakedGrey(Vector3 normal)
    {
        float light = 0.62f + (0.38f * MathF.Max(0f, Vector3.Dot(normal, BakeLight)));
        return (byte)Math.Clamp((int)(light * 255f), 0, 255);
    }

    /// <summary>Uploads a caller-built triangle list (its own vertex colours kept when it has them); the library unloads it on dispose.</summary>
    public Mesh Upload(MeshData data)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Mesh mesh = UploadMesh(data);
        custom.Add(mesh);
        return mesh;
    }

    /// <summary>Uploads merged shapes (with their vertex colours); the library unloads the mesh on dispose.</summary>
    public Mesh Upload(World3D.MergedGeometry geometry)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        Mesh mesh = UploadMesh(geometry.Positions, geometry.Normals, geometry.Uvs, geometry.Colors);
        custom.Add(mesh);
        return mesh;
    }

    /// <summary>Unloads a mesh made by <see cref="Upload(MeshData)"/> before the library itself goes.</summary>
    public void Release(Mesh mesh)
    {
        for (int i = 0; i < custom.Count; i++)
        {
            if (custom[i].VaoId == mesh.VaoId)
            {
                custom.RemoveAt(i);
                if (!disposed && Raylib.IsWindowReady())
                {
                    Raylib.UnloadMesh(mesh);
                }

                return;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;

        // After CloseWindow the GL context is gone and unloading would crash; the OS frees it all.
        if (!Raylib.IsWindowReady())
        {
            cache.Clear();
            custom.Clear();
            return;
        }

        foreach (Mesh mesh in cache.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (Mesh mesh in custom)
        {
            Raylib.UnloadMesh(mesh);
        }

        cache.Clear();
        custom.Clear();
    }

    private Mesh UploadMesh(MeshData data) =>
        UploadMesh(data.Positions, data.Normals, data.Uvs, data.Colors is null ? default : data.Colors.AsSpan());

    /// <summary>
    /// Uploads a triangle list, through an index buffer when its vertices repeat (each distinct one
    /// is then shaded once); with no colours, grey shading is baked in instead.
    /// </summary>
    private unsafe Mesh UploadMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors)
    {
        int n = positions.Length;
        if (weldIndices.Length < n)
        {
            weldIndices = new ushort[Math.Max(n, weldIndices.Length * 2)];
            weldFirsts = new int[weldIndices.Length];
        }

        int unique = welder.Weld(positions, normals, uvs, colors, weldIndices, weldFirsts);
        bool indexed = unique > 0 && unique < n;
        int count = indexed ? unique : n;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = n / 3,

            // Raylib frees these with its own allocator in UnloadMesh, so they come from MemAlloc.
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
        };

        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(n * sizeof(ushort)));
            for (int i = 0; i < n; i++)
            {
                mesh.Indices[i] = weldIndices[i];
            }
        }

        for (int v = 0; v < count; v++)
        {
            int i = indexed ? weldFirsts[v] : v;
            Vector3 p = positions[i];
            Vector3 nn = normals[i];
            Vector2 t = uvs[i];
            mesh.Vertices[(v * 3) + 0] = p.X;
            mesh.Vertices[(v * 3) + 1] = p.Y;
            mesh.Vertices[(v * 3) + 2] = p.Z;
            mesh.Normals[(v * 3) + 0] = nn.X;
            mesh.Normals[(v * 3) + 1] = nn.Y;
            mesh.Normals[(v * 3) + 2] = nn.Z;
            mesh.TexCoords[(v * 2) + 0] = t.X;
            mesh.TexCoords[(v * 2) + 1] = t.Y;

            if (colors.Length == n)
            {
                Color c = colors[i];
                mesh.Colors[(v * 4) + 0] = c.R;
                mesh.Colors[(v * 4) + 1] = c.G;
                mesh.Colors[(v * 4) + 2] = c.B;
                mesh.Colors[(v * 4) + 3] = c.A;
                continue;
            }

            byte grey = BakedGrey(nn);
            mesh.Colors[(v * 4) + 0] = grey;
            mesh.Colors[(v * 4) + 1] = grey;
            mesh.Colors[(v * 4) + 2] = grey;
            mesh.Colors[(v * 4) + 3] = 255;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
