namespace DinoSquad.Desktop.Rendering;

/// <summary>Which point of a text block its anchor y names.</summary>
public enum TextBaseline
{
    Top,
    Middle,
    Bottom,
}
