using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A smooth track through its object's children, taken in order as control points (the first
/// child is the start, the last child the end). The curve is a centripetal Catmull-Rom spline
/// through every control point, in world space, measured by arc length so distances along it
/// are world units. It follows the control points when they move.
/// </summary>
public sealed class TrackSpline : Component
{
    private const int SamplesPerSegment = 16;

    [NotCopied]
    private List<Vector3> points = new();

    [NotCopied]
    private List<Vector3> samples = new();

    [NotCopied]
    private List<float> lengths = new();

    public int ControlPointCount => Owner.ChildCount;

    /// <summary>The control point <paramref name="index"/> (child <paramref name="index"/>).</summary>
    public Transform GetControlPoint(int index) => Owner.GetChild(index).Transform;

    /// <summary>The end of the track: the last child of the spline's object, or null without children.</summary>
    public Transform? LastControlPoint => Owner.LastChild?.Transform;

    /// <summary>Length along the curve in world units.</summary>
    public float Length
    {
        get
        {
            EnsureCurve();
            return lengths.Count == 0 ? 0f : lengths[^1];
        }
    }

    protected internal override void OnCopied()
    {
        points = new List<Vector3>();
        samples = new List<Vector3>();
        lengths = new List<float>();
    }

    /// <summary>The point at a distance along the track (clamped to the track).</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        Evaluate(distance, out Vector3 p, out _);
        return p;
    }

    /// <summary>The unit direction of travel at a distance along the track.</summary>
    public Vector3 GetTangentAtDistance(float distance)
    {
        Evaluate(distance, out _, out Vector3 t);
        return t;
    }

    /// <summary>The point at a fraction 0..1 of the track's length.</summary>
    public Vector3 GetPoint(float fraction) => GetPointAtDistance(MathX.Clamp01(fraction) * Length);

    /// <summary>Position and unit tangent at a distance along the track (clamped to the track).</summary>
    public void Evaluate(float distance, out Vector3 position, out Vector3 tangent)
    {
        EnsureCurve();
        int n = points.Count;
        if (n == 0)
        {
            position = Transform.Position;
            tangent = Transform.Forward;
            return;
        }
        if (n == 1)
        {
            position = points[0];
            tangent = Transform.Forward;
            return;
        }
        float total = lengths[^1];
        float d = Math.Clamp(distance, 0f, total);
        position = d <= 0f ? points[0] : d >= total ? points[n - 1] : PointAt(d);
        const float H = 0.01f;
        float a = MathF.Max(0f, d - H);
        float b = MathF.Min(total, d + H);
        Vector3 delta = b > a ? PointAt(b) - PointAt(a) : points[n - 1] - points[n - 2];
        float len = delta.Length();
        tangent = len < MathX.Epsilon ? Vector3.Normalize(points[n - 1] - points[0] + new Vector3(0, 0, 1e-6f)) : delta / len;
    }

    /// <summary>Rebuilds the curve now (it also rebuilds by itself when a control point moved or was added).</summary>
    public void Refresh()
    {
        ReadControlPoints();
        Build();
    }

    private void EnsureCurve()
    {
        List<SceneObject> kids = Owner.children;
        bool changed = kids.Count != points.Count;
        if (!changed)
        {
            for (int i = 0; i < kids.Count; i++)
            {
                if (Vector3.DistanceSquared(kids[i].Transform.Position, points[i]) > 1e-10f)
                {
                    changed = true;
                    break;
                }
            }
        }
        if (changed)
        {
            Refresh();
        }
    }

    private void ReadControlPoints()
    {
        points.Clear();
        List<SceneObject> kids = Owner.children;
        for (int i = 0; i < kids.Count; i++)
        {
            points.Add(kids[i].Transform.Position);
        }
    }

    private void Build()
    {
        samples.Clear();
        lengths.Clear();
        int n = points.Count;
        if (n < 2)
        {
            if (n == 1)
            {
                samples.Add(points[0]);
                lengths.Add(0f);
            }
            return;
        }
        float total = 0f;
        samples.Add(points[0]);
        lengths.Add(0f);
        for (int seg = 0; seg < n - 1; seg++)
        {
            for (int j = 1; j <= SamplesPerSegment; j++)
            {
                Vector3 p = CurvePoint(seg, j / (float)SamplesPerSegment);
                total += Vector3.Distance(samples[^1], p);
                samples.Add(p);
                lengths.Add(total);
            }
        }
    }

    private Vector3 PointAt(float d)
    {
        // Find the sample span holding the distance, then evaluate the curve inside it.
        int lo = 0;
        int hi = lengths.Count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= d)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = lengths[hi] - lengths[lo];
        float f = span < MathX.Epsilon ? 0f : (d - lengths[lo]) / span;
        float u = (lo + f) / SamplesPerSegment;
        int seg = Math.Min((int)u, points.Count - 2);
        return CurvePoint(seg, MathX.Clamp01(u - seg));
    }

    /// <summary>Centripetal Catmull-Rom between control points seg and seg + 1, with mirrored points past the ends.</summary>
    private Vector3 CurvePoint(int seg, float u)
    {
        int n = points.Count;
        Vector3 p1 = points[seg];
        Vector3 p2 = points[seg + 1];
        Vector3 p0 = seg > 0 ? points[seg - 1] : 2f * p1 - p2;
        Vector3 p3 = seg + 2 < n ? points[seg + 2] : 2f * p2 - p1;
        float t0 = 0f;
        float t1 = t0 + Knot(p0, p1);
        float t2 = t1 + Knot(p1, p2);
        float t3 = t2 + Knot(p2, p3);
        float t = t1 + (t2 - t1) * u;
        Vector3 a1 = Mix(p0, p1, t0, t1, t);
        Vector3 a2 = Mix(p1, p2, t1, t2, t);
        Vector3 a3 = Mix(p2, p3, t2, t3, t);
        Vector3 b1 = Mix(a1, a2, t0, t2, t);
        Vector3 b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    private static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) => (a * (tb - t) + b * (t - ta)) / (tb - ta);
}
