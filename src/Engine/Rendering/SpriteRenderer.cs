namespace DinoSquad.Engine;

/// <summary>A flat picture in the world, facing along the object's forward axis. Plain state for the host.</summary>
public sealed class SpriteRenderer : Component, IHasAlpha
{
    public string SpriteId { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>World size of the picture at scale 1.</summary>
    public float Width { get; set; } = 1f;

    public float Height { get; set; } = 1f;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>Higher draws later, over lower ones at the same depth.</summary>
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
