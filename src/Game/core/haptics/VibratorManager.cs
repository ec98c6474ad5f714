using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The game's vibration switch and its one way to vibrate. The switch is remembered across
/// restarts under the plain key <see cref="EnableKey"/> (1 on, 0 off, absent means on, anything
/// but 1 reads as off). Listeners bound to the switch hear every change, and once at binding;
/// they can be unbound (a button does when it is destroyed), a listener whose component is gone
/// is dropped, and one that fails is logged without keeping the others from hearing.
/// <see cref="Trigger"/> plays a haptic type only while the switch is on; a failure of the
/// device is logged (a warning the first time) and play goes on. The state is the world's (static access, per-world slot).
/// </summary>
public sealed class VibratorManager : Component
{
    /// <summary>The stored key of the switch.</summary>
    public const string EnableKey = "VibratorEnable";

    /// <summary>The switch: writing it stores it (without a save) and tells the listeners.</summary>
    public static bool VibratorEnable
    {
        get => StateOf(World.Current).Enabled;
        set
        {
            World world = World.Current;
            State state = StateOf(world);
            state.Enabled = value;
            world.Store.SetInt(EnableKey, value ? 1 : 0);
            Raise(world, state, value);
        }
    }

    /// <summary>The number of listeners bound now.</summary>
    public static int ListenerCount => StateOf(World.Current).Listeners.Count;

    protected override void OnCreate()
    {
        VibratorEnable = World.Store.GetInt(EnableKey, 1) == 1;
    }

    /// <summary>Flips the switch.</summary>
    public static void Switch() => VibratorEnable = !VibratorEnable;

    /// <summary>Binds a listener and tells every bound listener the current state at once.</summary>
    public static void BindEvent(Action<bool> listener)
    {
        World world = World.Current;
        State state = StateOf(world);
        state.Listeners.Add(listener);
        Raise(world, state, state.Enabled);
    }

    /// <summary>Unbinds a listener (one binding of it); nothing when it is not bound.</summary>
    public static void UnbindEvent(Action<bool> listener) => StateOf(World.Current).Listeners.Remove(listener);

    /// <summary>Plays a haptic type while the switch is on; nothing while it is off.</summary>
    public static void Trigger(HapticTypes type)
    {
        World world = World.Current;
        State state = StateOf(world);
        if (!state.Enabled)
        {
            return;
        }
        try
        {
            AndroidTaptic.Haptic(type);
        }
        catch (Exception e)
        {
            // A device that fails once fails at every tick: the first failure is a warning, the
            // rest are development lines.
            string line = string.Format(CultureInfo.InvariantCulture, Names.Log.VibrationFailed, e.Message);
            if (state.FailureWarned)
            {
                world.Log.Debug(line);
            }
            else
            {
                state.FailureWarned = true;
                world.Log.Warning(line);
            }
        }
    }

    /// <summary>
    /// A throttled <see cref="Trigger"/>: plays only when at least <paramref name="interval"/>
    /// seconds of game time passed since the last throttled one (which counts also while the
    /// switch is off).
    /// </summary>
    public static void UpdateTrigger(HapticTypes type, float interval)
    {
        World world = World.Current;
        State state = StateOf(world);
        float now = world.Time.Time;
        if (now - state.LastTriggerTime < interval)
        {
            return;
        }
        Trigger(type);
        state.LastTriggerTime = now;
    }

    /// <summary>True on a tablet or music player, whose model name holds "Pad" or "Pod".</summary>
    public static bool IsiPadOriPod()
    {
        string model = World.Current.Device.DeviceModel ?? "";
        return model.Contains("Pad", StringComparison.Ordinal) || model.Contains("Pod", StringComparison.Ordinal);
    }

    private static void Raise(World world, State state, bool on)
    {
        if (state.Listeners.Count == 0)
        {
            return;
        }
        state.Listeners.RemoveAll(static l => l.Target is Component c && c.IsDestroyed);
        // A listener may unbind itself or bind another while it hears the change.
        foreach (Action<bool> listener in state.Listeners.ToArray())
        {
            try
            {
                listener(on);
            }
            catch (Exception e)
            {
                world.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.VibrationListenerFailed, e.Message));
            }
        }
    }

    private static State StateOf(World world) => world.Slots.Get<State>();

    private sealed class State
    {
        public bool Enabled = true;
        public float LastTriggerTime;
        public bool FailureWarned;
        public readonly List<Action<bool>> Listeners = new();
    }
}
