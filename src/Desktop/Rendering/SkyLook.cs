using DinoSquad.Engine;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The background behind the world: a gradient from <see cref="Top"/> high overhead down to a
/// bright <see cref="Horizon"/>, and <see cref="Bottom"/> below it. The game's skies (day, sunset,
/// dusk, mint) each have their own colours, picked by the skybox's texture id; another skybox gets
/// a gradient made from its colour, a camera that clears to a flat colour gets that colour, and a
/// scene naming no skybox gets a clear day sky. The horizon colour is also the fog colour, so far
/// ground melts into the sky.
/// </summary>
public readonly record struct SkyLook(Raylib_cs.Color Top, Raylib_cs.Color Horizon, Raylib_cs.Color Bottom, bool Flat)
{
    /// <summary>Elevation (degrees above the horizon) at which the sky reaches its top colour.</summary>
    public const float FullSkyElevation = 38f;

    /// <summary>Depth (degrees below the horizon) over which the horizon colour turns to the bottom colour.</summary>
    public const float FullGroundDepth = 12f;

    public static SkyLook Day => new(new(62, 128, 214, 255), new(206, 232, 250, 255), new(170, 210, 240, 255), false);

    public static SkyLook For(Engine.Camera? camera, RenderSettings settings)
    {
        if (camera is not null && camera.ClearMode == CameraClearMode.SolidColor)
        {
            Raylib_cs.Color c = ColorConvert.ToRaylib(camera.BackgroundColor.WithAlpha(1f));
            return new SkyLook(c, c, c, true);
        }

        if (settings.Skybox is not { } sky)
        {
            return Day;
        }

        switch (sky.TextureId)
        {
            case "sky_day":
                return Day;
            case "sky_sunset":
                return new(new(92, 98, 176, 255), new(255, 196, 140, 255), new(244, 168, 124, 255), false);
            case "sky_dusk":
                return new(new(34, 32, 86, 255), new(176, 138, 184, 255), new(124, 104, 158, 255), false);
            case "sky_mint":
                return new(new(62, 150, 168, 255), new(214, 246, 234, 255), new(172, 226, 212, 255), false);
        }

        Raylib_cs.Color baseColor = ColorConvert.ToRaylib(sky.Color.WithAlpha(1f));
        return new SkyLook(UiShapes.Shade(baseColor, 0.78f), UiShapes.Shade(baseColor, 1.55f), UiShapes.Shade(baseColor, 1.25f), false);
    }

    /// <summary>
    /// The sky's colour in a direction <paramref name="elevationDegrees"/> above (positive) or below
    /// (negative) the horizon: horizon colour at 0, easing to the top colour by
    /// <see cref="FullSkyElevation"/>, and to the bottom colour by <see cref="FullGroundDepth"/> below.
    /// </summary>
    public Raylib_cs.Color At(float elevationDegrees)
    {
        if (elevationDegrees >= 0f)
        {
            float t = Math.Clamp(elevationDegrees / FullSkyElevation, 0f, 1f);
            // Quick at first, so the bright band hugs the horizon and the blue fills the rest.
            return Lerp(Horizon, Top, MathF.Sqrt(t));
        }

        return Lerp(Horizon, Bottom, Math.Clamp(-elevationDegrees / FullGroundDepth, 0f, 1f));
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color a, Raylib_cs.Color b, float t) => new(
        (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
        (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
        (byte)MathF.Round(a.B + ((b.B - a.B) * t)),
        (byte)255);
}
