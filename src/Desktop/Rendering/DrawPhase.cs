namespace DinoSquad.Desktop.Rendering;

/// <summary>The parts of drawing a frame that <see cref="DrawProfile"/> times.</summary>
public enum DrawPhase
{
    Sky,
    Collect,
    Opaque,
    Shadows,
    SeeThrough,
    Effects,
    Labels,
    WorldCanvases,
    ScreenCanvases,
}
