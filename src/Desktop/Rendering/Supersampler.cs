using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Smooth edges without relying on the driver's MSAA (which software GL under a virtual X
/// server, for one, does not give): the frame is drawn into an off-screen target twice the size
/// and shrunk onto the screen, each screen pixel averaging four. 2D drawing between the calls
/// keeps using screen coordinates. Factor 1 turns it off while keeping the same calls.
/// Use inside BeginDrawing/EndDrawing:
/// Begin(); paint sky and background; Begin3D(camera); draw the world; End3D(); draw the UI; End().
/// </summary>
public sealed class Supersampler : IDisposable
{
    private RenderTexture2D target;
    private bool hasTarget;
    private bool inFrame;
    private bool disposed;

    /// <param name="factor">1 (off) or 2; other values are clamped to these.</param>
    public Supersampler(int factor = 2)
    {
        Factor = factor >= 2 ? 2 : 1;
    }

    public int Factor { get; }

    /// <summary>
    /// Starts the frame at the current render size (recreating the target after a resize) and
    /// clears it to <paramref name="clearColour"/> (black when not given).
    /// </summary>
    public void Begin(Color clearColour = default)
    {
        if (clearColour.A == 0)
        {
            clearColour = Color.Black;
        }

        ObjectDisposedException.ThrowIf(disposed, this);
        inFrame = true;
        if (Factor == 1)
        {
            Raylib.ClearBackground(clearColour);
            return;
        }

        int width = Math.Max(Raylib.GetRenderWidth(), 1) * Factor;
        int height = Math.Max(Raylib.GetRenderHeight(), 1) * Factor;
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = Raylib.IsRenderTextureValid(target);
            if (hasTarget)
            {
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            }
        }

        if (!hasTarget)
        {
            Raylib.ClearBackground(clearColour);
            return;
        }

        // The target keeps last frame's depth; clear it, or nothing 3D would pass the depth test.
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clearColour);
        Raylib.BeginMode2D(Zoom());
    }

    /// <summary>Switches from 2D to drawing the 3D world through <paramref name="camera"/>.</summary>
    public void Begin3D(Camera3D camera)
    {
        if (Active)
        {
            Raylib.EndMode2D();
        }

        Raylib.BeginMode3D(camera);
    }

    /// <summary>Back from the 3D world to 2D in screen coordinates.</summary>
    public void End3D()
    {
        Raylib.EndMode3D();
        if (Active)
        {
            Raylib.BeginMode2D(Zoom());
        }
    }

    /// <summary>Finishes the frame: shrinks the off-screen picture onto the screen.</summary>
    public void End()
    {
        if (!inFrame)
        {
            return;
        }

        inFrame = false;
        if (Factor == 1 || !hasTarget)
        {
            return;
        }

        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(0, 0, target.Texture.Width / (float)Factor, target.Texture.Height / (float)Factor);

        // Copy without blending: the target's alpha is not meaningful after translucent UI.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (hasTarget && Raylib.IsWindowReady())
        {
            Raylib.UnloadRenderTexture(target);
        }

        hasTarget = false;
    }

    private bool Active => Factor > 1 && hasTarget && inFrame;

    private Camera2D Zoom()
    {
        // Under HighDPI the render size exceeds the screen size; 2D stays in screen units.
        float dpi = Raylib.GetRenderWidth() / (float)Math.Max(Raylib.GetScreenWidth(), 1);
        return new Camera2D(Vector2.Zero, Vector2.Zero, 0f, Factor * dpi);
    }
}
