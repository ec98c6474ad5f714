namespace DinoSquad.Engine;

/// <summary>How a looping tween repeats: each loop from the start again, or back and forth.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
