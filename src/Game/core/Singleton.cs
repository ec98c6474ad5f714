using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Base of the scene managers: one instance of each manager class per world, found in the loaded
/// scenes or created on first request. A copy that appears while another is recorded removes its
/// own object during its creation step.
/// </summary>
/// <remarks>
/// A subclass with a creation step of its own runs registration first and stops when it turned
/// out to be a duplicate:
/// <code>
/// protected override void OnCreate()
/// {
///     base.OnCreate();
///     if (IsDuplicate) return;
///     // own steps
/// }
/// </code>
/// The recorded instance lives in the world's slots, never in a static, so worlds do not share it.
/// </remarks>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    /// <summary>True when registration found another live instance and destroyed this object.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>
    /// When true, registration also keeps the instance's object across scene loads. No manager of
    /// the game turns it on.
    /// </summary>
    public static bool KeepAlive
    {
        get => SlotOf(World.Current).KeepAlive;
        set => SlotOf(World.Current).KeepAlive = value;
    }

    /// <summary>
    /// The one instance: the recorded one while it lives, else the first active one in the loaded
    /// scenes, else a new object named after the manager's full type name carrying a fresh one.
    /// </summary>
    public static T Instance
    {
        get
        {
            World world = World.Current;
            InstanceSlot slot = SlotOf(world);
            if (!slot.Instance.IsAlive())
            {
                slot.Instance = world.FindFirst<T>();
            }
            if (!slot.Instance.IsAlive())
            {
                SceneObject holder = world.CreateObject(typeof(T).FullName ?? typeof(T).Name);
                slot.Instance = (T)holder.AddComponent(typeof(T));
            }
            return slot.Instance!;
        }
    }

    /// <summary>The recorded instance without searching or creating; none when there is none alive.</summary>
    public static T? RecordedInstance
    {
        get
        {
            T? recorded = SlotOf(World.Current).Instance;
            return recorded.IsAlive() ? recorded : null;
        }
    }

    protected override void OnCreate() => Register();

    /// <summary>
    /// Records this object's instance, or, when another live one is already recorded, destroys this
    /// whole object and answers false (the recorded instance stays).
    /// </summary>
    protected bool Register()
    {
        InstanceSlot slot = SlotOf(World);
        T? own = Owner.GetComponent<T>();
        if (slot.Instance.IsAlive() && !ReferenceEquals(slot.Instance, own))
        {
            IsDuplicate = true;
            Owner.Destroy();
            return false;
        }
        slot.Instance = own ?? (T)this;
        if (slot.KeepAlive)
        {
            Owner.KeepOnSceneLoad();
        }
        return true;
    }

    protected override void OnDestroyed()
    {
        InstanceSlot slot = SlotOf(World);
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    private static InstanceSlot SlotOf(World world) => world.Slots.Get<InstanceSlot>();

    /// <summary>Per-world record of one manager class (each T has its own).</summary>
    private sealed class InstanceSlot
    {
        public T? Instance;
        public bool KeepAlive;
    }
}
