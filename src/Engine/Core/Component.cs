using System.Collections;
using System.Numerics;

namespace DinoSquad.Engine;

/// <summary>
/// Behaviour attached to a scene object. Override only the moments you need.
///
/// Lifecycle of one component:
/// <list type="number">
/// <item><see cref="OnCreate"/>, the creation step: once, at once when the component is added to a
/// live object, or, for a copied template, for every copied component before Instantiate returns.
/// It runs whether or not the object is active, so a panel that starts hidden still registers
/// itself. Components created together (a scene being built, one copied tree) run their creation
/// steps sorted by <see cref="ExecutionOrderAttribute"/>, then in the order they were added.
/// Components of templates never run anything.</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/>: whenever "enabled and active in the
/// hierarchy" really changes (and OnDisable once more before destruction if it was on).</item>
/// <item><see cref="OnFirstActive"/>: once, before the component's first frame step, in the frame
/// after (or the frame of) its first enabling.</item>
/// <item><see cref="OnDestroyed"/>: when the object or component is removed.</item>
/// </list>
///
/// The frame, driven by <see cref="World.Step"/>, always runs these phases in this order:
/// <list type="number">
/// <item>Input: the pointer and keys of this frame are read, then UI pointer events are dispatched.</item>
/// <item>Pending first-active steps.</item>
/// <item>Physics: for every whole fixed step (0.02 s) of elapsed scaled time, every
/// <see cref="OnPhysicsStep"/>, then the physics world's contacts, raising
/// <see cref="OnTriggerEnter"/> on both sides.</item>
/// <item>Pending first-active steps again (for components created by physics callbacks).</item>
/// <item>Per frame: every <see cref="OnFrame"/>.</item>
/// <item>Tweens.</item>
/// <item>Timed routines (waits in seconds, frames, conditions).</item>
/// <item>Late: every <see cref="OnLateFrame"/>.</item>
/// <item>End of frame: routines waiting for the end of the frame, then deferred destruction, a
/// pending scene load, and saving the key-value store if anything changed.</item>
/// </list>
/// Structural changes during a phase (objects added, enabled, destroyed) never disturb the list
/// being walked: a component enabled during a phase first steps in the next frame; a destroyed one
/// is skipped at once and removed at the end of the frame.
/// </summary>
public abstract class Component
{
    internal SceneObject? owner;
    internal bool created;
    internal bool started;
    internal bool startQueued;
    internal bool registered;
    internal bool destroyed;
    internal int frameIndex = -1;
    internal int lateIndex = -1;
    internal int physicsIndex = -1;
    internal List<Routine>? routines;
    private bool enabled = true;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => Owner.Transform;

    public World World => Owner.World;

    public string Name => Owner.Name;

    /// <summary>A disabled component runs no steps; its routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner != null)
            {
                owner.World.RefreshComponent(this);
            }
        }
    }

    public bool IsDestroyed => destroyed || owner == null || owner.destroyed;

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnFirstActive()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    /// <summary>Raised once when an overlap between a trigger and another collider starts, on both sides.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// Called on a fresh copy after its fields were copied and remapped, before its creation step:
    /// the place to rebuild state that must not be shared with the original.
    /// </summary>
    protected internal virtual void OnCopied()
    {
    }

    /// <summary>Starts a routine hosted by this component. It runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null)
        {
            return;
        }
        for (int i = 0; i < routines.Count; i++)
        {
            routines[i].Stop();
        }
        routines.Clear();
    }

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => Owner.GetComponentInParent<T>(includeInactive);

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Shallow field copy with the engine's own bookkeeping reset.</summary>
    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.created = false;
        copy.started = false;
        copy.startQueued = false;
        copy.registered = false;
        copy.destroyed = false;
        copy.frameIndex = -1;
        copy.lateIndex = -1;
        copy.physicsIndex = -1;
        copy.routines = null;
        return copy;
    }

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name}.{GetType().Name}";
}
