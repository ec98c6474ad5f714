using System.Globalization;

namespace DinoSquad.Engine;

/// <summary>
/// A line (or lines) of text in its rectangle: content, font size in canvas units, colour,
/// alignment and an optional outline round the letters (the host draws it in
/// <see cref="OutlineColor"/> × <see cref="Graphic.DrawMultiplier"/>, so it fades with the text's
/// groups). Numbers are written in the invariant culture, so a decimal point is always a point.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    private int fontSize = 36;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Height of a line in canvas units, at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(1, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>An outline of this colour is drawn round the letters when its alpha is above 0 (none by default).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Thickness of the outline in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public bool HasOutline => OutlineColor.A > 0f && OutlineWidth > 0f;

    /// <summary>Shows a whole number as plain decimal digits.</summary>
    public void SetNumber(long value) => content = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows a number with a .NET format ("0.0", "N0", "G7" and the like) in the invariant culture.</summary>
    public void SetNumber(double value, string format)
    {
        try
        {
            content = value.ToString(format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            World.Log.Warning($"{this}: bad number format '{format}'; the number is shown plainly.");
            content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
