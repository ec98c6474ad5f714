namespace DinoSquad.Engine;

/// <summary>
/// A state of the machine: a clip played at <see cref="Speed"/> (times the float parameter
/// <see cref="SpeedParameter"/> when one is named), with its outgoing transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    /// <summary>The clip played; without one the state lasts 1 s and does not loop.</summary>
    public AnimationClip? Clip { get; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplying the speed, or empty for none.</summary>
    public string SpeedParameter { get; set; } = "";

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal float Length => Clip == null || Clip.Length <= 0f ? 1f : Clip.Length;

    internal bool Loop => Clip?.Loop ?? false;

    public AnimatorTransition AddTransition(string destination, float duration = 0.1f)
    {
        var t = new AnimatorTransition(destination, duration);
        transitions.Add(t);
        return t;
    }

    /// <summary>When the clip ends, cross-fade to <paramref name="destination"/> (the return state of a one-shot clip).</summary>
    public AnimatorTransition ReturnTo(string destination, float duration = 0.1f) => AddTransition(destination, duration).AtExitTime(1f);

    public override string ToString() => $"State '{Name}'";
}
