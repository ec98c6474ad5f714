namespace DinoSquad.Game.Gameplay;

/// <summary>The return state all camera-return helpers of a world share.</summary>
public sealed class CameraBackState
{
    /// <summary>True when the class is first used: the first helper to step snaps home once.</summary>
    public bool returning = true;

    /// <summary>Fixed-step time the return started.</summary>
    public float returnStart;

    public float returnDuration;

    public float returnElapsed;
}
