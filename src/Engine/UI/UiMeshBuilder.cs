using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// The vertex and triangle buffers a <see cref="MeshGraphic"/> fills when it is rebuilt. Triangles
/// are triples of vertex indices; the host draws them with the graphic's draw multiplier applied
/// to each vertex colour.
/// </summary>
public sealed class UiMeshBuilder
{
    private readonly List<UiVertex> vertices = new();
    private readonly List<int> indices = new();

    public int VertexCount => vertices.Count;

    public int TriangleCount => indices.Count / 3;

    public IReadOnlyList<UiVertex> Vertices => vertices;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    /// <summary>Adds a vertex; answers its index.</summary>
    public int AddVert(Vector2 position, Color color, Vector2 uv)
    {
        vertices.Add(new UiVertex(position, color, uv));
        return vertices.Count - 1;
    }

    public int AddVert(UiVertex vertex)
    {
        vertices.Add(vertex);
        return vertices.Count - 1;
    }

    public UiVertex GetVert(int index) => vertices[index];

    public void SetVert(int index, UiVertex vertex) => vertices[index] = vertex;

    /// <summary>Adds a triangle of three existing vertices.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        int n = vertices.Count;
        if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers past the {n} vertices.");
        }
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds four vertices (in order round the quad) and the two triangles covering them.</summary>
    public void AddQuad(UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        int i = AddVert(a);
        AddVert(b);
        AddVert(c);
        AddVert(d);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }
}
