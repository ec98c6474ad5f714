namespace DinoSquad.Desktop.Rendering;

/// <summary>Which point of a text line its anchor x names.</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}
