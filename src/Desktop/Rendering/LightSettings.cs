using System.Numerics;
using Raylib_cs;

namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// The scene's lighting, in game space: one directional sun, a sky/ground ambient blend and
/// optional distance fog. <see cref="SunDirection"/> is the way the light travels (from the sun
/// towards the ground). Fog is off when <see cref="FogEnd"/> is not beyond <see cref="FogStart"/>.
/// </summary>
public readonly record struct LightSettings(
    Vector3 SunDirection,
    Color SunColor,
    float SunStrength,
    Color SkyAmbient,
    Color GroundAmbient,
    Color FogColor,
    float FogStart,
    float FogEnd)
{
    /// <summary>A warm afternoon sun from behind the left shoulder of a camera looking along +z.</summary>
    public static LightSettings Default => new(
        SunDirection: new Vector3(0.55f, -1f, 0.5f),
        SunColor: new Color(255, 244, 224, 255),
        SunStrength: 0.68f,
        SkyAmbient: new Color(140, 154, 180, 255),
        GroundAmbient: new Color(100, 90, 84, 255),
        FogColor: new Color(200, 226, 245, 255),
        FogStart: 25f,
        FogEnd: 80f);

    public bool HasFog => FogEnd > FogStart;
}
