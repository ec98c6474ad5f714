using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Finds the vertices of a triangle list that are exactly alike (place, normal, texture point
/// and colour), so the list can be drawn through an index buffer: the software renderer then
/// shades each distinct vertex once, not once per triangle that uses it (the two triangles of a
/// flat quad share two corners, a smooth surface shares most of them). Keeps its table for the
/// next call.
/// </summary>
public sealed class VertexWelder
{
    /// <summary>The most distinct vertices an index buffer of 16-bit indices can name.</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<Key, int> seen = new();

    /// <summary>
    /// Fills <paramref name="indices"/> (one per vertex of the list) with the distinct vertex each
    /// stands for, and <paramref name="firsts"/> with the list position of each distinct vertex, in
    /// order. Answers how many distinct vertices there are, or -1 when there are more than
    /// <see cref="MaxVertices"/> (the list is then drawn as it is).
    /// </summary>
    public int Weld(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<Color> colors, Span<ushort> indices, Span<int> firsts)
    {
        seen.Clear();
        int n = positions.Length;
        int unique = 0;
        for (int i = 0; i < n; i++)
        {
            Color c = colors.Length == n ? colors[i] : default;
            var key = new Key(positions[i], normals[i], uvs[i], (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24)));
            if (!seen.TryGetValue(key, out int index))
            {
                if (unique >= MaxVertices)
                {
                    seen.Clear();
                    return -1;
                }

                index = unique++;
                seen[key] = index;
                firsts[index] = i;
            }

            indices[i] = (ushort)index;
        }

        seen.Clear();
        return unique;
    }

    private readonly record struct Key(Vector3 Position, Vector3 Normal, Vector2 Uv, uint Color);
}
