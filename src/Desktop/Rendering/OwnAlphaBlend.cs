using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// Blending for pictures drawn into a texture of their own: colours blend as usual, while the
/// texture's alpha adds up coverage (1 - (1 - a)(1 - b)) instead of being scaled down by each
/// shape, so the finished texture can later be drawn over anything with its own opacity.
/// </summary>
public static class OwnAlphaBlend
{
    // OpenGL's blend factors and equation.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>Starts the blending; end it with <see cref="Raylib.EndBlendMode"/>.</summary>
    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
