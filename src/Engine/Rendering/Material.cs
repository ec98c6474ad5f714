namespace DinoSquad.Engine;

/// <summary>
/// How a surface looks: a colour with alpha and an optional texture id. Materials are shared by
/// every renderer that points at them; a renderer's <see cref="MeshRenderer.Material"/> gives it
/// its own copy first, so changing that copy leaves the others alone.
/// </summary>
public sealed class Material : IHasAlpha
{
    public Material()
    {
    }

    public Material(string name, Color color, string textureId = "")
    {
        Name = name;
        Color = color;
        TextureId = textureId;
    }

    public string Name { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>The texture the host draws with, or empty for a plain colour.</summary>
    public string TextureId { get; set; } = "";

    /// <summary>Drawn with blending when alpha is below 1.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public Material Clone() => new(Name, Color, TextureId);

    public override string ToString() => $"Material '{Name}' {Color}";
}
