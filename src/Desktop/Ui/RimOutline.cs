using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Ui;

/// <summary>
/// What a custom mesh's drawing works out from its shape alone: which triangles have area enough
/// to draw, and the outline (edges that only one of them has) with the direction each outline
/// vertex is pushed for its one-pixel fringe. Kept per mesh and worked out again only when the
/// mesh changes (its <see cref="UiMeshBuilder.Version"/>) or the smallest drawn area does.
/// </summary>
public sealed class RimOutline
{
    private readonly Dictionary<long, int> edgeUse = new();
    private readonly List<int> triangles = new();
    private readonly List<Edge> edges = new();
    private Vector2[] normals = new Vector2[16];
    private long version = -1;
    private float minArea = float.NaN;

    /// <summary>An outline edge: its two vertices and the fringe's push at each, per pixel.</summary>
    public readonly record struct Edge(int A, int B, Vector2 SpreadA, Vector2 SpreadB);

    /// <summary>First index of each triangle larger than the smallest drawn area.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>The outline edges of those triangles.</summary>
    public IReadOnlyList<Edge> Edges => edges;

    /// <summary>Times the outline was worked out (once per change of the mesh).</summary>
    public int Builds { get; private set; }

    /// <summary>Brings the outline up to date with the mesh; answers whether it had to be worked out again.</summary>
    public bool Update(UiMeshBuilder mesh, float smallestArea)
    {
        if (mesh.Version == version && smallestArea == minArea)
        {
            return false;
        }

        version = mesh.Version;
        minArea = smallestArea;
        Builds++;
        Build(mesh);
        return true;
    }

    private void Build(UiMeshBuilder mesh)
    {
        IReadOnlyList<int> indices = mesh.Indices;
        IReadOnlyList<UiVertex> vertices = mesh.Vertices;
        triangles.Clear();
        edges.Clear();
        edgeUse.Clear();
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            if (TwiceArea(vertices, indices, i) <= minArea)
            {
                continue;
            }

            triangles.Add(i);
            for (int k = 0; k < 3; k++)
            {
                long key = EdgeKey(indices[i + k], indices[i + ((k + 1) % 3)]);
                edgeUse[key] = edgeUse.TryGetValue(key, out int used) ? used + 1 : 1;
            }
        }

        if (normals.Length < vertices.Count)
        {
            normals = new Vector2[Math.Max(vertices.Count, normals.Length * 2)];
        }

        // Per vertex, the sum of the outward normals of its outline edges.
        Array.Clear(normals, 0, vertices.Count);
        foreach (int i in triangles)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = indices[i + k];
                int b = indices[i + ((k + 1) % 3)];
                if (edgeUse[EdgeKey(a, b)] != 1)
                {
                    continue;
                }

                Vector2 n = UiPainter.Outward(vertices[a].Position, vertices[b].Position, vertices[indices[i + ((k + 2) % 3)]].Position);
                normals[a] += n;
                normals[b] += n;
            }
        }

        foreach (int i in triangles)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = indices[i + k];
                int b = indices[i + ((k + 1) % 3)];
                if (edgeUse[EdgeKey(a, b)] != 1)
                {
                    continue;
                }

                Vector2 n = UiPainter.Outward(vertices[a].Position, vertices[b].Position, vertices[indices[i + ((k + 2) % 3)]].Position);
                edges.Add(new Edge(a, b, UiPainter.Spread(normals[a], n), UiPainter.Spread(normals[b], n)));
            }
        }
    }

    private static float TwiceArea(IReadOnlyList<UiVertex> vertices, IReadOnlyList<int> indices, int i)
    {
        Vector2 a = vertices[indices[i]].Position;
        Vector2 b = vertices[indices[i + 1]].Position;
        Vector2 c = vertices[indices[i + 2]].Position;
        return MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)));
    }

    private static long EdgeKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
