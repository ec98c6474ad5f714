namespace DinoSquad.Engine;

/// <summary>Waits until the condition holds, checked once a frame from the next frame on.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
