namespace DinoSquad.Engine;

/// <summary>
/// A handle to a sequence: tweens and callbacks laid out on one timeline. <see cref="Append"/>
/// places a tween after everything so far, <see cref="Join"/> with the last appended one,
/// <see cref="Insert"/> at a time. Build it right after making it, before its first update; set a
/// tween's own options before adding it (a tween's delay counts as part of its place). The tweens
/// in a sequence are driven by it, not on their own; endless loops inside one count as one loop.
/// Like <see cref="Tween"/>, a handle is harmless once the sequence has ended.
/// </summary>
public readonly struct Sequence
{
    private readonly Tween handle;

    internal Sequence(TweenCore core)
    {
        handle = new Tween(core);
    }

    /// <summary>The sequence as a tween handle (to kill it, complete it, or nest it in another sequence).</summary>
    public Tween AsTween => handle;

    public static implicit operator Tween(Sequence s) => s.handle;

    public bool IsActive => handle.IsActive;

    public float Duration => handle.Duration;

    public Sequence Append(Tween tween)
    {
        if (Open(tween, out TweenCore? seq, out TweenCore? child))
        {
            float at = seq.duration;
            seq.items!.Add(new SequenceItem { Tween = child, At = at });
            seq.lastAppendAt = at;
            seq.duration = at + child.ChildSpan;
        }
        return this;
    }

    /// <summary>Starts the tween together with the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        if (Open(tween, out TweenCore? seq, out TweenCore? child))
        {
            float at = seq.lastAppendAt;
            seq.items!.Add(new SequenceItem { Tween = child, At = at });
            seq.duration = MathF.Max(seq.duration, at + child.ChildSpan);
        }
        return this;
    }

    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Open(tween, out TweenCore? seq, out TweenCore? child))
        {
            float at = MathF.Max(0f, atSeconds);
            seq.items!.Add(new SequenceItem { Tween = child, At = at });
            seq.duration = MathF.Max(seq.duration, at + child.ChildSpan);
        }
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (Building(out TweenCore? seq))
        {
            seq.duration += MathF.Max(0f, seconds);
        }
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Building(out TweenCore? seq) && callback != null)
        {
            seq.items!.Add(new SequenceItem { Callback = callback, At = seq.duration });
        }
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Building(out TweenCore? seq) && callback != null)
        {
            float at = MathF.Max(0f, atSeconds);
            seq.items!.Add(new SequenceItem { Callback = callback, At = at });
            seq.duration = MathF.Max(seq.duration, at);
        }
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        handle.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        handle.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetIgnoreTimeScale(bool ignore = true)
    {
        handle.SetIgnoreTimeScale(ignore);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        handle.SetTarget(target);
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        handle.OnComplete(action);
        return this;
    }

    public Sequence OnKill(Action? action)
    {
        handle.OnKill(action);
        return this;
    }

    public void Kill(bool complete = false) => handle.Kill(complete);

    public void Complete() => handle.Complete();

    public void Pause() => handle.Pause();

    public void Play() => handle.Play();

    private bool Building([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TweenCore? seq)
    {
        seq = handle.Live;
        if (seq == null)
        {
            return false;
        }
        if (seq.started)
        {
            seq.system.Warn("A sequence cannot change once it has started.");
            seq = null;
            return false;
        }
        return true;
    }

    private bool Open(
        Tween tween,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TweenCore? seq,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TweenCore? child)
    {
        child = null;
        if (!Building(out seq))
        {
            return false;
        }
        child = tween.Live;
        if (child == null || child == seq || child.parent != null || child.started)
        {
            seq.system.Warn("Only a fresh tween that is in no other sequence can join a sequence.");
            child = null;
            return false;
        }
        if (child.loops < 0)
        {
            child.loops = 1;
        }
        child.parent = seq;
        return true;
    }
}
