/*
 * Steps iterators hosted by components from one yielded wait to the next. Start runs the first
 * step at once and lists the routine if it is unfinished; Update and EndOfFrame then share Pass,
 * which asks IsReady and calls Advance. Advance moves the iterator and stores the new wait in the
 * Routine itself, where the next IsReady reads it. A routine takes at most one step per pass.
 */
using System.Collections;

namespace DinoSquad.Engine;

/// <summary>Runs the world's timed routines in the routine phase and at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();

    internal RoutineScheduler(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// May include routines stopped since the last pass, because only a pass removes them.
    /// </summary>
    public int Count => running.Count;

    /// <summary>
    /// Never returns null: a destroyed or inactive host yields a routine that is already done.
    /// Otherwise the code up to the first yield has run before this returns.
    /// </summary>
    internal Routine Start(Component host, IEnumerator iterator)
    {
        var routine = new Routine(host, iterator);
        if (host.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        if (!host.Owner.ActiveInHierarchy)
        {
            world.Log.Warning($"Routine not started: '{host.Owner.Name}' is inactive.");
            routine.Stop();
            return routine;
        }
        host.routines ??= new List<Routine>(2);
        PruneDone(host.routines);
        host.routines.Add(routine);
        Advance(routine);
        if (!routine.IsDone)
        {
            running.Add(routine);
        }
        return routine;
    }

    /// <summary>The routine phase: every routine whose wait is over runs on to its next wait.</summary>
    internal void Update() => Pass(endOfFrame: false);

    /// <summary>The end-of-frame pass: routines that yielded <see cref="Wait.EndOfFrame"/>.</summary>
    internal void EndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        // Fixed before the loop, so routines started by a step wait for a later pass. Survivors
        // are packed down in order: with A, B, C listed, B done and D added meanwhile, the list
        // ends as A, C, D.
        int count = running.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            Routine r = running[i];
            if (!r.IsDone)
            {
                // An inactive host ends the routine for good rather than pausing it; the host's
                // Enabled flag is not consulted.
                if (r.host == null || r.host.IsDestroyed || !r.host.Owner.ActiveInHierarchy)
                {
                    r.Stop();
                }
                else if (IsReady(r, endOfFrame))
                {
                    Advance(r);
                }
            }
            // Tested again because the condition or the step may have just stopped the routine.
            if (!r.IsDone)
            {
                running[write++] = r;
            }
        }
        // Routines started during this pass were appended after `count`; keep them.
        for (int i = count; i < running.Count; i++)
        {
            running[write++] = running[i];
        }
        running.RemoveRange(write, running.Count - write);
    }

    private bool IsReady(Routine r, bool endOfFrame)
    {
        WorldTime t = world.Time;
        if (r.kind == Routine.WaitKind.EndOfFrame)
        {
            return endOfFrame && t.FrameCount >= r.resumeFrame;
        }
        // Holds back conditions too: they are first called in the frame after the yield.
        if (endOfFrame || t.FrameCount < r.resumeFrame)
        {
            return false;
        }
        return r.kind switch
        {
            Routine.WaitKind.ScaledTime => t.TimeAsDouble >= r.resumeAt - 1e-9,
            Routine.WaitKind.RealTime => t.RealtimeAsDouble >= r.resumeAt - 1e-9,
            Routine.WaitKind.Until => Check(r, expected: true),
            Routine.WaitKind.While => Check(r, expected: false),
            Routine.WaitKind.Child => r.child == null || r.child.IsDone,
            _ => true,
        };
    }

    private bool Check(Routine r, bool expected)
    {
        try
        {
            return r.condition == null || r.condition() == expected;
        }
        catch (Exception e)
        {
            // Reported before Stop, which clears the host.
            world.ReportException(r.host, e);
            r.Stop();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        IEnumerator? it = r.iterator;
        // A condition that stops its own routine and still returns true leads here.
        if (it == null)
        {
            r.Stop();
            return;
        }
        bool more;
        try
        {
            more = it.MoveNext();
        }
        catch (Exception e)
        {
            world.ReportException(r.host, e);
            r.Stop();
            return;
        }
        // A step may stop its own routine; what it yielded is then ignored.
        if (!more || r.IsDone)
        {
            r.Stop();
            return;
        }
        WorldTime t = world.Time;
        // The earliest frame for most waits, so a wait of zero or negative seconds still lasts
        // until the next frame.
        r.resumeFrame = t.FrameCount + 1;
        r.condition = null;
        r.child = null;
        switch (it.Current)
        {
            case WaitSeconds s:
                r.kind = Routine.WaitKind.ScaledTime;
                r.resumeAt = t.TimeAsDouble + Math.Max(0f, s.Seconds);
                break;
            case WaitRealSeconds s:
                r.kind = Routine.WaitKind.RealTime;
                r.resumeAt = t.RealtimeAsDouble + Math.Max(0f, s.Seconds);
                break;
            case WaitFrames f:
                r.kind = Routine.WaitKind.Frame;
                // At frame 10, 3 frames resume at 13; 0 or less resumes at 11.
                r.resumeFrame = t.FrameCount + Math.Max(1, f.Frames);
                break;
            case WaitUntil u:
                r.kind = Routine.WaitKind.Until;
                r.condition = u.Condition;
                break;
            case WaitWhile w:
                r.kind = Routine.WaitKind.While;
                r.condition = w.Condition;
                break;
            case WaitEndOfFrame:
                r.kind = Routine.WaitKind.EndOfFrame;
                // The current frame, so a wait yielded in the routine phase ends in this frame's
                // closing pass.
                r.resumeFrame = t.FrameCount;
                break;
            case Routine other:
                r.kind = Routine.WaitKind.Child;
                r.child = other;
                break;
            case IEnumerator nested when r.host != null:
                r.kind = Routine.WaitKind.Child;
                // Runs the nested iterator's first step immediately. Even if it finishes there,
                // the parent goes on next frame at the earliest.
                r.child = Start(r.host, nested);
                break;
            default:
                r.kind = Routine.WaitKind.Frame;
                break;
        }
    }

    private static void PruneDone(List<Routine> list)
    {
        // Short lists keep their finished routines; from 8 entries on, each start sweeps them out.
        if (list.Count < 8)
        {
            return;
        }
        list.RemoveAll(static r => r.IsDone);
    }
}
