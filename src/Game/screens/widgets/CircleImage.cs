using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Screens;

/// <summary>
/// A disc, a sector of one, or a ring, drawn as a mesh in its rectangle: the outer radius is the
/// rectangle's width times the pivot's x (half the width with a centred pivot), the first rim
/// point lies to the right and the rim runs counter-clockwise in <see cref="segements"/> steps a
/// full turn. A ring is <see cref="thickness"/> wide, kept each frame between 0 and half the
/// width. With a sprite, only points inside the shape catch the pointer (a ring lets touches
/// through its hole and outside it); without one the whole rectangle does. A ring of no
/// thickness draws nothing and catches nothing.
/// </summary>
public class CircleImage : BaseImage
{
    /// <summary>Share of the full circle drawn (1 a whole disc or ring).</summary>
    public float fillPercent = 1f;

    /// <summary>True: a disc or sector; false: a ring.</summary>
    public bool fill = true;

    /// <summary>Width of the ring in local units (ring mode only).</summary>
    public float thickness = 5f;

    /// <summary>Steps in a full circle.</summary>
    public int segements = 30;

    /// <summary>The inner polygon of the last mesh (ring mode).</summary>
    [NotCopied]
    public List<Vector2> innerVertices = new();

    /// <summary>The outer polygon of the last mesh.</summary>
    [NotCopied]
    public List<Vector2> outterVertices = new();

    /// <summary>The vertex buffer of the last rebuild.</summary>
    [NotCopied]
    public UiMeshBuilder? myvh;

    /// <summary>Marks the shape for a rebuild before it is next drawn or asked about the pointer.</summary>
    public void UpdateInfo() => SetDirty();

    /// <summary>True when a point lies inside the shape: an odd number of crossings with both polygons.</summary>
    public static bool Contains(Vector2 p, List<Vector2> outer, List<Vector2> inner)
    {
        int crossings = 0;
        crossings = RayCrossing(p, inner, crossings);
        crossings = RayCrossing(p, outer, crossings);
        return (crossings & 1) == 1;
    }

    /// <summary>
    /// Adds to <paramref name="count"/> the edges of the closed polygon that a ray from the point
    /// towards +x crosses (an edge counts from its lower end up to, not including, its upper end).
    /// </summary>
    public static int RayCrossing(Vector2 p, List<Vector2> polygon, int count)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = polygon[i];
            Vector2 b = polygon[(i + 1) % n];
            if (((a.Y <= p.Y && p.Y < b.Y) || (b.Y <= p.Y && p.Y < a.Y)) && p.X < a.X + ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)))
            {
                count++;
            }
        }

        return count;
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        // A ring of no thickness is no mask: it must not swallow taps, with or without a sprite.
        if (!fill && thickness <= 0f)
        {
            return false;
        }

        return !HasSprite(overrideSprite) || Contains(localPoint, outterVertices, innerVertices);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        innerVertices.Clear();
        outterVertices.Clear();
    }

    protected override void OnFrame()
    {
        float limit = RectTransform.Rect.Width * 0.5f;
        float kept = Math.Clamp(thickness, 0f, MathF.Max(limit, 0f));
        if (kept != thickness)
        {
            thickness = kept;
            SetDirty();
        }
    }

    protected override void OnPopulateMesh(UiMeshBuilder vh)
    {
        myvh = vh;
        vh.Clear();
        innerVertices.Clear();
        outterVertices.Clear();
        int steps = Math.Max(segements, 1);
        int n = (int)(fillPercent * steps);
        float step = MathF.Tau / steps;
        Rect rect = RectTransform.Rect;
        float outer = rect.Width * RectTransform.Pivot.X;
        UvMap uv = new(HasSprite(overrideSprite), rect);
        Color c = Color;
        bool whole = fillPercent == 1f;

        if (fill)
        {
            vh.AddVert(Vector2.Zero, c, uv.At(Vector2.Zero));
            for (int k = 0; k < n; k++)
            {
                Vector2 p = Rim(k * step, outer);
                vh.AddVert(p, c, uv.At(p));
                outterVertices.Add(p);
            }

            for (int i = 1; i < n; i++)
            {
                vh.AddTriangle(i, 0, i + 1);
            }

            if (whole && n > 0)
            {
                vh.AddTriangle(n, 0, 1);
            }

            return;
        }

        // The ring's inner radius never passes the centre, even before the per-frame clamp ran.
        float inner = outer - Math.Clamp(thickness, 0f, MathF.Max(outer, 0f));
        for (int k = 0; k < n; k++)
        {
            Vector2 pi = Rim(k * step, inner);
            Vector2 po = Rim(k * step, outer);
            vh.AddVert(pi, c, uv.At(pi));
            innerVertices.Add(pi);
            vh.AddVert(po, c, uv.At(po));
            outterVertices.Add(po);
        }

        for (int k = 0; k + 1 < n; k++)
        {
            vh.AddTriangle((2 * k) + 1, 2 * k, (2 * k) + 3);
            vh.AddTriangle(2 * k, (2 * k) + 2, (2 * k) + 3);
        }

        if (whole && n > 0)
        {
            vh.AddTriangle((2 * n) - 1, (2 * n) - 2, 1);
            vh.AddTriangle((2 * n) - 2, 0, 1);
        }
    }

    private static Vector2 Rim(float angle, float radius) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>
    /// Texture coordinates over the sprite's outer rectangle (the whole unit square for a sprite,
    /// all zero without one), centred on the pivot.
    /// </summary>
    private readonly struct UvMap(bool hasSprite, Rect rect)
    {
        private readonly float left = 0f;
        private readonly float bottom = 0f;
        private readonly float right = hasSprite ? 1f : 0f;
        private readonly float top = hasSprite ? 1f : 0f;
        private readonly float width = rect.Width;
        private readonly float height = rect.Height;

        public Vector2 At(Vector2 p) => new(
            ((left + right) / 2f) + (width > 0f ? p.X * (right - left) / width : 0f),
            ((bottom + top) / 2f) + (height > 0f ? p.Y * (top - bottom) / height : 0f));
    }
}
