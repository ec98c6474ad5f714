using System.Numerics;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Builds the triangle lists of the procedural shapes (see <see cref="ShapeKind"/> for sizes).
/// Pure arithmetic, no graphics calls, so shapes can be checked without a window.
/// </summary>
public sealed class MeshBuilder
{
    private const float Half = 0.5f;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();

    /// <summary>A point of a lathe profile: radius from the y axis, height, outward normal in (radius, y), texture v.</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY, float V);

    public int VertexCount => positions.Count;

    /// <summary>Builds one of the library shapes with its usual level of detail.</summary>
    public static MeshData Build(ShapeKind shape, bool faceted) => Build(shape, faceted, false);

    /// <summary>
    /// Builds a shape; <paramref name="lowDetail"/> uses fewer facets (for the many small parts of
    /// composed models and merged scenery, where vertex counts add up on software renderers).
    /// </summary>
    public static MeshData Build(ShapeKind shape, bool faceted, bool lowDetail) =>
        Build(shape, faceted, lowDetail ? ShapeDetail.Low : ShapeDetail.Full);

    /// <summary>Builds a shape cut as finely as <paramref name="detail"/> says.</summary>
    public static MeshData Build(ShapeKind shape, bool faceted, ShapeDetail detail)
    {
        var b = new MeshBuilder();
        bool low = detail != ShapeDetail.Full;
        bool far = detail == ShapeDetail.Far;
        switch (shape)
        {
            case ShapeKind.Box:
                b.AddRoundedBox(0f, 0);
                break;
            case ShapeKind.RoundedBox:
                if (far)
                {
                    b.AddChamferedBox(0.16f);
                }
                else
                {
                    b.AddRoundedBox(low ? 0.16f : 0.12f, low ? 1 : 2);
                }

                break;
            case ShapeKind.Sphere:
                if (far)
                {
                    b.AddSphere(6, 4);
                }
                else if (low)
                {
                    b.AddSphere(9, 6);
                }
                else
                {
                    b.AddSphere(12, 8);
                }

                break;
            case ShapeKind.Capsule:
                b.AddCapsule(far ? 6 : low ? 9 : 12, far ? 1 : low ? 2 : 3);
                break;
            case ShapeKind.Cylinder:
                b.AddCylinder(far ? 6 : low ? 9 : 12);
                break;
            case ShapeKind.Cone:
                b.AddCone(far ? 6 : low ? 9 : 12);
                break;
            case ShapeKind.Plane:
                b.AddPlane(1);
                break;
            case ShapeKind.Disc:
                b.AddDisc(24);
                break;
            case ShapeKind.Wedge:
                b.AddWedge();
                break;
            default:
                b.AddRoundedBox(0f, 0);
                break;
        }

        return b.ToMeshData(faceted);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ta, Vector2 tb, Vector2 tc)
    {
        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(na);
        normals.Add(nb);
        normals.Add(nc);
        uvs.Add(ta);
        uvs.Add(tb);
        uvs.Add(tc);
    }

    /// <summary>
    /// Adds a flat convex polygon as a fan. The winding is chosen so that the face looks along
    /// <paramref name="outward"/>, whatever order the corners come in.
    /// </summary>
    public void AddConvexPolygon(IReadOnlyList<Vector3> corners, Vector3 outward)
    {
        if (corners.Count < 3)
        {
            return;
        }

        Vector3 normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        bool flip = Vector3.Dot(normal, outward) < 0f;
        Vector3 n = Vector3.Normalize(flip ? -normal : normal);
        (Vector3 u, Vector3 v) = Basis(n);
        for (int i = 1; i + 1 < corners.Count; i++)
        {
            Vector3 a = corners[0];
            Vector3 b = flip ? corners[i + 1] : corners[i];
            Vector3 c = flip ? corners[i] : corners[i + 1];
            AddTriangle(a, b, c, n, n, n, Planar(a, u, v), Planar(b, u, v), Planar(c, u, v));
        }
    }

    /// <summary>
    /// A box of size 1 whose edges and corners are rounded with <paramref name="radius"/>
    /// (in the same unit), each rounded quarter made of 2 * <paramref name="steps"/> facets.
    /// Radius 0 gives a plain box with 6 quads.
    /// </summary>
    public void AddRoundedBox(float radius, int steps)
    {
        radius = Math.Clamp(radius, 0f, Half);
        if (radius <= 0f)
        {
            steps = 0;
        }

        float inner = Half - radius;
        var samples = new List<float>();
        for (int k = steps; k >= 1; k--)
        {
            samples.Add(-inner - (radius * MathF.Tan(k / (float)steps * MathF.PI / 4f)));
        }

        samples.Add(-inner);
        if (inner > 0f)
        {
            samples.Add(inner);
        }

        for (int k = 1; k <= steps; k++)
        {
            samples.Add(inner + (radius * MathF.Tan(k / (float)steps * MathF.PI / 4f)));
        }

        if (steps == 0)
        {
            samples.Clear();
            samples.Add(-Half);
            samples.Add(Half);
        }

        Vector3[] faceNormals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in faceNormals)
        {
            (Vector3 u, Vector3 v) = Basis(n);
            for (int i = 0; i + 1 < samples.Count; i++)
            {
                for (int j = 0; j + 1 < samples.Count; j++)
                {
                    var p00 = RoundedPoint(n, u, v, samples[i], samples[j], inner, radius);
                    var p10 = RoundedPoint(n, u, v, samples[i + 1], samples[j], inner, radius);
                    var p11 = RoundedPoint(n, u, v, samples[i + 1], samples[j + 1], inner, radius);
                    var p01 = RoundedPoint(n, u, v, samples[i], samples[j + 1], inner, radius);
                    Vector2 t00 = new(samples[i] + Half, samples[j] + Half);
                    Vector2 t10 = new(samples[i + 1] + Half, samples[j] + Half);
                    Vector2 t11 = new(samples[i + 1] + Half, samples[j + 1] + Half);
                    Vector2 t01 = new(samples[i] + Half, samples[j + 1] + Half);
                    AddTriangle(p00.Position, p10.Position, p11.Position, p00.Normal, p10.Normal, p11.Normal, t00, t10, t11);
                    AddTriangle(p00.Position, p11.Position, p01.Position, p00.Normal, p11.Normal, p01.Normal, t00, t11, t01);
                }
            }
        }
    }

    /// <summary>
    /// A box of size 1 with its edges and corners cut off flat at <paramref name="radius"/>: the six
    /// faces, one bevel along each edge and one triangle at each corner (44 triangles on 24
    /// corners). Every face keeps its own normal at its corners, so smooth shading across a
    /// bevel reads as the rounded box's edge.
    /// </summary>
    public void AddChamferedBox(float radius)
    {
        radius = Math.Clamp(radius, 0.001f, Half);
        float inner = Half - radius;
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

        // The corner of face n towards the two other axes' signs.
        Vector3 Point(Vector3 n, Vector3 signs) => (n * Half) + ((signs - (n * Vector3.Dot(signs, n))) * inner);

        foreach (Vector3 n in axes)
        {
            (Vector3 u, Vector3 v) = Basis(n);
            Vector3 a = Point(n, -u - v);
            Vector3 b = Point(n, u - v);
            Vector3 c = Point(n, u + v);
            Vector3 d = Point(n, -u + v);
            AddOutward(a, b, c, n, n, n);
            AddOutward(a, c, d, n, n, n);
        }

        // Each edge joins two faces at right angles: a strip from one face's rim to the other's.
        for (int i = 0; i < axes.Length; i++)
        {
            for (int j = i + 1; j < axes.Length; j++)
            {
                Vector3 n1 = axes[i];
                Vector3 n2 = axes[j];
                if (MathF.Abs(Vector3.Dot(n1, n2)) > 0.5f)
                {
                    continue;
                }

                Vector3 along = Vector3.Cross(n1, n2);
                Vector3 a0 = Point(n1, n2 - along);
                Vector3 a1 = Point(n1, n2 + along);
                Vector3 b0 = Point(n2, n1 - along);
                Vector3 b1 = Point(n2, n1 + along);
                AddOutward(a0, a1, b1, n1, n1, n2);
                AddOutward(a0, b1, b0, n1, n2, n2);
            }
        }

        for (int k = 0; k < 8; k++)
        {
            var signs = new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f);
            Vector3 nx = new(signs.X, 0f, 0f);
            Vector3 ny = new(0f, signs.Y, 0f);
            Vector3 nz = new(0f, 0f, signs.Z);
            AddOutward(Point(nx, signs), Point(ny, signs), Point(nz, signs), nx, ny, nz);
        }
    }

    public void AddSphere(int segments, int rings)
    {
        rings = Math.Max(rings, 2);
        var strip = new ProfilePoint[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings;
            strip[i] = new ProfilePoint(Half * MathF.Sin(phi), Half * MathF.Cos(phi), MathF.Sin(phi), MathF.Cos(phi), i / (float)rings);
        }

        AddLathe(new[] { strip }, segments);
    }

    /// <summary>Diameter 1, height 2: two hemispheres of <paramref name="ringsPerCap"/> rings joined by a straight band.</summary>
    public void AddCapsule(int segments, int ringsPerCap)
    {
        ringsPerCap = Math.Max(ringsPerCap, 1);
        var strip = new List<ProfilePoint>();
        for (int i = 0; i <= ringsPerCap; i++)
        {
            float phi = MathF.PI / 2f * i / ringsPerCap;
            strip.Add(new ProfilePoint(Half * MathF.Sin(phi), Half + (Half * MathF.Cos(phi)), MathF.Sin(phi), MathF.Cos(phi), 0.25f * i / ringsPerCap));
        }

        for (int i = 0; i <= ringsPerCap; i++)
        {
            float phi = (MathF.PI / 2f) + (MathF.PI / 2f * i / ringsPerCap);
            strip.Add(new ProfilePoint(Half * MathF.Sin(phi), -Half + (Half * MathF.Cos(phi)), MathF.Sin(phi), MathF.Cos(phi), 0.75f + (0.25f * i / ringsPerCap)));
        }

        AddLathe(new[] { strip.ToArray() }, segments);
    }

    public void AddCylinder(int segments)
    {
        AddLathe(
            new[]
            {
                new[] { new ProfilePoint(0f, Half, 0f, 1f, 0f), new ProfilePoint(Half, Half, 0f, 1f, 0.25f) },
                new[] { new ProfilePoint(Half, Half, 1f, 0f, 0.25f), new ProfilePoint(Half, -Half, 1f, 0f, 0.75f) },
                new[] { new ProfilePoint(Half, -Half, 0f, -1f, 0.75f), new ProfilePoint(0f, -Half, 0f, -1f, 1f) },
            },
            segments);
    }

    public void AddCone(int segments)
    {
        // Slope: radius 0.5 over height 1, so the side normal leans (1, 0.5).
        float len = MathF.Sqrt(1.25f);
        float nr = 1f / len;
        float ny = 0.5f / len;
        AddLathe(
            new[]
            {
                new[] { new ProfilePoint(0f, Half, nr, ny, 0f), new ProfilePoint(Half, -Half, nr, ny, 0.8f) },
                new[] { new ProfilePoint(Half, -Half, 0f, -1f, 0.8f), new ProfilePoint(0f, -Half, 0f, -1f, 1f) },
            },
            segments);
    }

    /// <summary>A 1 x 1 square at y = 0 facing +y, split into <paramref name="divisions"/> squared cells.</summary>
    public void AddPlane(int divisions)
    {
        divisions = Math.Max(divisions, 1);
        Vector3 n = Vector3.UnitY;
        for (int i = 0; i < divisions; i++)
        {
            for (int j = 0; j < divisions; j++)
            {
                float x0 = -Half + (i / (float)divisions);
                float x1 = -Half + ((i + 1) / (float)divisions);
                float z0 = -Half + (j / (float)divisions);
                float z1 = -Half + ((j + 1) / (float)divisions);
                var a = new Vector3(x0, 0f, z0);
                var b = new Vector3(x0, 0f, z1);
                var c = new Vector3(x1, 0f, z1);
                var d = new Vector3(x1, 0f, z0);
                AddTriangle(a, b, c, n, n, n, PlaneUv(a), PlaneUv(b), PlaneUv(c));
                AddTriangle(a, c, d, n, n, n, PlaneUv(a), PlaneUv(c), PlaneUv(d));
            }
        }
    }

    /// <summary>
    /// A disc of diameter 1 at y = 0 facing +y. Its uv is planar (centre 0.5, 0.5; rim at
    /// distance 0.5), which the lit shader's soft edge uses for blob shadows.
    /// </summary>
    public void AddDisc(int segments)
    {
        segments = Math.Max(segments, 3);
        Vector3 n = Vector3.UnitY;
        Vector3 centre = Vector3.Zero;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments;
            float a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(Half * MathF.Cos(a0), 0f, Half * MathF.Sin(a0));
            var p1 = new Vector3(Half * MathF.Cos(a1), 0f, Half * MathF.Sin(a1));

            // Seen from above (+y) in right-handed arithmetic, centre -> p1 -> p0 is counter-clockwise.
            AddTriangle(centre, p1, p0, n, n, n, PlaneUv(centre), PlaneUv(p1), PlaneUv(p0));
        }
    }

    public void AddWedge()
    {
        var fbl = new Vector3(-Half, -Half, Half);
        var fbr = new Vector3(Half, -Half, Half);
        var bbl = new Vector3(-Half, -Half, -Half);
        var bbr = new Vector3(Half, -Half, -Half);
        var btl = new Vector3(-Half, Half, -Half);
        var btr = new Vector3(Half, Half, -Half);
        AddConvexPolygon(new[] { fbl, fbr, bbr, bbl }, -Vector3.UnitY);
        AddConvexPolygon(new[] { bbl, bbr, btr, btl }, -Vector3.UnitZ);
        AddConvexPolygon(new[] { fbl, fbr, btr, btl }, new Vector3(0f, 1f, 1f));
        AddConvexPolygon(new[] { fbl, bbl, btl }, -Vector3.UnitX);
        AddConvexPolygon(new[] { fbr, bbr, btr }, Vector3.UnitX);
    }

    /// <summary>
    /// Revolves profile strips around the y axis. Each strip runs from the top of the shape down
    /// its outside (or from the centre of a top cap out to its rim, or from the rim of a bottom
    /// cap in to its centre): that order makes the revolved faces point outward.
    /// </summary>
    public void AddLathe(IReadOnlyList<ProfilePoint[]> strips, int segments)
    {
        segments = Math.Max(segments, 3);
        foreach (ProfilePoint[] strip in strips)
        {
            for (int i = 0; i + 1 < strip.Length; i++)
            {
                ProfilePoint a = strip[i];
                ProfilePoint b = strip[i + 1];
                for (int s = 0; s < segments; s++)
                {
                    float u0 = s / (float)segments;
                    float u1 = (s + 1) / (float)segments;
                    float t0 = MathF.Tau * u0;
                    float t1 = MathF.Tau * u1;
                    (Vector3 a0, Vector3 na0) = Revolve(a, t0);
                    (Vector3 a1, Vector3 na1) = Revolve(a, t1);
                    (Vector3 b0, Vector3 nb0) = Revolve(b, t0);
                    (Vector3 b1, Vector3 nb1) = Revolve(b, t1);
                    Vector2 ta0 = new(u0, a.V);
                    Vector2 ta1 = new(u1, a.V);
                    Vector2 tb0 = new(u0, b.V);
                    Vector2 tb1 = new(u1, b.V);
                    if (b.Radius > 1e-6f)
                    {
                        AddTriangle(a0, b1, b0, na0, nb1, nb0, ta0, tb1, tb0);
                    }

                    if (a.Radius > 1e-6f)
                    {
                        AddTriangle(a0, a1, b1, na0, na1, nb1, ta0, ta1, tb1);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The finished triangle list. Faceted gives every triangle its own face normal (the
    /// low-poly look); otherwise the shape's smooth normals are kept.
    /// </summary>
    public MeshData ToMeshData(bool faceted)
    {
        Vector3[] pos = positions.ToArray();
        Vector3[] nrm = normals.ToArray();
        if (faceted)
        {
            for (int i = 0; i + 2 < pos.Length; i += 3)
            {
                Vector3 face = Vector3.Cross(pos[i + 1] - pos[i], pos[i + 2] - pos[i]);
                float len = face.Length();
                if (len < 1e-12f)
                {
                    continue;
                }

                face /= len;
                nrm[i] = face;
                nrm[i + 1] = face;
                nrm[i + 2] = face;
            }
        }
        else
        {
            for (int i = 0; i < nrm.Length; i++)
            {
                nrm[i] = nrm[i].LengthSquared() > 1e-12f ? Vector3.Normalize(nrm[i]) : Vector3.UnitY;
            }
        }

        return new MeshData(pos, nrm, uvs.ToArray());
    }

    /// <summary>A triangle of a convex shape around the origin, wound to face away from it.</summary>
    private void AddOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }

        AddTriangle(a, b, c, na, nb, nc, BoxUv(a), BoxUv(b), BoxUv(c));
    }

    private static Vector2 BoxUv(Vector3 p) => new(p.X + (p.Z * 0.5f) + Half, p.Y + Half);

    private static (Vector3 Position, Vector3 Normal) Revolve(ProfilePoint p, float angle)
    {
        float c = MathF.Cos(angle);
        float s = MathF.Sin(angle);
        return (new Vector3(p.Radius * c, p.Y, p.Radius * s), new Vector3(p.NormalRadius * c, p.NormalY, p.NormalRadius * s));
    }

    private static (Vector3 Position, Vector3 Normal) RoundedPoint(Vector3 n, Vector3 u, Vector3 v, float a, float b, float inner, float radius)
    {
        Vector3 p = (n * Half) + (u * a) + (v * b);
        if (radius <= 0f)
        {
            return (p, n);
        }

        Vector3 core = Vector3.Clamp(p, new Vector3(-inner), new Vector3(inner));
        Vector3 dir = Vector3.Normalize(p - core);
        return (core + (dir * radius), dir);
    }

    /// <summary>Two unit vectors spanning the plane of <paramref name="n"/>, with cross(u, v) = n.</summary>
    private static (Vector3 U, Vector3 V) Basis(Vector3 n)
    {
        Vector3 helper = MathF.Abs(n.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        Vector3 u = Vector3.Normalize(Vector3.Cross(helper, n));
        Vector3 v = Vector3.Cross(n, u);
        return (u, v);
    }

    private static Vector2 Planar(Vector3 p, Vector3 u, Vector3 v) => new(Vector3.Dot(p, u) + Half, Vector3.Dot(p, v) + Half);

    private static Vector2 PlaneUv(Vector3 p) => new(p.X + Half, p.Z + Half);
}
