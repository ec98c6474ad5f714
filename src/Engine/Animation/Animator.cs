using System.Reflection;

namespace DinoSquad.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object (one layer). It advances after the
/// per-frame steps of every frame, on scaled time, so parameters set in a frame step are seen in
/// the same frame. Each update: the playing state (and the one being faded to) advance and fire
/// the clip events they passed, then transitions are checked.
///
/// <see cref="Play"/> switches at once and restarts the state; <see cref="CrossFade"/> fades from
/// the playing state over a fraction of its length: during the fade the current state is still
/// the old one (<see cref="CurrentStateName"/>), and the new one becomes current when the fade
/// ends. A cross-fade to the state already playing (or already being faded to) does nothing.
///
/// Clip events call the method they name on every component of this object (the animator aside),
/// exactly once per play of the clip (once per cycle of a looping clip), in time order, at the
/// update that passes their time. The desktop host poses models from the state names, clip
/// times and fade weight.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Normalised time by which a state may fall short of a clip boundary and still count as there.</summary>
    private const float BoundaryTolerance = 1e-5f;

    private AnimatorController? controller;

    [NotCopied]
    private bool initialised;

    [NotCopied]
    private float[]? values;

    [NotCopied]
    private AnimatorState? current;

    [NotCopied]
    private float currentTime;

    [NotCopied]
    private float currentPrevNorm;

    [NotCopied]
    private AnimatorState? next;

    [NotCopied]
    private float nextTime;

    [NotCopied]
    private float nextPrevNorm;

    [NotCopied]
    private float fadeDuration;

    [NotCopied]
    private float fadeElapsed;

    [NotCopied]
    private int stateVersion;

    [NotCopied]
    private HashSet<string>? warned;

    /// <summary>The state machine; setting it restarts at its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            initialised = false;
            EnsureInitialised();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance on real time instead of scaled game time.</summary>
    public bool UseUnscaledTime { get; set; }

    public string CurrentStateName
    {
        get
        {
            EnsureInitialised();
            return current?.Name ?? "";
        }
    }

    /// <summary>The clip of the current state, or empty when none plays.</summary>
    public string CurrentClipName
    {
        get
        {
            EnsureInitialised();
            return current?.Clip?.Name ?? "";
        }
    }

    /// <summary>Played time of the current state over its length (see <see cref="AnimatorStateInfo"/>).</summary>
    public float NormalizedTime
    {
        get
        {
            EnsureInitialised();
            return current == null ? 0f : currentTime / current.Length;
        }
    }

    public bool IsInTransition => next != null;

    /// <summary>The state being faded to, or empty.</summary>
    public string NextStateName => next?.Name ?? "";

    /// <summary>How far the fade has gone, 0..1 (0 when not fading).</summary>
    public float TransitionWeight => next == null || fadeDuration <= 0f ? 0f : MathX.Clamp01(fadeElapsed / fadeDuration);

    /// <summary>Seconds into the current clip's pose: wrapped for a looping clip, held at the end for a one-shot one.</summary>
    public float CurrentClipTime => ClipTime(current, currentTime);

    public float NextClipTime => ClipTime(next, nextTime);

    public bool IsName(string stateName) => string.Equals(CurrentStateName, stateName, StringComparison.Ordinal);

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureInitialised();
        return Info(current, currentTime);
    }

    public AnimatorStateInfo GetNextStateInfo() => Info(next, nextTime);

    public bool HasState(string stateName) => controller?.FindState(stateName) != null;

    /// <summary>Plays the state from its start (or from a normalised time) at once, ending any fade.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureInitialised();
        AnimatorState? s = Resolve(stateName);
        if (s == null)
        {
            return;
        }
        Enter(s, normalizedTime);
    }

    /// <summary>Fades to the state over <paramref name="normalizedDuration"/> of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, float normalizedTimeOffset = 0f)
    {
        EnsureInitialised();
        AnimatorState? s = Resolve(stateName);
        if (s == null || (next == null && current == s) || next == s)
        {
            return;
        }
        if (next != null)
        {
            // A new fade while fading: the state faded to takes over at once.
            current = next;
            currentTime = nextTime;
            currentPrevNorm = nextPrevNorm;
            next = null;
        }
        float seconds = current == null ? 0f : MathF.Max(0f, normalizedDuration) * current.Length;
        if (seconds <= 0f)
        {
            Enter(s, normalizedTimeOffset);
            return;
        }
        next = s;
        nextTime = normalizedTimeOffset * s.Length;
        nextPrevNorm = StartMark(normalizedTimeOffset);
        fadeDuration = seconds;
        fadeElapsed = 0f;
        stateVersion++;
    }

    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetValue(name) != 0f;

    public void SetFloat(string name, float value) => SetValue(name, value);

    public float GetFloat(string name) => GetValue(name);

    public void SetInteger(string name, int value) => SetValue(name, value);

    public int GetInteger(string name) => (int)GetValue(name);

    public void SetTrigger(string name) => SetValue(name, 1f);

    public void ResetTrigger(string name) => SetValue(name, 0f);

    public bool HasParameter(string name) => controller != null && controller.ParameterIndex(name) >= 0;

    protected internal override void OnCreate() => EnsureInitialised();

    protected internal override void OnLateFrame() => Advance(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Moves the machine on by <paramref name="dt"/> seconds (the frame does this by itself).</summary>
    internal void Advance(float dt)
    {
        EnsureInitialised();
        if (current == null)
        {
            return;
        }
        dt *= Speed;
        int version = stateVersion;
        AdvanceState(current, ref currentTime, ref currentPrevNorm, dt, version);
        if (version != stateVersion || IsDestroyed)
        {
            return; // an event changed the state; the new one starts next update
        }
        if (next != null)
        {
            AdvanceState(next, ref nextTime, ref nextPrevNorm, dt, version);
            if (version != stateVersion || IsDestroyed)
            {
                return;
            }
            fadeElapsed += MathF.Abs(dt);
            if (fadeElapsed >= fadeDuration)
            {
                current = next;
                currentTime = nextTime;
                currentPrevNorm = nextPrevNorm;
                next = null;
                stateVersion++;
            }
        }
        if (next == null)
        {
            CheckTransitions();
        }
    }

    private void AdvanceState(AnimatorState s, ref float time, ref float prevNorm, float dt, int version)
    {
        float speed = s.Speed;
        if (!string.IsNullOrEmpty(s.SpeedParameter))
        {
            speed *= GetValue(s.SpeedParameter);
        }
        time += dt * speed;
        if (time < 0f)
        {
            time = 0f;
        }
        float from = prevNorm;
        float to = time / s.Length;
        // Frame times summed in floats fall a hair short of a clip's end; land on it, so an event
        // placed at the very end fires before the exit-time transition (which allows the same
        // tolerance) leaves the state.
        float whole = MathF.Round(to);
        if (whole > to && whole - to < BoundaryTolerance)
        {
            to = whole;
            time = whole * s.Length;
        }
        prevNorm = to;
        if (s.Clip == null || s.Clip.Events.Count == 0 || to <= from)
        {
            return;
        }
        FireEvents(s, from, to, version);
    }

    /// <summary>Fires the events passed between two normalised times (exclusive, inclusive).</summary>
    private void FireEvents(AnimatorState s, float from, float to, int version)
    {
        IReadOnlyList<AnimationEvent> events = s.Clip!.Events;
        if (!s.Loop)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].NormalizedTime;
                if (at > from && at <= to && at <= 1f)
                {
                    Dispatch(events[i]);
                    if (version != stateVersion || IsDestroyed)
                    {
                        return;
                    }
                }
            }
            return;
        }
        int firstCycle = (int)MathF.Floor(MathF.Max(0f, from));
        int lastCycle = (int)MathF.Floor(to);
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = cycle + Math.Clamp(events[i].NormalizedTime, 0f, 0.99999f);
                if (at > from && at <= to)
                {
                    Dispatch(events[i]);
                    if (version != stateVersion || IsDestroyed)
                    {
                        return;
                    }
                }
            }
        }
    }

    private void Dispatch(AnimationEvent e)
    {
        List<Component> list = Owner.components;
        bool received = false;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Component c = list[i];
            if (c == this || c.destroyed || !c.created)
            {
                continue;
            }
            (MethodInfo? method, bool takesArgument) = AnimationEventDispatch.Find(c.GetType(), e.FunctionName, e.ArgKind);
            if (method == null)
            {
                continue;
            }
            received = true;
            try
            {
                method.Invoke(c, takesArgument ? e.Arguments : null);
            }
            catch (TargetInvocationException tie) when (tie.InnerException != null)
            {
                World.ReportException(c, tie.InnerException);
            }
        }
        if (!received)
        {
            WarnOnce(e.FunctionName, $"Animation event '{e.FunctionName}' of '{Owner.Name}' has no receiver.");
        }
    }

    private void CheckTransitions()
    {
        if (controller == null || current == null)
        {
            return;
        }
        IReadOnlyList<AnimatorTransition> any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if (!t.CanTransitionToSelf && string.Equals(t.Destination, current.Name, StringComparison.Ordinal))
            {
                continue;
            }
            if (Passes(t))
            {
                Take(t);
                return;
            }
        }
        IReadOnlyList<AnimatorTransition> own = current.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (!t.HasExitTime && t.Conditions.Count == 0)
        {
            return false;
        }
        if (t.HasExitTime)
        {
            float n = currentTime / current!.Length;
            float reached = current.Loop && t.ExitTime < 1f ? n - MathF.Floor(n) : n;
            if (reached + BoundaryTolerance < t.ExitTime)
            {
                return false;
            }
        }
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            float v = GetValue(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition t)
    {
        // Triggers are used up by the transition that reads them.
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            int index = controller!.ParameterIndex(t.Conditions[i].Parameter);
            if (index >= 0 && controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                values![index] = 0f;
            }
        }
        CrossFade(t.Destination, t.Duration);
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        current = s;
        currentTime = MathF.Max(0f, normalizedTime) * s.Length;
        currentPrevNorm = StartMark(normalizedTime);
        next = null;
        fadeElapsed = 0f;
        fadeDuration = 0f;
        stateVersion++;
    }

    /// <summary>Just before the start time, so an event placed exactly there fires.</summary>
    private static float StartMark(float normalizedTime) => MathF.Max(0f, normalizedTime) - 1e-6f;

    private AnimatorState? Resolve(string stateName)
    {
        if (controller == null)
        {
            WarnOnce("<no controller>", $"Animator on '{(owner == null ? "?" : owner.Name)}' has no controller.");
            return null;
        }
        AnimatorState? s = controller.FindState(stateName);
        if (s == null)
        {
            WarnOnce("state:" + stateName, $"Animator '{controller.Name}' has no state '{stateName}'.");
        }
        return s;
    }

    private void SetValue(string name, float value)
    {
        EnsureInitialised();
        int i = controller?.ParameterIndex(name) ?? -1;
        if (i < 0)
        {
            WarnOnce("param:" + name, $"Animator '{controller?.Name}' has no parameter '{name}'.");
            return;
        }
        values![i] = value;
    }

    private float GetValue(string name)
    {
        EnsureInitialised();
        int i = controller?.ParameterIndex(name) ?? -1;
        return i < 0 ? 0f : values![i];
    }

    private void EnsureInitialised()
    {
        if (initialised)
        {
            return;
        }
        initialised = true;
        next = null;
        current = null;
        if (controller == null)
        {
            values = Array.Empty<float>();
            return;
        }
        IReadOnlyList<AnimatorParameter> ps = controller.Parameters;
        values = new float[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            values[i] = ps[i].DefaultValue;
        }
        AnimatorState? start = controller.Default;
        if (start != null)
        {
            Enter(start, 0f);
        }
    }

    private void WarnOnce(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key) && owner != null)
        {
            World.Log.Warning(message);
        }
    }

    private static float ClipTime(AnimatorState? s, float time)
    {
        if (s == null)
        {
            return 0f;
        }
        float len = s.Length;
        return s.Loop ? time % len : MathF.Min(time, len);
    }

    private static AnimatorStateInfo Info(AnimatorState? s, float time) => s == null
        ? new AnimatorStateInfo("", "", 0f, 0f, false, 0f)
        : new AnimatorStateInfo(s.Name, s.Clip?.Name ?? "", time / s.Length, s.Length, s.Loop, s.Speed);
}
