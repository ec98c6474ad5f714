using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// Packs one placed mesh into a shared vertex batch: its vertices carried into world space (game
/// space, like the mesh drawn through its matrix), its normals through the matrix's inverse
/// transpose, its colours times a tint, its triangles renumbered after what the batch already
/// holds. Pure arithmetic on spans, so a batch can be filled without graphics calls.
/// </summary>
public static class BatchPacker
{
    /// <summary>
    /// Appends a mesh of <paramref name="vertexCount"/> vertices (xyz positions and normals, rgba
    /// colours) and its triangles (<paramref name="indices"/>; empty for a plain triangle list) at
    /// <paramref name="vertexStart"/> and <paramref name="indexStart"/> of the batch's arrays.
    /// Answers the number of indices written, or -1 (nothing written) when the mesh does not fit.
    /// </summary>
    public static int Append(
        ReadOnlySpan<float> positions,
        ReadOnlySpan<float> normals,
        ReadOnlySpan<byte> colors,
        ReadOnlySpan<ushort> indices,
        int vertexCount,
        in Matrix4x4 world,
        Color tint,
        Span<float> outPositions,
        Span<float> outNormals,
        Span<byte> outColors,
        Span<ushort> outIndices,
        int vertexStart,
        int indexStart)
    {
        int indexCount = indices.Length > 0 ? indices.Length : vertexCount;
        if (vertexCount <= 0 || vertexStart < 0 || indexStart < 0
            || positions.Length < vertexCount * 3 || normals.Length < vertexCount * 3 || colors.Length < vertexCount * 4
            || (vertexStart + vertexCount) * 3 > outPositions.Length || (vertexStart + vertexCount) * 3 > outNormals.Length
            || (vertexStart + vertexCount) * 4 > outColors.Length || indexStart + indexCount > outIndices.Length
            || vertexStart + vertexCount - 1 > ushort.MaxValue)
        {
            return -1;
        }

        Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
        for (int v = 0; v < vertexCount; v++)
        {
            int s = v * 3;
            int d = (vertexStart + v) * 3;
            Vector3 p = Vector3.Transform(new Vector3(positions[s], positions[s + 1], positions[s + 2]), world);
            Vector3 n = Vector3.TransformNormal(new Vector3(normals[s], normals[s + 1], normals[s + 2]), normalMatrix);
            outPositions[d] = p.X;
            outPositions[d + 1] = p.Y;
            outPositions[d + 2] = p.Z;
            outNormals[d] = n.X;
            outNormals[d + 1] = n.Y;
            outNormals[d + 2] = n.Z;
        }

        Span<byte> colorsOut = outColors.Slice(vertexStart * 4, vertexCount * 4);
        if (tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255)
        {
            colors[..(vertexCount * 4)].CopyTo(colorsOut);
        }
        else
        {
            for (int v = 0; v < vertexCount; v++)
            {
                int c = v * 4;
                colorsOut[c] = Times(colors[c], tint.R);
                colorsOut[c + 1] = Times(colors[c + 1], tint.G);
                colorsOut[c + 2] = Times(colors[c + 2], tint.B);
                colorsOut[c + 3] = Times(colors[c + 3], tint.A);
            }
        }

        Span<ushort> indicesOut = outIndices.Slice(indexStart, indexCount);
        if (indices.Length > 0)
        {
            for (int i = 0; i < indexCount; i++)
            {
                int index = indices[i];
                if (index >= vertexCount)
                {
                    // A triangle naming a vertex the mesh lacks would pick up a neighbour's.
                    index = 0;
                }

                indicesOut[i] = (ushort)(vertexStart + index);
            }
        }
        else
        {
            for (int i = 0; i < indexCount; i++)
            {
                indicesOut[i] = (ushort)(vertexStart + i);
            }
        }

        return indexCount;
    }

    /// <summary>A colour channel times a tint channel, rounded as the lit program's product lands in the picture.</summary>
    public static byte Times(byte a, byte b) => (byte)(((a * b) + 127) / 255);
}
