namespace DinoSquad.Desktop.Rendering;

/// <summary>
/// One glyph of a loaded font, in the font's own pixels at its base size: the character, how
/// far the pen moves after it, where its picture sits from the pen, and where the picture is in
/// the font's texture.
/// </summary>
public readonly record struct GlyphMetrics(int Codepoint, float Advance, float OffsetX, float OffsetY, float X, float Y, float Width, float Height);
