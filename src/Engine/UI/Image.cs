using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A sprite, or a plain rectangle in the image's colour when it has none, in its rectangle.
/// Sprites are named drawables that the host knows how to draw (icons are drawn by code); the
/// sprite can be swapped at any time. A fill method shows only part of the image: a strip for a
/// life bar or a loading bar, a sector for a radial timer.
/// </summary>
public class Image : Graphic
{
    private string sprite = "";
    private float fillAmount = 1f;

    /// <summary>The sprite's id; empty for a plain rectangle.</summary>
    public string Sprite
    {
        get => sprite;
        set => sprite = value ?? "";
    }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>The part shown, 0..1 (values outside are brought back into range).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    public ImageFillOrigin FillOrigin { get; set; } = ImageFillOrigin.Left;

    /// <summary>Direction of a radial fill seen on the screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its own width-to-height ratio inside the rectangle (when its size is known).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Where the sprite is drawn in the rectangle's local space: the whole rectangle, or with
    /// <see cref="PreserveAspect"/> the largest part of it with the sprite's shape, placed by the pivot.
    /// </summary>
    public Rect DrawRect
    {
        get
        {
            RectTransform rt = RectTransform;
            Rect r = rt.Rect;
            if (!PreserveAspect || !World.Ui.TryGetSpriteSize(sprite, out Vector2 native) || native.X <= 0f || native.Y <= 0f || r.Width <= 0f || r.Height <= 0f)
            {
                return r;
            }
            float aspect = native.X / native.Y;
            float w = r.Width;
            float h = r.Height;
            if (w / h > aspect)
            {
                w = h * aspect;
            }
            else
            {
                h = w / aspect;
            }
            Vector2 pivot = rt.Pivot;
            return new Rect(r.X + (r.Width - w) * pivot.X, r.Y + (r.Height - h) * pivot.Y, w, h);
        }
    }

    /// <summary>
    /// The part of <see cref="DrawRect"/> a horizontal or vertical fill shows (the whole of it for
    /// the other methods; for a radial fill see <see cref="GetFillPolygon"/>).
    /// </summary>
    public Rect FilledRect
    {
        get
        {
            Rect r = DrawRect;
            float f = fillAmount;
            switch (FillMethod)
            {
                case ImageFillMethod.Horizontal:
                    return FillOrigin is ImageFillOrigin.Right or ImageFillOrigin.Top
                        ? new Rect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height)
                        : new Rect(r.X, r.Y, r.Width * f, r.Height);
                case ImageFillMethod.Vertical:
                    return FillOrigin is ImageFillOrigin.Top or ImageFillOrigin.Right
                        ? new Rect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f)
                        : new Rect(r.X, r.Y, r.Width, r.Height * f);
                default:
                    return r;
            }
        }
    }

    /// <summary>
    /// The outline of the visible part in the rectangle's local space, as a fan around its first
    /// point (for a radial fill the first point is the centre); nothing for an empty fill.
    /// A radial fill sweeps evenly in the rectangle's own proportions: a quarter reaches the next
    /// edge's middle, an eighth the corner between.
    /// </summary>
    public void GetFillPolygon(List<Vector2> points)
    {
        points.Clear();
        if (FillMethod != ImageFillMethod.None && fillAmount <= 0f)
        {
            return;
        }
        if (FillMethod != ImageFillMethod.Radial360)
        {
            Rect f = FilledRect;
            points.Add(new Vector2(f.XMin, f.YMin));
            points.Add(new Vector2(f.XMax, f.YMin));
            points.Add(new Vector2(f.XMax, f.YMax));
            points.Add(new Vector2(f.XMin, f.YMax));
            return;
        }
        Rect r = DrawRect;
        Vector2 centre = r.Center;
        Vector2 half = r.Size * 0.5f;
        Vector2 ToLocal(Vector2 unit) => centre + unit * half;

        float start = FillOrigin switch
        {
            ImageFillOrigin.Right => 0f,
            ImageFillOrigin.Top => 90f,
            ImageFillOrigin.Left => 180f,
            _ => 270f,
        };
        float dir = FillClockwise ? -1f : 1f;
        float remaining = fillAmount * 360f;
        float current = start;
        points.Add(centre);
        points.Add(ToLocal(SquareEdgePoint(current)));
        while (remaining > 0f)
        {
            // The next corner of the square in the sweep's direction (corners sit at 45 + 90k degrees).
            float corner = dir > 0f
                ? 45f + 90f * (MathF.Floor((current - 45f) / 90f + 1e-4f) + 1f)
                : 45f + 90f * (MathF.Ceiling((current - 45f) / 90f - 1e-4f) - 1f);
            float toCorner = MathF.Abs(corner - current);
            if (toCorner < remaining - 1e-4f)
            {
                points.Add(ToLocal(SquareEdgePoint(corner)));
                remaining -= toCorner;
                current = corner;
            }
            else
            {
                points.Add(ToLocal(SquareEdgePoint(current + dir * remaining)));
                break;
            }
        }
    }

    /// <summary>Sizes the rectangle to the sprite's own size, when it is known.</summary>
    public void SetNativeSize()
    {
        if (World.Ui.TryGetSpriteSize(sprite, out Vector2 native))
        {
            RectTransform.Size = native;
        }
    }

    /// <summary>Where a ray from the centre at an angle (degrees) leaves the square from -1 to 1.</summary>
    private static Vector2 SquareEdgePoint(float degrees)
    {
        float a = degrees * MathX.Deg2Rad;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        d /= m;
        // Keep edge points exactly on the edges' middles and corners despite the sine's rounding.
        return new Vector2(Snap(d.X), Snap(d.Y));
    }

    private static float Snap(float v)
    {
        float r = MathF.Round(v);
        return MathF.Abs(v - r) < 1e-5f ? r : v;
    }
}
