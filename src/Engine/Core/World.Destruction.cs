namespace DinoSquad.Engine;

// Destruction: marking at once, finishing at the frame boundary.
public sealed partial class World
{
    /// <summary>
    /// Destroys an object and its children: at once it reads as destroyed and runs nothing more;
    /// it leaves the hierarchy at the end of the frame. With a delay, after that many scaled seconds.
    /// </summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.destroyed)
        {
            return;
        }
        if (delaySeconds > 0f)
        {
            timedDestroy.Add((obj, Time.TimeAsDouble + delaySeconds));
            return;
        }
        MarkDestroyed(obj);
        pendingDestroy.Add(obj);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component == null || component.destroyed)
        {
            return;
        }
        component.destroyed = true;
        component.StopAllRoutines();
        pendingComponentDestroy.Add(component);
    }

    /// <summary>Destroys an object and its children now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null)
        {
            return;
        }
        if (!obj.destroyed)
        {
            MarkDestroyed(obj);
        }
        FinishDestroy(obj);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.destroyed = true;
        for (int i = 0; i < o.components.Count; i++)
        {
            o.components[i].StopAllRoutines();
        }
        for (int i = 0; i < o.children.Count; i++)
        {
            MarkDestroyed(o.children[i]);
        }
    }

    private void FinishDestroy(SceneObject o)
    {
        if (o.parent != null)
        {
            o.parent.children.Remove(o);
        }
        else
        {
            o.scene?.roots.Remove(o);
        }
        CleanUp(o);
        o.parent = null;
    }

    private void CleanUp(SceneObject o)
    {
        bool wasActive = o.activeInHierarchy;
        o.activeInHierarchy = false;
        for (int i = 0; i < o.components.Count; i++)
        {
            Component c = o.components[i];
            c.destroyed = true;
            RetireComponent(c, wasActive);
        }
        // Children are cleaned up after their parent; the list is copied since callbacks may touch it.
        SceneObject[] kids = o.children.ToArray();
        foreach (SceneObject child in kids)
        {
            CleanUp(child);
        }
        o.scene = null;
    }

    private void RetireComponent(Component c, bool wasActive)
    {
        if (c.registered)
        {
            Unregister(c);
            if (wasActive)
            {
                try
                {
                    c.OnDisable();
                }
                catch (Exception e)
                {
                    ReportException(c, e);
                }
            }
        }
        if (c.created)
        {
            try
            {
                c.OnDestroyed();
            }
            catch (Exception e)
            {
                ReportException(c, e);
            }
        }
    }
}
