namespace DinoSquad.Engine;

/// <summary>Waits N seconds of scaled game time (a time scale of 0 freezes it).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        Seconds = seconds;
    }

    public float Seconds { get; }
}
