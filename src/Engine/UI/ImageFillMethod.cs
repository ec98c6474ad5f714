namespace DinoSquad.Engine;

/// <summary>How much of an image shows for its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the bottom or top edge.</summary>
    Vertical,

    /// <summary>A sector sweeping round the centre, starting from one edge's middle.</summary>
    Radial360,
}
