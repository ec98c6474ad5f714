using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Draws many small placed meshes of one glow level in one call: each frame their vertices are
/// packed in world space into a chunk (one GPU buffer set made once, updated in place), and each
/// chunk is drawn once. Chunks are made as a frame first needs them and kept, so a steady frame
/// allocates nothing. Needs an open window.
/// </summary>
public sealed unsafe class ModelBatch : IDisposable
{
    /// <summary>The most vertices a chunk holds (its triangles are named by 16-bit indices).</summary>
    public const int VertexCapacity = ushort.MaxValue;

    /// <summary>
    /// The largest mesh worth packing: a bigger one costs more to carry into world space on the
    /// processor than its own draw call costs.
    /// </summary>
    public const int MaxPackedVertices = 200;

    /// <summary>The most indices a chunk holds.</summary>
    public const int IndexCapacity = 3 * 65536;

    // Raylib's buffer slots: positions, normals, colours, indices.
    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly List<Chunk> chunks = new();
    private int used;
    private bool disposed;

    /// <summary>Meshes packed since the last <see cref="Begin"/>.</summary>
    public int Packed { get; private set; }

    /// <summary>Starts a frame's batch: every chunk empty.</summary>
    public void Begin()
    {
        for (int i = 0; i < used; i++)
        {
            chunks[i].Vertices = 0;
            chunks[i].Indices = 0;
        }

        used = 0;
        Packed = 0;
    }

    /// <summary>
    /// Packs a mesh placed by a game-space <paramref name="world"/> matrix, its vertex colours times
    /// <paramref name="tint"/>, to be drawn lit with <paramref name="glow"/>. Answers false (nothing
    /// packed) for a mesh a chunk cannot hold; draw that one on its own.
    /// </summary>
    public bool Add(in Mesh mesh, in Matrix4x4 world, Color tint, float glow)
    {
        int vertices = mesh.VertexCount;
        int indices = mesh.Indices != null ? mesh.TriangleCount * 3 : vertices;
        if (disposed || vertices <= 0 || vertices > MaxPackedVertices || indices > IndexCapacity || mesh.Vertices == null || mesh.Normals == null || mesh.Colors == null)
        {
            return false;
        }

        Chunk chunk = Open(glow, vertices, indices);
        int written = BatchPacker.Append(
            new ReadOnlySpan<float>(mesh.Vertices, vertices * 3),
            new ReadOnlySpan<float>(mesh.Normals, vertices * 3),
            new ReadOnlySpan<byte>(mesh.Colors, vertices * 4),
            mesh.Indices != null ? new ReadOnlySpan<ushort>(mesh.Indices, indices) : default,
            vertices,
            world,
            tint,
            new Span<float>(chunk.Mesh.Vertices, VertexCapacity * 3),
            new Span<float>(chunk.Mesh.Normals, VertexCapacity * 3),
            new Span<byte>(chunk.Mesh.Colors, VertexCapacity * 4),
            new Span<ushort>(chunk.Mesh.Indices, IndexCapacity),
            chunk.Vertices,
            chunk.Indices);
        if (written < 0)
        {
            return false;
        }

        chunk.Vertices += vertices;
        chunk.Indices += written;
        Packed++;
        return true;
    }

    /// <summary>Chunks made so far (each holds one glow level's meshes of a frame).</summary>
    public int Chunks => chunks.Count;

    /// <summary>
    /// Makes one chunk ahead when fewer than <paramref name="count"/> are made, so the frame that
    /// first needs it (a level's first frame, a fight's glowing fire) does not stop to make its
    /// buffers; answers whether one was made.
    /// </summary>
    public bool ReserveOne(int count)
    {
        if (disposed || chunks.Count >= count)
        {
            return false;
        }

        chunks.Add(new Chunk(MakeMesh()));
        return true;
    }

    /// <summary>Uploads and draws every chunk filled this frame, one call each; call inside the 3D view.</summary>
    public void Draw(LitShader shader)
    {
        var white = new Color((byte)255, (byte)255, (byte)255, (byte)255);
        for (int i = 0; i < used; i++)
        {
            Chunk chunk = chunks[i];
            if (chunk.Indices == 0)
            {
                continue;
            }

            Mesh m = chunk.Mesh;
            Raylib.UpdateMeshBuffer(m, PositionBuffer, m.Vertices, chunk.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, NormalBuffer, m.Normals, chunk.Vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, ColorBuffer, m.Colors, chunk.Vertices * 4, 0);
            Rlgl.UpdateVertexBufferElements(m.VboId[IndexBuffer], m.Indices, chunk.Indices * sizeof(ushort), 0);
            m.VertexCount = chunk.Vertices;
            m.TriangleCount = chunk.Indices / 3;
            shader.DrawPainted(m, Matrix4x4.Identity, white, chunk.Glow);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (Raylib.IsWindowReady())
        {
            foreach (Chunk chunk in chunks)
            {
                Raylib.UnloadMesh(chunk.Mesh);
            }
        }

        chunks.Clear();
    }

    /// <summary>The chunk of this frame for a glow level with room for a mesh, taking a fresh one when the last is full.</summary>
    private Chunk Open(float glow, int vertices, int indices)
    {
        for (int i = used - 1; i >= 0; i--)
        {
            Chunk c = chunks[i];
            if (c.Glow == glow)
            {
                if (c.Vertices + vertices <= VertexCapacity && c.Indices + indices <= IndexCapacity)
                {
                    return c;
                }

                break;
            }
        }

        if (used == chunks.Count)
        {
            chunks.Add(new Chunk(MakeMesh()));
        }

        Chunk fresh = chunks[used++];
        fresh.Glow = glow;
        fresh.Vertices = 0;
        fresh.Indices = 0;
        return fresh;
    }

    private static Mesh MakeMesh()
    {
        var mesh = new Mesh
        {
            VertexCount = VertexCapacity,
            TriangleCount = IndexCapacity / 3,

            // Raylib frees these with its own allocator in UnloadMesh, so they come from MemAlloc (zeroed).
            Vertices = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 2 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(VertexCapacity * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort))),
        };
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    private sealed class Chunk
    {
        public Chunk(Mesh mesh)
        {
            Mesh = mesh;
        }

        public Mesh Mesh { get; }

        public float Glow { get; set; }

        public int Vertices { get; set; }

        public int Indices { get; set; }
    }
}
