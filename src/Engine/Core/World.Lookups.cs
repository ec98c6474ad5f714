namespace DinoSquad.Engine;

// Lookups: finding components and objects.
public sealed partial class World
{
    /// <summary>The first component of type T on an active object of the loaded scenes, in hierarchy order.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (SceneObject root in s.roots)
            {
                if (root.ActiveInHierarchy)
                {
                    T? found = root.GetComponentInChildren<T>();
                    if (found != null)
                    {
                        return found;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>All components of type T on active objects of the loaded scenes, in hierarchy order.</summary>
    public List<T> FindAll<T>()
        where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }

    public void FindAll<T>(List<T> into)
        where T : class
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (SceneObject root in s.roots)
            {
                if (root.ActiveInHierarchy)
                {
                    root.GetComponentsInChildren(into);
                }
            }
        }
    }

    /// <summary>The first active object with this exact name anywhere in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (Scene s in LoadedScenes)
        {
            foreach (SceneObject root in s.roots)
            {
                if (!root.ActiveInHierarchy)
                {
                    continue;
                }
                if (root.Name == name)
                {
                    return root;
                }
                SceneObject? found = FindActiveDescendant(root, name);
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindActiveDescendant(SceneObject o, string name)
    {
        foreach (SceneObject c in o.children)
        {
            if (!c.ActiveInHierarchy)
            {
                continue;
            }
            if (c.Name == name)
            {
                return c;
            }
            SceneObject? deeper = FindActiveDescendant(c, name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }
}
