/*
 * Checks the geometry MeshBuilder produces: winding, normals, size, detail levels and closed
 * surfaces. Build makes a whole shape from a kind, a faceting flag and a detail level, while
 * AddChamferedBox and AddConvexPolygon add to a builder that ToMeshData turns into a mesh. Meshes
 * are plain triangle lists, three vertices per triangle with none shared by index, which is why
 * the loops step by three.
 */
using System.Numerics;
using DinoSquad.Desktop.Rendering;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    public static TheoryData<ShapeKind, bool, ShapeDetail> Shapes()
    {
        var data = new TheoryData<ShapeKind, bool, ShapeDetail>();
        foreach (ShapeKind shape in Enum.GetValues<ShapeKind>())
        {
            // None is skipped because the winding test demands at least one triangle.
            if (shape == ShapeKind.None)
            {
                continue;
            }

            data.Add(shape, true, ShapeDetail.Full);
            data.Add(shape, false, ShapeDetail.Full);
            data.Add(shape, true, ShapeDetail.Low);
            data.Add(shape, true, ShapeDetail.Far);
            data.Add(shape, false, ShapeDetail.Far);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleWindsCounterClockwiseSeenFromOutside(ShapeKind shape, bool faceted, ShapeDetail detail)
    {
        MeshData mesh = MeshBuilder.Build(shape, faceted, detail);
        Assert.True(mesh.TriangleCount > 0);
        // The mean of the vertices serves as a point inside the shape, from which outward is
        // measured.
        Vector3 inside = mesh.Positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / mesh.VertexCount;
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            Vector3 a = mesh.Positions[i];
            Vector3 b = mesh.Positions[i + 1];
            Vector3 c = mesh.Positions[i + 2];
            // For counter-clockwise corners this cross product points at the viewer; swapping two
            // corners flips it.
            Vector3 face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no dependable direction, so it is passed over.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The shapes are convex, so the mean of their vertices lies inside; the flat ones face up.
            Vector3 outward = shape is ShapeKind.Plane or ShapeKind.Disc ? Vector3.UnitY : ((a + b + c) / 3f) - inside;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"{shape} triangle {i / 3} faces inward");
            Vector3 n = mesh.Normals[i] + mesh.Normals[i + 1] + mesh.Normals[i + 2];
            // The summed normals need only lean the same way as the face, which leaves room for
            // smooth shading.
            Assert.True(Vector3.Dot(face, n) > 0f, $"{shape} triangle {i / 3} has normals against its winding");
        }
    }

    [Theory]
    [InlineData(ShapeKind.Box, 1f, 1f)]
    [InlineData(ShapeKind.RoundedBox, 1f, 1f)]
    [InlineData(ShapeKind.Sphere, 1f, 1f)]
    [InlineData(ShapeKind.Cylinder, 1f, 1f)]
    [InlineData(ShapeKind.Cone, 1f, 1f)]
    [InlineData(ShapeKind.Capsule, 1f, 2f)]
    [InlineData(ShapeKind.Plane, 1f, 0f)]
    [InlineData(ShapeKind.Wedge, 1f, 1f)]
    public void ShapesFitTheirUnitSizeCentredOnTheOrigin(ShapeKind shape, float width, float height)
    {
        (Vector3 min, Vector3 max) = MeshBuilder.Build(shape, true).Bounds();
        Assert.Equal(width, max.X - min.X, 2);
        // The capsule is the exception at 2 high, and the plane has no height at all.
        Assert.Equal(height, max.Y - min.Y, 2);
        Assert.Equal(0f, (max.Y + min.Y) / 2f, 2);
    }

    [Fact]
    public void FewerFacetsInLowDetail()
    {
        foreach (ShapeKind shape in new[] { ShapeKind.RoundedBox, ShapeKind.Sphere, ShapeKind.Capsule, ShapeKind.Cylinder, ShapeKind.Cone })
        {
            // The third argument here is a bool that asks for low detail; leaving it out gives the
            // finer mesh.
            Assert.True(MeshBuilder.Build(shape, true, true).VertexCount < MeshBuilder.Build(shape, true).VertexCount, shape.ToString());
        }
    }

    [Fact]
    public void FewerFacetsStillInTheFarCut()
    {
        foreach (ShapeKind shape in new[] { ShapeKind.RoundedBox, ShapeKind.Sphere, ShapeKind.Capsule, ShapeKind.Cylinder, ShapeKind.Cone })
        {
            // Far must go below Low, not merely below Full.
            Assert.True(MeshBuilder.Build(shape, false, ShapeDetail.Far).VertexCount < MeshBuilder.Build(shape, false, ShapeDetail.Low).VertexCount, shape.ToString());
        }
    }

    [Theory]
    [InlineData(ShapeKind.RoundedBox)]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Cylinder)]
    [InlineData(ShapeKind.Cone)]
    public void TheFarCutKeepsTheShapesSizeAndCentre(ShapeKind shape)
    {
        (Vector3 min, Vector3 max) = MeshBuilder.Build(shape, false, ShapeDetail.Far).Bounds();
        (Vector3 nearMin, Vector3 nearMax) = MeshBuilder.Build(shape, false, ShapeDetail.Low).Bounds();
        Assert.Equal(nearMax.Y - nearMin.Y, max.Y - min.Y, 2);
        Assert.Equal(0f, (max.Y + min.Y) / 2f, 2);
        // Width may shrink, because a coarse outline need not reach the full diameter on the x
        // axis: a hexagon of diameter 1 is only about 0.87 across its flats. Height and centre get
        // no such allowance.
        Assert.InRange(max.X - min.X, 0.85f, 1.001f);
    }

    [Fact]
    public void TheBevelledBoxIsClosedAndSmoothAcrossItsBevels()
    {
        var b = new MeshBuilder();
        b.AddChamferedBox(0.16f);
        MeshData mesh = b.ToMeshData(false);
        // Six faces and twelve edge bevels of two triangles each, plus eight corner triangles: 12
        // + 24 + 8 = 44.
        Assert.Equal(44, mesh.TriangleCount);

        // Closed: every edge is shared by exactly two triangles, once in each direction.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int i = 0; i < mesh.VertexCount; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // The remainder wraps the third edge back to the first corner. Positions are
                // compared exactly, so neighbouring triangles must use identical corner values.
                var edge = (mesh.Positions[i + k], mesh.Positions[i + ((k + 1) % 3)]);
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        // Looks up each edge reversed: a count of 0 means a hole or a flipped neighbour, and 2 or
        // more an overlap.
        Assert.All(edges, e => Assert.Equal(1, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))));

        // Each corner point keeps its face's normal, so only the 24 face corners are distinct vertices.
        Assert.Equal(24, mesh.Positions.Zip(mesh.Normals).Distinct().Count());
    }

    [Fact]
    public void APolygonFacesTheAskedWayWhateverItsCornerOrder()
    {
        var b = new MeshBuilder();
        Vector3[] square = { new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1) };
        b.AddConvexPolygon(square, Vector3.UnitY);
        // The same square with its corners reversed: the requested normal, not the corner order,
        // must decide which side faces up.
        b.AddConvexPolygon(square.Reverse().ToArray(), Vector3.UnitY);
        MeshData mesh = b.ToMeshData(true);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Y, 4));
    }
}
