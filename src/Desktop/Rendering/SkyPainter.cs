using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>Paints the background sky as a vertical gradient over the whole screen. Call right after ClearBackground.</summary>
public static class SkyPainter
{
    /// <summary>Two-colour sky: <paramref name="top"/> at the top edge, <paramref name="bottom"/> at the bottom edge.</summary>
    public static void Paint(int width, int height, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
    }

    /// <summary>
    /// Three-colour sky with a brighter band at <paramref name="horizonAt"/> (0 = top, 1 = bottom),
    /// which reads better behind a ground plane fading into fog of the horizon colour.
    /// </summary>
    public static void Paint(int width, int height, Color top, Color horizon, Color bottom, float horizonAt)
    {
        horizonAt = Math.Clamp(horizonAt, 0.05f, 0.95f);
        int split = (int)(height * horizonAt);
        Raylib.DrawRectangleGradientV(0, 0, width, split, top, horizon);
        Raylib.DrawRectangleGradientV(0, split, width, height - split, horizon, bottom);
    }
}
