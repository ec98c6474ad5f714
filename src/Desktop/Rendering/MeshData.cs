using System.Numerics;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// A CPU-side triangle list (three vertices per triangle, no index buffer) ready to upload.
/// Counter-clockwise winding seen from outside, in plain right-handed arithmetic:
/// cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs)
        : this(positions, normals, uvs, null)
    {
    }

    /// <summary>A triangle list with a colour per vertex (null: the library bakes grey shading in instead).</summary>
    public MeshData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, Raylib_cs.Color[]? colors)
    {
        if (positions.Length != normals.Length || positions.Length != uvs.Length || positions.Length % 3 != 0)
        {
            throw new ArgumentException("Positions, normals and uvs must have the same length, a multiple of three.");
        }

        if (colors is not null && colors.Length != positions.Length)
        {
            throw new ArgumentException("Colours must match the positions one for one.");
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    /// <summary>Vertex colours, or null.</summary>
    public Raylib_cs.Color[]? Colors { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Positions.Length / 3;

    /// <summary>Axis-aligned bounds of the vertices.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
