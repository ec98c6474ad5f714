namespace DinoSquad.Engine;

/// <summary>Waits while the condition holds, checked once a frame from the next frame on.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition)
    {
        Condition = condition;
    }

    public Func<bool> Condition { get; }
}
