namespace DinoSquad.Engine;

/// <summary>
/// A handle to a running tween (or sequence). Options are set fluently right after the tween is
/// made, before its first update: <c>t.TweenMove(p, 1f).SetEase(Ease.OutBack).SetDelay(0.2f)</c>.
/// A handle stays valid and harmless after its tween has ended: every call on it then does
/// nothing and <see cref="IsActive"/> answers false. The default handle is such an ended one.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? core;
    internal readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore? Live => core != null && core.version == version && core.active ? core : null;

    /// <summary>Still running (waiting in its delay and paused count as running).</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { paused: false };

    public bool IsPaused => Live is { paused: true };

    /// <summary>Seconds of one loop.</summary>
    public float Duration => Live?.duration ?? 0f;

    /// <summary>Seconds played since the delay ended, all loops counted.</summary>
    public float Elapsed => Live?.position ?? 0f;

    /// <summary>The ease; <see cref="Ease.Default"/> means the tween system's default ease.</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is TweenCore c)
        {
            c.ease = ease;
        }
        return this;
    }

    /// <summary>Seconds to wait before starting; the start values are captured after it.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is TweenCore c && !c.started)
        {
            c.delay = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1 for endless), restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is TweenCore c)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return this;
    }

    /// <summary>The end value is an amount added to the start value instead of an absolute value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is TweenCore c && !c.started)
        {
            c.relative = relative;
        }
        return this;
    }

    /// <summary>Runs on real time, unaffected by the game's time scale.</summary>
    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        if (Live is TweenCore c)
        {
            c.ignoreTimeScale = ignore;
        }
        return this;
    }

    /// <summary>
    /// Names what the tween belongs to for <see cref="TweenSystem.KillAll(object, bool)"/>; a scene
    /// object or component also ties the tween's life to it.
    /// </summary>
    public Tween SetTarget(object? target)
    {
        if (Live is TweenCore c)
        {
            c.target = target;
            if (target is Component comp)
            {
                c.ownerComponent = comp;
            }
            else if (target is SceneObject so)
            {
                c.ownerObject = so;
            }
        }
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is completed); it may start other tweens.</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live is TweenCore c)
        {
            c.onComplete = action;
        }
        return this;
    }

    /// <summary>Called once when the tween ends for any reason but the loss of its target: completed, or killed.</summary>
    public Tween OnKill(Action? action)
    {
        if (Live is TweenCore c)
        {
            c.onKill = action;
        }
        return this;
    }

    /// <summary>Called after every update in which the tween moved.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live is TweenCore c)
        {
            c.onUpdate = action;
        }
        return this;
    }

    /// <summary>Stops the tween where it is (its completion callback does not run) or, with <paramref name="complete"/>, jumps to its end first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not TweenCore c)
        {
            return;
        }
        if (complete)
        {
            c.Complete();
        }
        else
        {
            c.Kill();
        }
    }

    /// <summary>Jumps to the end value, runs the completion callback and ends the tween.</summary>
    public void Complete() => Live?.Complete();

    public void Pause()
    {
        if (Live is TweenCore c)
        {
            c.paused = true;
        }
    }

    public void Play()
    {
        if (Live is TweenCore c)
        {
            c.paused = false;
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(core, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
