namespace DinoSquad.Desktop.Rendering;

/// <summary>Converts the game's 0..1 colours to the window library's bytes.</summary>
public static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>A game colour multiplied by a 0..1 alpha factor.</summary>
    public static Raylib_cs.Color ToRaylib(Engine.Color c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static bool IsWhite(Engine.Color c) => c.R >= 0.999f && c.G >= 0.999f && c.B >= 0.999f;

    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
