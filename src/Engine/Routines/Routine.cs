using System.Collections;

namespace DinoSquad.Engine;

/// <summary>
/// A timed routine hosted by a component: an iterator that yields waits. It stops for good when
/// it ends, when stopped, or when its host is deactivated or destroyed. A handle stays valid and
/// harmless after the routine has ended.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        Frame,
        ScaledTime,
        RealTime,
        Until,
        While,
        EndOfFrame,
        Child,
    }

    internal IEnumerator? iterator;
    internal Component? host;
    internal WaitKind kind;
    internal long resumeFrame;
    internal double resumeAt;
    internal Func<bool>? condition;
    internal Routine? child;

    internal Routine(Component host, IEnumerator iterator)
    {
        this.host = host;
        this.iterator = iterator;
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public bool IsRunning => !IsDone;

    public void Stop()
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        child?.Stop();
        child = null;
        iterator = null;
        condition = null;
        host = null;
    }
}
