namespace DinoSquad.Engine;

/// <summary>
/// The data of a state machine, defined per model kind by the game's content and shared by every
/// animator of that kind: states with their clips, parameters, and transitions (from a state or
/// from any state). The first state added is the default unless <see cref="DefaultState"/> names
/// another.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorTransition> anyStateTransitions = new();
    private readonly Dictionary<string, AnimatorState> stateByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The state an animator starts in; empty for the first state.</summary>
    public string DefaultState { get; set; } = "";

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var s = new AnimatorState(name, clip) { Speed = speed };
        if (!stateByName.TryAdd(name, s))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        }
        states.Add(s);
        return s;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    /// <summary>A transition from the named state.</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration = 0.1f)
    {
        AnimatorState s = FindState(from) ?? throw new ArgumentException($"Controller '{Name}' has no state '{from}'.", nameof(from));
        return s.AddTransition(to, duration);
    }

    /// <summary>A transition that may leave whatever state plays.</summary>
    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(to, duration);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => name != null && stateByName.TryGetValue(name, out AnimatorState? s) ? s : null;

    /// <summary>The parameter's index, or -1.</summary>
    public int ParameterIndex(string name) => name != null && parameterIndex.TryGetValue(name, out int i) ? i : -1;

    internal AnimatorState? Default => FindState(DefaultState) ?? (states.Count > 0 ? states[0] : null);
}
