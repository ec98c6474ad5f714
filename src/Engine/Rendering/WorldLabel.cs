namespace DinoSquad.Engine;

/// <summary>Text drawn in the world at its object, facing along the object's forward axis. Plain state for the host.</summary>
public sealed class WorldLabel : Component, IHasAlpha
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in world units at scale 1.</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>An outline of this colour is drawn round the letters when its alpha is above 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
