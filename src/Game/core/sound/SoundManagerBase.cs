using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Base of the two sound players. A player keeps its object across scene loads and plays through
/// the sound source on that object. The first player of each class in a world becomes its
/// <see cref="Instance"/>; a later one keeps playing on its own but is not recorded.
/// </summary>
public abstract class SoundManagerBase<T> : Component
    where T : SoundManagerBase<T>
{
    public AudioType type;

    /// <summary>The sound source on the player's object, fetched in the creation step.</summary>
    public SoundSource? audiosource;

    /// <summary>The first player of this class created in the current world, while it lives.</summary>
    public static T? Instance
    {
        get
        {
            T? recorded = World.Current.Slots.Get<PlayerSlot>().Instance;
            return recorded.IsAlive() ? recorded : null;
        }
    }

    protected override void OnCreate()
    {
        Owner.KeepOnSceneLoad();
        audiosource = Owner.GetComponent<SoundSource>();
        if (audiosource == null)
        {
            World.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.SoundPlayerNoSource, Owner.Name));
        }

        PlayerSlot slot = World.Slots.Get<PlayerSlot>();
        if (!slot.Instance.IsAlive())
        {
            slot.Instance = (T)this;
        }
    }

    protected override void OnDestroyed()
    {
        PlayerSlot slot = World.Slots.Get<PlayerSlot>();
        if (ReferenceEquals(slot.Instance, this))
        {
            slot.Instance = null;
        }
    }

    /// <summary>The recorded player of one class (each T has its own slot).</summary>
    private sealed class PlayerSlot
    {
        public T? Instance;
    }
}
