namespace DinoSquad.Engine;

/// <summary>Scene-wide look the host reads: the skybox shown by cameras that clear to it, and the ambient light.</summary>
public sealed class RenderSettings
{
    /// <summary>The skybox material (its texture id names the sky picture); null for none.</summary>
    public Material? Skybox { get; set; }

    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>The settings of a world.</summary>
    public static RenderSettings Of(World world) => world.Slots.Get<RenderSettings>();
}
