namespace DinoSquad.Engine;

/// <summary>
/// A move from one state (or from any state) to <see cref="Destination"/>, taken when all its
/// conditions hold and, with an exit time, once the source has played that far (normalised; 1 =
/// the end of a non-looping clip). It cross-fades over <see cref="Duration"/>, a fraction of the
/// source state's length. A transition with neither conditions nor an exit time is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = new();

    public AnimatorTransition(string destination, float duration = 0.1f)
    {
        Destination = destination;
        Duration = duration;
    }

    public string Destination { get; }

    /// <summary>Cross-fade length as a fraction of the source state's length.</summary>
    public float Duration { get; set; }

    public bool HasExitTime { get; set; }

    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: may it restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrue(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition WhenTriggered(string trigger) => When(trigger, AnimatorConditionMode.If);

    /// <summary>Taken only once the source state has played to <paramref name="exitTime"/> (normalised).</summary>
    public AnimatorTransition AtExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
