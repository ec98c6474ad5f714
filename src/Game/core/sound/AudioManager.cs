using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Game.Core;

/// <summary>
/// The game's one sound switch and the way to its two players. The switch is remembered in the
/// store under <see cref="SoundOnKey"/> (1 on, 0 off; missing counts as on, anything but 1 as
/// off). Off turns both players down to volume 0 without stopping anything, so the music runs on
/// silently and comes back at once. Listeners of the switch hear every change, in the order they
/// were bound; one that fails is logged and the rest still hear it, and a listener whose
/// component is gone is dropped. All of it is per world.
/// </summary>
/// <remarks>
/// Its creation step sets both volumes, so it runs after the players' (<see cref="CreationOrder"/>).
/// </remarks>
[ExecutionOrder(CreationOrder)]
public sealed class AudioManager : Component
{
    /// <summary>The store key of the switch (a plain key of the sound module, outside the game's key table).</summary>
    public const string SoundOnKey = "SoundOn";

    /// <summary>After the players' creation steps (which fetch their sound sources).</summary>
    public const int CreationOrder = 10;

    /// <summary>Names of the objects <see cref="Build"/> makes.</summary>
    public const string ObjectName = "AudioManager";

    public const string MusicObjectName = "BGMManager";

    public const string EffectsObjectName = "SFXManager";

    public SFXManager? sfxManager;

    public BGMManager? bgmManager;

    /// <summary>The manager of the current world, set in its creation step; none before.</summary>
    public static AudioManager? Instance
    {
        get
        {
            AudioManager? recorded = State(World.Current).Instance;
            return recorded.IsAlive() ? recorded : null;
        }
    }

    /// <summary>
    /// The switch. Setting it stores 1 or 0, sets the effects player's and then the music player's
    /// volume to 1 or 0, and raises the switch's listeners with the new state.
    /// </summary>
    public static bool SoundOn
    {
        get => State(World.Current).SoundOn;
        set
        {
            World world = World.Current;
            SwitchState state = State(world);
            state.SoundOn = value;
            world.Store.SetInt(SoundOnKey, value ? 1 : 0);
            float volume = value ? 1f : 0f;
            AudioManager? manager = state.Instance.IsAlive() ? state.Instance : null;
            SetVolume(manager?.sfxManager?.audiosource, volume);
            SetVolume(manager?.bgmManager?.audiosource, volume);
            Raise(world, state);
        }
    }

    /// <summary>Listeners bound to the switch now.</summary>
    public static int ListenerCount => State(World.Current).Listeners.Count;

    /// <summary>Flips the switch.</summary>
    public static void Switch() => SoundOn = !SoundOn;

    /// <summary>
    /// Binds a listener, then raises the switch once with its current state, so the new listener
    /// and every one bound before it show the state.
    /// </summary>
    public static void BindEvent(Action<bool> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        World world = World.Current;
        SwitchState state = State(world);
        state.Listeners.Add(listener);
        Raise(world, state);
    }

    /// <summary>Removes a bound listener (a button does this when it goes away).</summary>
    public static void UnbindEvent(Action<bool> listener) => State(World.Current).Listeners.Remove(listener);

    /// <summary>Plays an effect by its <see cref="Sfx"/> index; nothing without a manager or for an index outside the list.</summary>
    public static void PlaySFX(int index)
    {
        SFXManager? player = LiveInstance()?.sfxManager;
        if (player.IsAlive())
        {
            player!.PlayClip(index);
        }
    }

    /// <summary>Starts a tune by its index in the music player's list.</summary>
    public static void PlayBgm(int index)
    {
        BGMManager? player = LiveInstance()?.bgmManager;
        if (player.IsAlive())
        {
            player!.PlayBgm(index);
        }
    }

    /// <summary>
    /// Puts the players and the manager into the scene being built: a looping music player with
    /// the game's tune, an effects player with the <see cref="Sfx"/> clips, and the manager wired
    /// to both. Players kept from an earlier load of the scene are reused, so the tune is never
    /// doubled.
    /// </summary>
    public static AudioManager Build(World world)
    {
        BGMManager music = BGMManager.Instance ?? Player<BGMManager>(world, MusicObjectName);
        music.bgm_clip_list = new List<string> { SoundIds.Music };
        SFXManager effects = SFXManager.Instance ?? Player<SFXManager>(world, EffectsObjectName);
        effects.clip_list = new List<string>(Sfx.Clips);
        AudioManager manager = world.CreateObject(ObjectName).AddComponent<AudioManager>();
        manager.bgmManager = music;
        manager.sfxManager = effects;
        return manager;
    }

    protected override void OnCreate()
    {
        State(World).Instance = this;
        SoundOn = World.Store.GetInt(SoundOnKey, 1) == 1;
    }

    protected override void OnDestroyed()
    {
        SwitchState state = State(World);
        if (ReferenceEquals(state.Instance, this))
        {
            state.Instance = null;
        }
    }

    private static T Player<T>(World world, string name)
        where T : Component, new()
    {
        SceneObject o = world.CreateObject(name);
        o.AddComponent<SoundSource>();
        return o.AddComponent<T>();
    }

    private static void SetVolume(SoundSource? source, float volume)
    {
        if (source.IsAlive())
        {
            source!.Volume = volume;
        }
    }

    private static AudioManager? LiveInstance()
    {
        AudioManager? recorded = State(World.Current).Instance;
        return recorded.IsAlive() ? recorded : null;
    }

    private static void Raise(World world, SwitchState state)
    {
        List<Action<bool>> listeners = state.Listeners;
        if (listeners.Count == 0)
        {
            return;
        }

        // A listener may bind or unbind others; this round goes to those bound when it began.
        bool on = state.SoundOn;
        foreach (Action<bool> listener in listeners.ToArray())
        {
            if (listener.Target is Component owner && owner.IsDestroyed)
            {
                listeners.Remove(listener);
                continue;
            }

            try
            {
                listener(on);
            }
            catch (Exception e)
            {
                world.Log.Error(string.Format(CultureInfo.InvariantCulture, Names.Log.SoundListenerFailed, e.Message));
            }
        }
    }

    private static SwitchState State(World world) => world.Slots.Get<SwitchState>();

    private sealed class SwitchState
    {
        public AudioManager? Instance;
        public bool SoundOn;
        public readonly List<Action<bool>> Listeners = new();
    }
}
