namespace DinoSquad.Game.Gameplay;

/// <summary>
/// One piece of a track: either <c>{ "straight": 12 }</c> (metres forward) or a turn,
/// <c>{ "left": 45, "radius": 8 }</c> / <c>{ "right": 90, "radius": 10 }</c> (degrees of heading
/// change on a circular arc). Every turn gets a camera-swing trigger just before it unless
/// <c>"swing": false</c>.
/// </summary>
public sealed class TrackSegmentData
{
    public float? Straight { get; set; }

    public float? Left { get; set; }

    public float? Right { get; set; }

    public float Radius { get; set; }

    public bool Swing { get; set; } = true;
}
