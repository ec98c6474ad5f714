namespace DinoSquad.Engine;

/// <summary>A clip's timing as the state machine sees it: name, length, looping, and its timed events. The host knows the pose data by name.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddEvent(AnimationEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].NormalizedTime > e.NormalizedTime)
        {
            i--;
        }
        events.Insert(i, e);
        return this;
    }

    public AnimationClip AddEvent(float normalizedTime, string functionName) => AddEvent(new AnimationEvent(normalizedTime, functionName));

    public override string ToString() => $"Clip '{Name}' {Length}s{(Loop ? " loop" : "")}";
}
