namespace DinoSquad.Engine;

/// <summary>How a screen-space canvas's reference resolution maps onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The whole reference rectangle always fits: the scale is the smaller of width and height
    /// ratios, and the canvas grows along the other axis. A portrait layout of 1080 x 1920 stays
    /// fully visible in a window of any shape.
    /// </summary>
    Expand,

    /// <summary>The canvas is exactly the reference width wide; its height follows the window.</summary>
    MatchWidth,

    /// <summary>The canvas is exactly the reference height tall; its width follows the window.</summary>
    MatchHeight,
}
