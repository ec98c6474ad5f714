namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Scenery along the track. One prop stands at <c>at</c>; a row repeats from <c>from</c> to
/// <c>to</c> every <c>every</c> metres. <c>bothSides</c> mirrors each one to the other side.
/// Kinds: <c>tree</c> (variant 0 pine, 1 round tree, 2 rock), <c>crystal</c> (spins),
/// <c>arrow</c> (spins and bobs), <c>banner</c> (a floating label facing the camera, with
/// <c>text</c>), <c>markers</c> (the numbered marker row).
/// </summary>
public sealed class PropData
{
    public string Kind { get; set; } = "";

    public float? At { get; set; }

    public float? From { get; set; }

    public float? To { get; set; }

    public float? Every { get; set; }

    public float Side { get; set; }

    public float Height { get; set; }

    public bool BothSides { get; set; }

    public int Variant { get; set; }

    public string? Text { get; set; }

    /// <summary>Extra turn about the vertical axis, degrees, on top of the track's heading.</summary>
    public float Yaw { get; set; }
}
