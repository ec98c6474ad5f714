/*
 * Checks the packing of several meshes into one set of vertex and index arrays. The Batch helper
 * owns the arrays and the running counts, and its Add flattens a mesh and hands it to
 * BatchPacker.Append, which writes after what is already there. Append moves positions by the
 * world matrix, keeps normals square to the surface, multiplies colours by the tint and shifts
 * indices. It returns the number of indices written, or -1 when the mesh does not fit.
 */
using System.Numerics;
using DinoSquad.Desktop.World3D;
using Raylib_cs;

namespace DinoSquad.Desktop.Tests.World3D;

public class BatchPackerTests
{
    // A slanted quad of two triangles over four shared corners, as a welded mesh is uploaded.
    private static readonly Vector3[] Corners = { new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 1f), new(0f, 1f, 1f) };
    private static readonly ushort[] QuadIndices = { 0, 1, 2, 0, 2, 3 };

    /// <summary>
    /// Holds 64 vertices, at three floats per position and normal and four bytes per colour, and
    /// 128 indices. Append is given no other limit than these arrays.
    /// </summary>
    private sealed class Batch
    {
        public float[] Positions { get; } = new float[64 * 3];

        public float[] Normals { get; } = new float[64 * 3];

        public byte[] Colors { get; } = new byte[64 * 4];

        public ushort[] Indices { get; } = new ushort[128];

        public int Vertices { get; private set; }

        public int IndexCount { get; private set; }

        public int Add(Vector3[] corners, ushort[] indices, in Matrix4x4 world, Color tint, Color vertexColor)
        {
            float[] p = corners.SelectMany(c => new[] { c.X, c.Y, c.Z }).ToArray();
            // The first three corners give one normal for the whole mesh, which suits flat shapes
            // only. For Corners it is (0, -0.71, 0.71).
            Vector3 faceNormal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
            float[] n = corners.SelectMany(_ => new[] { faceNormal.X, faceNormal.Y, faceNormal.Z }).ToArray();
            byte[] c = corners.SelectMany(_ => new[] { vertexColor.R, vertexColor.G, vertexColor.B, vertexColor.A }).ToArray();
            int written = BatchPacker.Append(p, n, c, indices, corners.Length, world, tint, Positions, Normals, Colors, Indices, Vertices, IndexCount);
            // The counts are where the next Append starts writing, so a refused mesh must not move
            // them.
            if (written >= 0)
            {
                Vertices += corners.Length;
                IndexCount += written;
            }

            return written;
        }

        public Vector3 Position(int index) => new(Positions[index * 3], Positions[(index * 3) + 1], Positions[(index * 3) + 2]);

        public Vector3 Normal(int index) => new(Normals[index * 3], Normals[(index * 3) + 1], Normals[(index * 3) + 2]);
    }

    [Fact]
    public void EachPackedMeshKeepsItsOwnTrianglesWhereItsMatrixPutsThem()
    {
        var batch = new Batch();
        Matrix4x4 first = Matrix4x4.CreateTranslation(5f, 0f, 0f);
        Matrix4x4 second = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(-2f, 1f, 3f);
        batch.Add(Corners, QuadIndices, first, Color.White, Color.White);
        batch.Add(Corners, QuadIndices, second, Color.White, Color.White);

        Assert.Equal(12, batch.IndexCount);
        for (int i = 0; i < 12; i++)
        {
            // The second mesh's indices have to be shifted past the 4 vertices of the first: 0, 1,
            // 2, 0, 2, 3 becomes 4, 5, 6, 4, 6, 7. Unshifted, they would draw the first mesh
            // again.
            Matrix4x4 m = i < 6 ? first : second;
            Vector3 expected = Vector3.Transform(Corners[QuadIndices[i % 6]], m);
            Vector3 packed = batch.Position(batch.Indices[i]);
            Assert.True(Vector3.Distance(expected, packed) < 1e-5f, $"index {i}: {packed} instead of {expected}");
        }
    }

    [Fact]
    public void AStretchedMeshsNormalsStayPerpendicularToItsSurface()
    {
        var batch = new Batch();

        // Stretched upwards only: the slanted face steepens, and a normal carried by the matrix itself would lean off it.
        Matrix4x4 stretch = Matrix4x4.CreateScale(1f, 4f, 1f);
        batch.Add(Corners, QuadIndices, stretch, Color.White, Color.White);

        Vector3 a = batch.Position(0);
        Vector3 b = batch.Position(1);
        Vector3 c = batch.Position(2);
        // The stretched surface faces along (0, -1, 4). Dividing the normal's Y by 4 gives that
        // direction; multiplying it by 4 gives (0, -4, 1), whose dot product with the surface is
        // only about 0.47.
        Vector3 surface = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        for (int v = 0; v < Corners.Length; v++)
        {
            Vector3 n = Vector3.Normalize(batch.Normal(v));
            Assert.True(Vector3.Dot(n, surface) > 0.9999f, $"vertex {v}: normal {n}, surface {surface}");
        }
    }

    [Fact]
    public void APlainTriangleListIsNumberedInOrderAfterWhatTheBatchHolds()
    {
        var batch = new Batch();
        batch.Add(Corners, QuadIndices, Matrix4x4.Identity, Color.White, Color.White);
        Vector3[] triangle = { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        // An empty index array means the corners are used in the order they come, so 0, 1, 2 are
        // stored as 4, 5, 6 after the quad's four vertices.
        batch.Add(triangle, Array.Empty<ushort>(), Matrix4x4.Identity, Color.White, Color.White);

        Assert.Equal(new ushort[] { 4, 5, 6 }, batch.Indices[6..9]);
    }

    /// <summary>
    /// Each channel, alpha included, is tint times vertex colour over 255: 128 x 200 / 255 is
    /// 100.4, stored as 100.
    /// </summary>
    [Theory]
    [InlineData(255, 255, 255, 255, 200, 100, 50, 255, 200, 100, 50, 255)]
    [InlineData(255, 0, 128, 255, 200, 200, 200, 255, 200, 0, 100, 255)]
    [InlineData(128, 128, 128, 255, 255, 255, 255, 128, 128, 128, 128, 128)]
    public void VertexColoursComeOutTimesTheTint(byte tr, byte tg, byte tb, byte ta, byte vr, byte vg, byte vb, byte va, byte r, byte g, byte b, byte a)
    {
        var batch = new Batch();
        batch.Add(Corners, QuadIndices, Matrix4x4.Identity, new Color(tr, tg, tb, ta), new Color(vr, vg, vb, va));

        for (int v = 0; v < Corners.Length; v++)
        {
            Assert.Equal(new[] { r, g, b, a }, batch.Colors[(v * 4)..((v * 4) + 4)]);
        }
    }

    [Fact]
    public void AMeshThatDoesNotFitIsLeftOutWhole()
    {
        var batch = new Batch();
        var many = Enumerable.Range(0, 63).Select(i => new Vector3(i, 0f, 0f)).ToArray();
        var manyIndices = Enumerable.Range(0, 63).Select(i => (ushort)i).ToArray();
        Assert.Equal(63, batch.Add(many, manyIndices, Matrix4x4.Identity, Color.White, Color.White));

        // Four more corners would pass the batch's 64 vertices.
        Assert.Equal(-1, batch.Add(Corners, QuadIndices, Matrix4x4.CreateTranslation(9f, 9f, 9f), Color.White, Color.White));
        Assert.Equal(63, batch.Vertices);
        // One vertex slot is still free. The move by (9, 9, 9) makes a corner written there show
        // up as non-zero.
        Assert.All(batch.Positions[(63 * 3)..], p => Assert.Equal(0f, p));
    }
}
