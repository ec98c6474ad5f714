using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Flat UI shapes in screen pixels: rounded panels, pies, progress rings and bars, and the
/// triangle/capsule/polyline pieces the code-drawn icons are made of.
/// </summary>
public static class UiShapes
{
    /// <summary>A rounded rectangle with corner radius in pixels.</summary>
    public static void RoundedRect(Rectangle rect, float radius, Color fill)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || fill.A == 0)
        {
            return;
        }

        float roundness = Roundness(rect, radius);
        if (roundness <= 0f)
        {
            Raylib.DrawRectangleRec(rect, fill);
            return;
        }

        Raylib.DrawRectangleRounded(rect, roundness, 0, fill);
    }

    /// <summary>
    /// A rounded rectangle with a border drawn inside its edge. The border is painted under the
    /// fill, so a see-through fill shows the border colour through it.
    /// </summary>
    public static void RoundedRect(Rectangle rect, float radius, Color fill, Color border, float borderWidth)
    {
        if (borderWidth <= 0f || border.A == 0)
        {
            RoundedRect(rect, radius, fill);
            return;
        }

        RoundedRect(rect, radius, border);
        RoundedRect(Inset(rect, borderWidth), MathF.Max(radius - borderWidth, 0f), fill);
    }

    /// <summary>A soft shadow under a panel: a few widening, fading rounded rectangles, offset down.</summary>
    public static void DropShadow(Rectangle rect, float radius, float blur, Vector2 offset, Color shadow)
    {
        const int layers = 5;
        var moved = new Rectangle(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
        for (int i = layers; i >= 1; i--)
        {
            float grow = blur * i / layers;
            var layer = shadow with { A = (byte)(shadow.A / (float)layers) };
            RoundedRect(Inset(moved, -grow), radius + grow, layer);
        }
    }

    /// <summary>A pie filled clockwise from twelve o'clock; <paramref name="fraction"/> 1 is a full disc.</summary>
    public static void RadialFill(Vector2 centre, float radius, float fraction, Color color)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction <= 0f || radius <= 0f)
        {
            return;
        }

        // Raylib measures degrees clockwise on screen from three o'clock.
        Raylib.DrawCircleSector(centre, radius, -90f, -90f + (360f * fraction), Segments(radius, fraction), color);
    }

    /// <summary>A progress ring filled clockwise from twelve o'clock.</summary>
    public static void RadialRing(Vector2 centre, float innerRadius, float outerRadius, float fraction, Color color)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        if (fraction <= 0f || outerRadius <= innerRadius)
        {
            return;
        }

        Raylib.DrawRing(centre, innerRadius, outerRadius, -90f, -90f + (360f * fraction), Segments(outerRadius, fraction), color);
    }

    /// <summary>A bar that fills from the left; corners rounded by <paramref name="radius"/>.</summary>
    public static void HorizontalBar(Rectangle rect, float fraction, Color fill, Color back, float radius = 0f)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        RoundedRect(rect, radius, back);
        float width = rect.Width * fraction;
        if (width <= 0.5f)
        {
            return;
        }

        // Shrinking the radius with a short fill keeps its left end round rather than pinched.
        RoundedRect(new Rectangle(rect.X, rect.Y, width, rect.Height), MathF.Min(radius, width / 2f), fill);
    }

    /// <summary>A bar that fills from the bottom up.</summary>
    public static void VerticalBar(Rectangle rect, float fraction, Color fill, Color back, float radius = 0f)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        RoundedRect(rect, radius, back);
        float height = rect.Height * fraction;
        if (height <= 0.5f)
        {
            return;
        }

        RoundedRect(new Rectangle(rect.X, rect.Y + rect.Height - height, rect.Width, height), MathF.Min(radius, height / 2f), fill);
    }

    /// <summary>A filled triangle, corners in any order.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib keeps only triangles listed counter-clockwise as seen on screen (y down):
        // those have a negative cross product.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
        else
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    /// <summary>A filled convex polygon, corners in either direction.</summary>
    public static void ConvexPolygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            Triangle(corners[0], corners[i], corners[i + 1], color);
        }
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Capsule(Vector2 a, Vector2 b, float radius, Color color)
    {
        Raylib.DrawLineEx(a, b, radius * 2f, color);
        Raylib.DrawCircleV(a, radius, color);
        Raylib.DrawCircleV(b, radius, color);
    }

    /// <summary>A thick polyline with round joints and ends.</summary>
    public static void Polyline(ReadOnlySpan<Vector2> points, float thickness, Color color)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Raylib.DrawLineEx(points[i], points[i + 1], thickness, color);
        }

        foreach (Vector2 p in points)
        {
            Raylib.DrawCircleV(p, thickness / 2f, color);
        }
    }

    public static Rectangle Inset(Rectangle rect, float by) =>
        new(rect.X + by, rect.Y + by, MathF.Max(rect.Width - (2f * by), 0f), MathF.Max(rect.Height - (2f * by), 0f));

    /// <summary>Raylib's roundness (share of the shorter side) for a corner radius in pixels.</summary>
    public static float Roundness(Rectangle rect, float radius)
    {
        float shorter = MathF.Min(rect.Width, rect.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>Multiplies the colour's brightness (alpha kept): below 1 darkens, above 1 lightens towards white.</summary>
    public static Color Shade(Color c, float factor)
    {
        if (factor <= 1f)
        {
            return new Color((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        }

        float t = Math.Clamp(factor - 1f, 0f, 1f);
        return new Color((byte)(c.R + ((255 - c.R) * t)), (byte)(c.G + ((255 - c.G) * t)), (byte)(c.B + ((255 - c.B) * t)), c.A);
    }

    /// <summary>The colour with a new alpha (0..1 of full).</summary>
    public static Color Fade(Color c, float alpha) => c with { A = (byte)Math.Clamp((int)(c.A * alpha), 0, 255) };

    private static int Segments(float radius, float fraction) => Math.Max(8, (int)(MathF.Sqrt(radius) * 6f * fraction));
}
