/*
 * Carries out the stages of a frame: queued first-active calls, fixed physics steps, the component
 * phases and the closing work. Component callbacks run one by one under a catch that hands
 * failures to ReportException, so the rest still run unless the options ask for a rethrow.
 * Deferred destruction and scene loads are completed in EndOfFrame, after which the phase lists
 * are compacted.
 */
namespace DinoSquad.Engine;

// The frame: starts, physics, the component phases and the end of the frame.
public sealed partial class World
{
    private void RunStarts()
    {
        // Components enabled by a first-active step get theirs in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            // Cleared before the checks, so a component skipped here because it is inactive can be
            // queued again when it is next enabled.
            c.startQueued = false;
            if (c.started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.started = true;
            try
            {
                c.OnFirstActive();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
        startQueue.Clear();
    }

    private void RunPhysics()
    {
        // Unspent time carries over: with a step of 0.02, a 0.05 second frame at normal scale runs
        // two steps and keeps 0.01.
        physicsAccumulator += Time.UnscaledDeltaTime * Time.TimeScale;
        float step = Time.FixedDeltaTime;
        int steps = 0;
        while (physicsAccumulator >= step - 1e-7 && steps < Options.MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            Time.AdvanceFixed();
            Time.inPhysicsStep = true;
            try
            {
                RunPhase(physicsList, ComponentPhases.Physics);
                Physics.Step(step);
            }
            finally
            {
                // Reset even when a rethrown exception leaves the loop, or later code would still
                // read as inside a physics step.
                Time.inPhysicsStep = false;
            }
        }
        // Drops the backlog once the cap is hit, so one long frame does not burden the next ones.
        // With a cap of 5 and a step of 0.02, a 0.5 second frame simulates 0.1 and discards 0.4.
        if (steps == Options.MaxPhysicsStepsPerFrame && physicsAccumulator > step)
        {
            physicsAccumulator = 0;
        }
    }

    private void RunPhase(PhaseList list, int phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            // The owner is checked too, because marking an object destroyed leaves its components'
            // own flags and registrations alone until the object is cleaned up.
            if (c == null || !c.started || c.destroyed || c.owner!.destroyed)
            {
                continue;
            }
            try
            {
                switch (phase)
                {
                    case ComponentPhases.Frame:
                        c.OnFrame();
                        break;
                    case ComponentPhases.Late:
                        c.OnLateFrame();
                        break;
                    default:
                        c.OnPhysicsStep();
                        break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }

    private void EndOfFrame()
    {
        if (timedDestroy.Count > 0)
        {
            double now = Time.TimeAsDouble;
            // Runs backwards so that RemoveAt does not shift entries still to be visited. Destroy
            // without a delay queues the target for the loop below, so it leaves in this same
            // frame.
            for (int i = timedDestroy.Count - 1; i >= 0; i--)
            {
                if (timedDestroy[i].At <= now + 1e-9)
                {
                    SceneObject target = timedDestroy[i].Target;
                    timedDestroy.RemoveAt(i);
                    Destroy(target);
                }
            }
        }
        // Destruction callbacks may destroy more; keep going until nothing is pending.
        for (int guard = 0; guard < 16 && (pendingDestroy.Count > 0 || pendingComponentDestroy.Count > 0); guard++)
        {
            if (pendingComponentDestroy.Count > 0)
            {
                // Copied and cleared first, so requests made by callbacks land in the next round.
                // Components precede objects and leave their owner's list, which keeps CleanUp
                // from retiring them twice.
                Component[] comps = pendingComponentDestroy.ToArray();
                pendingComponentDestroy.Clear();
                foreach (Component c in comps)
                {
                    if (c.owner != null)
                    {
                        RetireComponent(c, c.owner.activeInHierarchy);
                        c.owner.components.Remove(c);
                    }
                }
            }
            if (pendingDestroy.Count > 0)
            {
                SceneObject[] objs = pendingDestroy.ToArray();
                pendingDestroy.Clear();
                foreach (SceneObject o in objs)
                {
                    FinishDestroy(o);
                }
            }
        }
        if (pendingSceneLoad is int index)
        {
            // Cleared before loading, so a request made during the load is not wiped afterwards.
            pendingSceneLoad = null;
            LoadSceneNow(index);
        }
        frameList.Compact();
        lateList.Compact();
        physicsList.Compact();
        Audio.EndFrame();
        Input.EndFrame();
        if (Store.HasUnsavedChanges)
        {
            try
            {
                Store.Save();
            }
            catch (Exception e)
            {
                Log.Error($"Saving the store failed: {e.Message}");
            }
        }
    }

    /// <summary>Logs an exception thrown by a component's step (or rethrows it when the options say so).</summary>
    internal void ReportException(Component? c, Exception e)
    {
        string where = c == null ? "a routine" : c.ToString();
        // Logged before the optional rethrow, so the full exception is on record either way.
        Log.Error($"Exception in {where}: {e}");
        if (Options.RethrowExceptions)
        {
            throw new ComponentException(where, e);
        }
    }
}
