namespace DinoSquad.Engine;

/// <summary>
/// Marks a model (the renderers on its object and below) for the outline effect: off, a solid
/// outline, or an outline flashing between two colours. Only state: the host draws it, and only
/// while the camera's <see cref="OutlineEffect"/> is on.
/// </summary>
public sealed class OutlineHighlight : Component
{
    public OutlineMode Mode { get; set; } = OutlineMode.Solid;

    public Color ColorA { get; set; } = Color.Red;

    public Color ColorB { get; set; } = Color.Yellow;

    /// <summary>Flash cycles per second.</summary>
    public float FlashFrequency { get; set; } = 1f;

    /// <summary>Outline thickness in pixels.</summary>
    public float Width { get; set; } = 4f;

    /// <summary>Flashes between two colours along a sine wave of the given frequency (cycles per second).</summary>
    public void SetFlashing(Color a, Color b, float frequency)
    {
        Mode = OutlineMode.Flashing;
        ColorA = a;
        ColorB = b;
        FlashFrequency = frequency;
    }

    public void SetSolid(Color color)
    {
        Mode = OutlineMode.Solid;
        ColorA = color;
    }

    public void TurnOff() => Mode = OutlineMode.Off;

    /// <summary>The outline colour at a time in seconds: colour A at time 0, B half a cycle later.</summary>
    public Color ColorAt(float time)
    {
        if (Mode != OutlineMode.Flashing)
        {
            return ColorA;
        }
        float w = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * FlashFrequency * time);
        return Color.Lerp(ColorA, ColorB, w);
    }
}
