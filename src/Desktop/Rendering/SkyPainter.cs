using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>Paints the background sky over the whole screen. Call right after ClearBackground.</summary>
public static class SkyPainter
{
    /// <summary>Horizontal bands the gradient is made of; enough that the steps do not show.</summary>
    public const int Bands = 24;

    /// <summary>Two-colour sky: <paramref name="top"/> at the top edge, <paramref name="bottom"/> at the bottom edge.</summary>
    public static void Paint(int width, int height, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, bottom);
    }

    /// <summary>
    /// Three-colour sky with a brighter band at <paramref name="horizonAt"/> (0 = top, 1 = bottom),
    /// for when there is no perspective camera to place the real horizon.
    /// </summary>
    public static void Paint(int width, int height, Color top, Color horizon, Color bottom, float horizonAt)
    {
        horizonAt = Math.Clamp(horizonAt, 0.05f, 0.95f);
        int split = (int)(height * horizonAt);
        Raylib.DrawRectangleGradientV(0, 0, width, split, top, horizon);
        Raylib.DrawRectangleGradientV(0, split, width, height - split, horizon, bottom);
    }

    /// <summary>
    /// The sky seen through a perspective camera: each screen row gets the colour of its
    /// direction's elevation, so the bright band sits on the camera's real horizon (where the
    /// fogged ground ends) whichever way the camera tilts.
    /// </summary>
    public static void Paint(int width, int height, SkyLook sky, Vector3 forward, Vector3 up, float fieldOfViewYDegrees)
    {
        float previousY = 0f;
        Color previous = sky.At(Elevation(forward, up, fieldOfViewYDegrees, 0f));
        for (int i = 1; i <= Bands; i++)
        {
            float v = i / (float)Bands;
            float y = v * height;
            Color next = sky.At(Elevation(forward, up, fieldOfViewYDegrees, v));
            int top = (int)previousY;
            Raylib.DrawRectangleGradientV(0, top, width, (int)y - top, previous, next);
            previousY = y;
            previous = next;
        }
    }

    /// <summary>
    /// The same sky as <see cref="Paint(int, int, SkyLook, Vector3, Vector3, float)"/>, drawn inside
    /// the 3D view after the solid things, on the far plane and behind everything: only the pixels
    /// nothing solid covers are painted (the software renderer skips the rest before shading),
    /// without blending. Call between BeginMode3D and EndMode3D, before see-through things.
    /// </summary>
    public static void PaintBehind(SkyLook sky, Vector3 forward, Vector3 up, float fieldOfViewYDegrees)
    {
        int bands = BandsBehind(sky, forward, up, fieldOfViewYDegrees);
        if (bands == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Color previous = sky.At(Elevation(forward, up, fieldOfViewYDegrees, 0f));
        float previousY = 1f;
        for (int i = 1; i <= bands; i++)
        {
            float v = i / (float)Bands;
            float y = 1f - (2f * v);
            Color next = sky.At(Elevation(forward, up, fieldOfViewYDegrees, v));

            // Depth 1 in the view's clip space is the cleared depth: the test (less or equal) lets
            // the sky through only where nothing was drawn.
            Rlgl.Color4ub(previous.R, previous.G, previous.B, 255);
            Rlgl.Vertex3f(-1f, previousY, 1f);
            Rlgl.Color4ub(next.R, next.G, next.B, 255);
            Rlgl.Vertex3f(-1f, y, 1f);
            Rlgl.Vertex3f(1f, y, 1f);
            Rlgl.Color4ub(previous.R, previous.G, previous.B, 255);
            Rlgl.Vertex3f(1f, previousY, 1f);
            previousY = y;
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// How many of the bands from the top <see cref="PaintBehind"/> draws: the bands below them
    /// are all of the sky's bottom colour from edge to edge, which the screen was cleared to
    /// (see <see cref="ClearColour"/>), so drawing them would change no pixel. Through a camera
    /// looking down on the ground that is every band.
    /// </summary>
    public static int BandsBehind(SkyLook sky, Vector3 forward, Vector3 up, float fieldOfViewYDegrees)
    {
        int bands = Bands;
        while (bands > 0 && Same(sky.At(Elevation(forward, up, fieldOfViewYDegrees, bands / (float)Bands)), sky.Bottom)
            && Same(sky.At(Elevation(forward, up, fieldOfViewYDegrees, (bands - 1) / (float)Bands)), sky.Bottom))
        {
            bands--;
        }

        return bands;
    }

    /// <summary>The colour to clear the screen to before a sky drawn behind the world: its bottom colour, which the bands left undrawn show.</summary>
    public static Color ClearColour(SkyLook sky) => sky.Bottom;

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    /// <summary>
    /// Elevation in degrees above the horizontal of the view ray through the screen's middle
    /// column at height <paramref name="v"/> (0 = top edge, 1 = bottom edge), for a camera looking
    /// along <paramref name="forward"/> with <paramref name="up"/> as its up (world y is up).
    /// </summary>
    public static float Elevation(Vector3 forward, Vector3 up, float fieldOfViewYDegrees, float v)
    {
        float tanHalf = MathF.Tan(Math.Clamp(fieldOfViewYDegrees, 1f, 179f) * MathF.PI / 360f);
        Vector3 ray = forward + (up * ((1f - (2f * v)) * tanHalf));
        float length = ray.Length();
        if (length < 1e-6f)
        {
            return 0f;
        }

        return MathF.Asin(Math.Clamp(ray.Y / length, -1f, 1f)) * 180f / MathF.PI;
    }
}
