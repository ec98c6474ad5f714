using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, an own active flag, an ordered list of children and a
/// list of components. An object lives in one of three places: a loaded scene, the kept set
/// (objects that survive scene loads), or nowhere, which is what a template is: a tree held
/// outside the scenes whose components never run until it is copied.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    internal readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    internal SceneObject? parent;
    internal Scene? scene;
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool destroyed;
    private int layer;

    /// <summary>Creates an empty object at the root of the current world's active scene.</summary>
    public SceneObject(string name)
        : this(World.Current, name, null)
    {
    }

    /// <summary>Creates an empty object under a parent (a template's parent makes a template child).</summary>
    public SceneObject(string name, SceneObject? parent)
        : this(parent?.World ?? World.Current, name, parent)
    {
    }

    internal SceneObject(World world, string name, SceneObject? parent, bool detached = false)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        if (detached)
        {
            return;
        }
        if (parent != null)
        {
            this.parent = parent;
            parent.children.Add(this);
            scene = parent.scene;
            activeInHierarchy = parent.activeInHierarchy && !parent.destroyed;
        }
        else
        {
            scene = world.ActiveScene;
            scene.roots.Add(this);
            activeInHierarchy = true;
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics and rendering layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value < 0 || value > 31)
            {
                World.Log.Warning($"Layer {value} of '{Name}' is outside 0..31; clamped.");
                value = Math.Clamp(value, 0, 31);
            }
            layer = value;
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every ancestor active, in a loaded scene and not destroyed.</summary>
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;

    /// <summary>True once destroyed (at once, even while the removal waits for the end of the frame).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>A template (or part of one): held outside the scenes, its components never run.</summary>
    public bool IsTemplate => scene == null;

    public Scene? Scene => scene;

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public SceneObject? FirstChild => children.Count > 0 ? children[0] : null;

    public SceneObject? LastChild => children.Count > 0 ? children[^1] : null;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public SceneObject Root
    {
        get
        {
            SceneObject o = this;
            while (o.parent != null)
            {
                o = o.parent;
            }
            return o;
        }
    }

    public int SiblingIndex
    {
        get
        {
            List<SceneObject>? list = parent?.children ?? scene?.roots;
            return list?.IndexOf(this) ?? 0;
        }
        set
        {
            List<SceneObject>? list = parent?.children ?? scene?.roots;
            if (list == null)
            {
                return;
            }
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public bool IsChildOf(SceneObject ancestor)
    {
        for (SceneObject? o = this; o != null; o = o.parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }
        activeSelf = value;
        World.RefreshActive(this);
    }

    /// <summary>Moves this object under another (or to the scene root with null).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true) => World.Reparent(this, newParent, keepWorldPose);

    /// <summary>Marks the object's root to survive scene loads.</summary>
    public void KeepOnSceneLoad() => World.KeepOnSceneLoad(this);

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        World.AttachComponent(this, c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type} is not a concrete component type", nameof(type));
        }
        var c = (Component)Activator.CreateInstance(type)!;
        World.AttachComponent(this, c);
        return c;
    }

    /// <summary>The first live component that is, derives from or implements T.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.destroyed && c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> into)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].destroyed && components[i] is T t)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>First T on this object or a descendant (depth first, hierarchy order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (destroyed || (!includeInactive && !ActiveInHierarchy && !IsTemplate))
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (destroyed || (!includeInactive && !ActiveInHierarchy && !IsTemplate))
        {
            return;
        }
        GetComponents(into);
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (includeInactive || child.activeSelf)
            {
                child.GetComponentsInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>First T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (SceneObject? o = this; o != null; o = o.parent)
        {
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy && !o.IsTemplate))
            {
                continue;
            }
            T? c = o.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>A direct child with exactly this name, inactive ones included.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].destroyed && children[i].Name == name)
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>A child path such as "Floor/Slots", each step a direct child by name.</summary>
    public SceneObject? FindChildPath(string path)
    {
        SceneObject? o = this;
        foreach (string part in path.Split('/'))
        {
            o = o.FindChild(part);
            if (o == null)
            {
                return null;
            }
        }
        return o;
    }

    /// <summary>The first descendant with exactly this name, depth first in hierarchy order, inactive ones included.</summary>
    public SceneObject? FindDescendant(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (child.destroyed)
            {
                continue;
            }
            if (child.Name == name)
            {
                return child;
            }
            SceneObject? deeper = child.FindDescendant(name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame (or after a delay in scaled seconds).</summary>
    public void Destroy(float delaySeconds = 0f) => World.Destroy(this, delaySeconds);

    public void DestroyImmediate() => World.DestroyImmediate(this);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;
}
