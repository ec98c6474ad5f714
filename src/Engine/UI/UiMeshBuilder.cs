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

    /// <summary>
    /// Counts every change to the buffers, so whatever is worked out from a mesh (its outline) can
    /// be kept while the mesh stays as it is.
    /// </summary>
    public long Version { get; private set; }

    public int TriangleCount => indices.Count / 3;

    public IReadOnlyList<UiVertex> Vertices => vertices;

    /// <summary>Three indices per triangle.</summary>
    public IReadOnlyList<int> Indices => indices;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        Version++;
    }

    /// <summary>Adds a vertex; answers its index.</summary>
    public int AddVert(Vector2 position, Color color, Vector2 uv)
    {
        vertices.Add(new UiVertex(position, color, uv));
        Version++;
        return vertices.Count - 1;
    }

    public int AddVert(UiVertex vertex)
    {
        vertices.Add(vertex);
        Version++;
        return vertices.Count - 1;
    }

    public UiVertex GetVert(int index) => vertices[index];

    public void SetVert(int index, UiVertex vertex)
    {
        vertices[index] = vertex;
        Version++;
    }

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
        Version++;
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
