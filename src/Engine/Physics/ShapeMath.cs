/*
 * Decides whether two collider volumes touch and where a ray first enters one, for the trigger
 * step and the queries of PhysicsWorld. Overlap, OverlapSphere and Raycast pick a test by
 * ShapeKind and feed it the collider's world fields. Those fields must have been filled by
 * RefreshWorldShape beforehand, as nothing here refreshes them. The tests below work on plain
 * vectors, compare squared distances where they can, and keep no state between calls. Box tests
 * first move the other shape into the box's own space, where its faces line up with the axes.
 */
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Overlap and ray tests between collider volumes. Spheres and capsules are a core (a point or a
/// segment) with a radius, so most tests are a distance between cores against the summed radii;
/// boxes are oriented boxes.
/// </summary>
internal static class ShapeMath
{
    /// <summary>
    /// Slack added to the radii in the overlap tests, so that shapes which just touch still count
    /// after rounding. The ray tests do not use it.
    /// </summary>
    private const float Tolerance = 1e-5f;

    public static bool Overlap(Collider x, Collider y)
    {
        ColliderShape sx = x.ShapeKind;
        ColliderShape sy = y.ShapeKind;
        if (sx == ColliderShape.Box && sy == ColliderShape.Box)
        {
            return BoxBox(x.worldA, x.worldRotation, x.worldHalf, y.worldA, y.worldRotation, y.worldHalf);
        }
        if (sx == ColliderShape.Box)
        {
            return CoreBoxDistanceSq(y.worldA, y.worldB, x) <= Square(y.worldRadius + Tolerance);
        }
        if (sy == ColliderShape.Box)
        {
            return CoreBoxDistanceSq(x.worldA, x.worldB, y) <= Square(x.worldRadius + Tolerance);
        }
        // A sphere's core is a segment whose ends coincide, so this one test covers sphere and
        // capsule in any pairing. Radii 0.5 and 1 with cores 1.5 apart compare 2.25 with about
        // 2.25003 and touch.
        float d2 = SegmentSegmentDistanceSq(x.worldA, x.worldB, y.worldA, y.worldB);
        return d2 <= Square(x.worldRadius + y.worldRadius + Tolerance);
    }

    public static bool OverlapSphere(Collider c, Vector3 centre, float radius)
    {
        if (c.ShapeKind == ColliderShape.Box)
        {
            return PointBoxDistanceSq(centre, c.worldA, c.worldRotation, c.worldHalf) <= Square(radius + Tolerance);
        }
        float d2 = PointSegmentDistanceSq(centre, c.worldA, c.worldB);
        return d2 <= Square(radius + c.worldRadius + Tolerance);
    }

    /// <summary>First entry of the ray into the volume; a ray that starts inside hits nothing.</summary>
    public static bool Raycast(Collider c, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // The shape tests take dir as unit length; only then is the distance they return in world
        // units. The last arm serves capsules.
        bool hit = c.ShapeKind switch
        {
            ColliderShape.Box => RayBox(origin, dir, c.worldA, c.worldRotation, c.worldHalf, out distance, out normal),
            ColliderShape.Sphere => RaySphere(origin, dir, c.worldA, c.worldRadius, out distance, out normal),
            _ => RayCapsule(origin, dir, c.worldA, c.worldB, c.worldRadius, out distance, out normal),
        };
        // The shape tests know no range limit, so it is applied here. When this returns false,
        // distance and normal may still hold values from a hit that lay too far away.
        return hit && distance <= maxDistance;
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for a unit direction d and takes the smaller root. From (0,0,-5)
    /// along +Z at a unit ball round the origin: c = 24, b = -5, h = 1, so t = 4 and the normal is
    /// (0,0,-1).
    /// </summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 centre, float r, out float t, out Vector3 n)
    {
        t = 0f;
        n = default;
        Vector3 oc = o - centre;
        float c = Vector3.Dot(oc, oc) - r * r;
        // An origin exactly on the surface counts as inside too.
        if (c <= 0f)
        {
            return false; // starts inside
        }
        float b = Vector3.Dot(oc, d);
        if (b > 0f)
        {
            return false; // moving away
        }
        float h = b * b - c;
        if (h < 0f)
        {
            return false;
        }
        // With c > 0 the root is smaller than -b, so t comes out ahead of the origin.
        t = -b - MathF.Sqrt(h);
        n = SafeNormalize(o + d * t - centre);
        return true;
    }

    /// <summary>
    /// Takes the earliest entry among the tube and the two end balls, with d of unit length. For a
    /// core from (0,-0.5,0) to (0,0.5,0), radius 0.5 and a ray from (-3,0,0) along +X: qa = 1, qb =
    /// -3, qc = 8.75, h = 0.25, so the tube is entered at 2.5 with normal (-1,0,0).
    /// </summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 n)
    {
        t = 0f;
        n = default;
        if (PointSegmentDistanceSq(o, a, b) <= r * r)
        {
            return false; // starts inside
        }
        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        // The capsule is the union of its two end balls and the tube between them: the first
        // entry into the union is the first entry into any of them.
        Vector3 ba = b - a;
        float baba = Vector3.Dot(ba, ba);
        // A core without length has no tube; the end balls alone decide.
        if (baba > MathX.Epsilon)
        {
            Vector3 oa = o - a;
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa);
            float oaoa = Vector3.Dot(oa, oa);
            float qa = baba - bard * bard;
            // qa nears zero when the ray runs along the axis. Such a ray can enter only through an
            // end ball, and dividing by qa would blow up.
            if (qa > MathX.Epsilon)
            {
                float qb = baba * rdoa - baoa * bard;
                float qc = baba * oaoa - baoa * baoa - r * r * baba;
                float h = qb * qb - qa * qc;
                if (h >= 0f)
                {
                    float tt = (-qb - MathF.Sqrt(h)) / qa;
                    // Position of the hit along the axis, scaled by baba: 0 is end a and baba is
                    // end b. A hit outside that range is on the endless cylinder beyond the tube,
                    // so it is dropped.
                    float y = baoa + tt * bard;
                    if (tt >= 0f && y > 0f && y < baba)
                    {
                        best = tt;
                        Vector3 p = o + d * tt;
                        bestNormal = SafeNormalize(p - (a + ba * (y / baba)));
                    }
                }
            }
        }
        // The origin is known to be outside the whole capsule, so RaySphere's refusal of inside
        // starts cannot hide an entry here. A ball surface buried in the tube is reached later
        // than the tube wall and loses the comparison.
        if (RaySphere(o, d, a, r, out float ta, out Vector3 na) && ta < best)
        {
            best = ta;
            bestNormal = na;
        }
        if (RaySphere(o, d, b, r, out float tb, out Vector3 nb) && tb < best)
        {
            best = tb;
            bestNormal = nb;
        }
        if (float.IsPositiveInfinity(best))
        {
            return false;
        }
        t = best;
        n = bestNormal;
        return true;
    }

    /// <summary>
    /// Clips the ray against the three pairs of faces in box space. Rotation keeps lengths, so t
    /// found there holds in the world as well. With half sizes 1, a ray from (-4,0,0) along +X
    /// enters at 3, leaves at 5 and gets normal (-1,0,0).
    /// </summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 centre, Quaternion rot, Vector3 half, out float t, out Vector3 n)
    {
        t = 0f;
        n = default;
        Quaternion inv = Quaternion.Inverse(rot);
        Vector3 lo = Vector3.Transform(o - centre, inv);
        Vector3 ld = Vector3.Transform(d, inv);
        if (MathF.Abs(lo.X) <= half.X && MathF.Abs(lo.Y) <= half.Y && MathF.Abs(lo.Z) <= half.Z)
        {
            return false; // starts inside
        }
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(lo, i);
            float di = Component(ld, i);
            float hi = Component(half, i);
            // The ray runs parallel to this pair of faces: it either stays between them, which
            // sets no limit, or misses the box. Skipping the division also avoids infinities and
            // NaN.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            float inv1 = 1f / di;
            float t1 = (-hi - oi) * inv1;
            float t2 = (hi - oi) * inv1;
            // The face entered looks back against the ray, hence the opposite sign.
            float s = -MathF.Sign(di);
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The ray is inside the box only once it has passed the entry plane of each axis, so
            // the latest entry names the face hit.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = s;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        // axis stays -1 when the direction is near zero on all three axes. A negative tMin means
        // that the box lies behind the origin, as inside starts were turned away above.
        if (axis < 0 || tMin < 0f)
        {
            return false;
        }
        t = tMin;
        Vector3 ln = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        n = Vector3.Transform(ln, rot);
        return true;
    }

    /// <summary>
    /// Projects p on the line through a and b and clamps to the segment. A segment of almost no
    /// length is treated as the point a, which avoids dividing by zero.
    /// </summary>
    public static float PointSegmentDistanceSq(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = Vector3.Dot(ab, ab);
        float t = len2 < MathX.Epsilon ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// <summary>Closest distance between segments p1q1 and p2q2, squared (points are segments of length 0).</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= MathX.Epsilon && e <= MathX.Epsilon)
        {
            return Vector3.Dot(r, r);
        }
        // The first segment is a point, so only t on the second one is left to solve.
        if (a <= MathX.Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= MathX.Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom is zero for parallel segments, where the lines have no single closest
                // pair; s = 0 is a starting guess that the clamping of t below can correct.
                s = denom > MathX.Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // The best t lies off the second segment, so t is pinned to the end and s solved
                // again for that end. For (0,0,0)-(2,0,0) and (3,1,0)-(5,1,0), t = -1.5 becomes 0
                // and s becomes 1, giving a squared distance of 2.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Clamping the point to the box in box space gives the nearest box point; a point inside is
    /// its own nearest and yields 0. The half sizes must not be negative, or the clamp limits would
    /// cross.
    /// </summary>
    public static float PointBoxDistanceSq(Vector3 p, Vector3 centre, Quaternion rot, Vector3 half)
    {
        Vector3 l = Vector3.Transform(p - centre, Quaternion.Inverse(rot));
        Vector3 q = Vector3.Clamp(l, -half, half);
        return Vector3.DistanceSquared(l, q);
    }

    /// <summary>Distance from a point or segment core to a box, squared.</summary>
    private static float CoreBoxDistanceSq(Vector3 a, Vector3 b, Collider box)
    {
        // Spheres, and capsules with no straight part, need no search.
        if (Vector3.DistanceSquared(a, b) < MathX.Epsilon)
        {
            return PointBoxDistanceSq(a, box.worldA, box.worldRotation, box.worldHalf);
        }
        Quaternion inv = Quaternion.Inverse(box.worldRotation);
        Vector3 la = Vector3.Transform(a - box.worldA, inv);
        Vector3 lb = Vector3.Transform(b - box.worldA, inv);
        Vector3 half = box.worldHalf;
        // A crossing is settled exactly here, so the search below, which only approximates, does
        // not have to land on zero.
        if (SegmentTouchesBox(la, lb, half))
        {
            return 0f;
        }
        // The distance from a point moving along the segment to a convex box is convex in the
        // segment parameter: a golden-section search finds its minimum.
        const float Phi = 0.618034f;
        float lo = 0f;
        float hi = 1f;
        float m1 = hi - Phi * (hi - lo);
        float m2 = lo + Phi * (hi - lo);
        float f1 = LocalBoxDistanceSq(Vector3.Lerp(la, lb, m1), half);
        float f2 = LocalBoxDistanceSq(Vector3.Lerp(la, lb, m2), half);
        // Each pass keeps about 0.618 of the range, so 28 passes narrow it to roughly a millionth
        // of the segment. One inner sample is reused each time, leaving a single new distance to
        // compute.
        for (int i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                hi = m2;
                m2 = m1;
                f2 = f1;
                m1 = hi - Phi * (hi - lo);
                f1 = LocalBoxDistanceSq(Vector3.Lerp(la, lb, m1), half);
            }
            else
            {
                lo = m1;
                m1 = m2;
                f1 = f2;
                m2 = lo + Phi * (hi - lo);
                f2 = LocalBoxDistanceSq(Vector3.Lerp(la, lb, m2), half);
            }
        }
        // The search only closes in on an end without sampling it, so both ends are measured
        // directly in case the minimum lies there.
        float best = MathF.Min(f1, f2);
        best = MathF.Min(best, LocalBoxDistanceSq(la, half));
        return MathF.Min(best, LocalBoxDistanceSq(lb, half));
    }

    private static float LocalBoxDistanceSq(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));

    /// <summary>Whether segment ab (box space) passes through the box.</summary>
    private static bool SegmentTouchesBox(Vector3 a, Vector3 b, Vector3 half)
    {
        // Clips the parameter range 0..1 against each pair of faces; what survives is the part of
        // the segment inside the box. Unlike RayBox, a segment that starts or lies wholly inside
        // counts as touching.
        Vector3 d = b - a;
        float tMin = 0f;
        float tMax = 1f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Component(a, i);
            float di = Component(d, i);
            float hi = Component(half, i);
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    public static bool BoxBox(Vector3 ca, Quaternion qa, Vector3 ha, Vector3 cb, Quaternion qb, Vector3 hb)
    {
        var ma = Matrix4x4.CreateFromQuaternion(qa);
        var mb = Matrix4x4.CreateFromQuaternion(qb);
        Span<Vector3> a = stackalloc Vector3[3];
        Span<Vector3> b = stackalloc Vector3[3];
        // Vectors are rows in System.Numerics, so the rows of the rotation matrix are the box's
        // own axes in world space.
        a[0] = new Vector3(ma.M11, ma.M12, ma.M13);
        a[1] = new Vector3(ma.M21, ma.M22, ma.M23);
        a[2] = new Vector3(ma.M31, ma.M32, ma.M33);
        b[0] = new Vector3(mb.M11, mb.M12, mb.M13);
        b[1] = new Vector3(mb.M21, mb.M22, mb.M23);
        b[2] = new Vector3(mb.M31, mb.M32, mb.M33);
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // r holds the dot product of axis i of the first box and axis j of the second, so
                // later projections need no further vector maths.
                r[i * 3 + j] = Vector3.Dot(a[i], b[j]);
                // Nearly parallel edges have a cross product close to zero, where rounding alone
                // could look like a gap. The small addition widens the extents and prevents that.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        }
        Vector3 d = cb - ca;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(d, a[0]);
        t[1] = Vector3.Dot(d, a[1]);
        t[2] = Vector3.Dot(d, a[2]);
        Span<float> ea = stackalloc float[3];
        Span<float> eb = stackalloc float[3];
        ea[0] = ha.X;
        ea[1] = ha.Y;
        ea[2] = ha.Z;
        eb[0] = hb.X;
        eb[1] = hb.Y;
        eb[2] = hb.Z;
        float ra;
        float rb;
        for (int i = 0; i < 3; i++)
        {
            // Face axes of the first box: a gap shows when the centres lie further apart along the
            // axis than both half extents together. Unturned unit cubes with centres 2 apart on X
            // give 2 against about 1, so they are separate.
            ra = ea[i];
            rb = eb[0] * ar[i * 3] + eb[1] * ar[i * 3 + 1] + eb[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            // The same test on the second box's face axes, with the centre offset carried over
            // through r.
            ra = ea[0] * ar[j] + ea[1] * ar[3 + j] + ea[2] * ar[6 + j];
            rb = eb[j];
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb)
            {
                return false;
            }
        }
        // Cross products of one edge from each box catch boxes that pass edge to edge with no face
        // axis between them.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                // The cross product is not normalised, but ra, rb and dist all carry its length,
                // so the comparison still holds.
                ra = ea[i1] * ar[i2 * 3 + j] + ea[i2] * ar[i1 * 3 + j];
                rb = eb[j1] * ar[i * 3 + j2] + eb[j2] * ar[i * 3 + j1];
                float dist = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (dist > ra + rb)
                {
                    return false;
                }
            }
        }
        // None of the 3 + 3 + 9 axes shows a gap, so the boxes overlap.
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static float Square(float v) => v * v;

    /// <summary>
    /// Falls back to straight up for a vector with almost no length, as when a ray meets a ball of
    /// radius 0 at its centre, where dividing would give NaN.
    /// </summary>
    private static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len < MathX.Epsilon ? Vector3.UnitY : v / len;
    }
}
