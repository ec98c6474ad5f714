namespace DinoSquad.Game.Gameplay;

/// <summary>One turn of a track: where it starts and ends (metres from the start) and its heading change.</summary>
public readonly record struct TrackBend(float Start, float Length, float Angle, bool Swing)
{
    public float End => Start + Length;

    /// <summary>The track bends to the left (the heading decreases).</summary>
    public bool Left => Angle < 0f;
}
