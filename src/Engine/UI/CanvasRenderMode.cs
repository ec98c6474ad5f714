namespace DinoSquad.Engine;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole window, scaled from its reference resolution, drawn on top of the world.</summary>
    ScreenSpace,

    /// <summary>A flat panel in the world at its object's pose (life bars, labels over units); the renderer projects it.</summary>
    WorldSpace,
}
