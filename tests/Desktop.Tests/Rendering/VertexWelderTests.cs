/*
 * Checks that welding merges equal vertices without changing a corner. Weld returns the number of
 * distinct vertices; indices maps each source vertex to its welded number, and firsts maps that
 * number back to a source vertex holding its data.
 */
using System.Numerics;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Engine;
using Raylib_cs;

namespace DinoSquad.Desktop.Tests.Rendering;

public class VertexWelderTests
{
    [Theory]
    [InlineData(ShapeKind.Box, true)]
    [InlineData(ShapeKind.Sphere, false)]
    [InlineData(ShapeKind.Cylinder, true)]
    public void AWeldedShapeNamesTheSameCornersWithFewerVertices(ShapeKind shape, bool faceted)
    {
        MeshData mesh = MeshBuilder.Build(shape, faceted);
        var indices = new ushort[mesh.VertexCount];
        var firsts = new int[mesh.VertexCount];
        int unique = new VertexWelder().Weld(mesh.Positions, mesh.Normals, mesh.Uvs, default, indices, firsts);

        // The upper bound demands at least one merge.
        Assert.InRange(unique, 1, mesh.VertexCount - 1);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int first = firsts[indices[i]];
            Assert.Equal(mesh.Positions[i], mesh.Positions[first]);
            Assert.Equal(mesh.Normals[i], mesh.Normals[first]);
            Assert.Equal(mesh.Uvs[i], mesh.Uvs[first]);
        }
    }

    [Fact]
    public void VerticesThatDifferOnlyInColourStayApart()
    {
        Vector3[] p = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = Enumerable.Repeat(Vector3.UnitZ, 6).ToArray();
        var uv = new Vector2[6];
        Raylib_cs.Color[] colors = { Raylib_cs.Color.Red, Raylib_cs.Color.Red, Raylib_cs.Color.Red, Raylib_cs.Color.Blue, Raylib_cs.Color.Red, Raylib_cs.Color.Red };
        var indices = new ushort[6];
        var firsts = new int[6];

        // Vertex 3 matches vertex 0 except for being blue, so it gets number 3. Vertices 4 and 5
        // match 1 and 2 in full and reuse their numbers, leaving 4 of 6.
        Assert.Equal(4, new VertexWelder().Weld(p, n, uv, colors, indices, firsts));
        Assert.Equal(new ushort[] { 0, 1, 2, 3, 1, 2 }, indices);
    }
}
