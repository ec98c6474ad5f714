using System.Numerics;
using DinoSquad.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// A triangle list put together from shapes placed in the world (positions and normals moved by
/// each shape's matrix, its tint as the vertex colour), in arrays that grow and are kept for the
/// next time, so merging again allocates nothing once they are big enough.
/// </summary>
public sealed class MergedGeometry
{
    private Vector3[] positions = new Vector3[256];
    private Vector3[] normals = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private Color[] colors = new Color[256];

    public int Count { get; private set; }

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Uvs => uvs.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count);

    public void Clear()
    {
        Count = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>Adds a shape's triangles moved by <paramref name="world"/>, all in <paramref name="tint"/>.</summary>
    public void Append(MeshData shape, in Matrix4x4 world, Color tint)
    {
        int n = shape.VertexCount;
        Reserve(Count + n);
        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        bool mirrored = world.GetDeterminant() < 0f;
        Vector3 min = Min;
        Vector3 max = Max;
        int k = Count;
        for (int i = 0; i < n; i += 3)
        {
            for (int j = 0; j < 3; j++)
            {
                // A mirroring scale turns triangles inside out; swap two corners to keep them facing out.
                int src = i + (mirrored && j > 0 ? 3 - j : j);
                Vector3 p = Vector3.Transform(shape.Positions[src], world);
                positions[k] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                Vector3 nn = Vector3.TransformNormal(shape.Normals[src], normalMatrix);
                normals[k] = nn.LengthSquared() > 1e-12f ? Vector3.Normalize(nn) : Vector3.UnitY;
                uvs[k] = shape.Uvs[src];
                colors[k] = tint;
                k++;
            }
        }

        Count = k;
        Min = min;
        Max = max;
    }

    private void Reserve(int count)
    {
        if (count <= positions.Length)
        {
            return;
        }

        int size = Math.Max(count, positions.Length * 2);
        Array.Resize(ref positions, size);
        Array.Resize(ref normals, size);
        Array.Resize(ref uvs, size);
        Array.Resize(ref colors, size);
    }
}
