using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// A lighter single-instance base: the creation step records the component as the instance,
/// replacing any earlier one; nothing is searched, created or removed.
/// </summary>
public abstract class MonoSingleton<T> : Component
    where T : MonoSingleton<T>
{
    /// <summary>The last created instance of the current world while it lives; none before the first.</summary>
    public static T? Instance
    {
        get
        {
            T? recorded = World.Current.Slots.Get<InstanceSlot>().Instance;
            return recorded.IsAlive() ? recorded : null;
        }
    }

    protected override void OnCreate() => World.Slots.Get<InstanceSlot>().Instance = (T)this;

    private sealed class InstanceSlot
    {
        public T? Instance;
    }
}
