using DinoSquad.Engine;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The background behind the world: a three-band gradient made from the scene's skybox colour
/// (deeper at the top, bright at the horizon), the camera's flat colour when it clears to one, or
/// a clear day sky when the scene names no skybox. The horizon colour is also the fog colour.
/// </summary>
public readonly record struct SkyLook(Raylib_cs.Color Top, Raylib_cs.Color Horizon, Raylib_cs.Color Bottom, bool Flat)
{
    public static SkyLook Day => new(new(78, 150, 226, 255), new(206, 232, 250, 255), new(170, 210, 240, 255), false);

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

        Raylib_cs.Color baseColor = ColorConvert.ToRaylib(sky.Color.WithAlpha(1f));
        return new SkyLook(UiShapes.Shade(baseColor, 0.78f), UiShapes.Shade(baseColor, 1.55f), UiShapes.Shade(baseColor, 1.25f), false);
    }
}
