using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// Turns each haptic type into calls of the phone's vibrator (the world's haptics backend): a
/// one-shot buzz of a length and strength for the impacts, a waveform for success, warning and
/// failure. From API level 26 on the amplitude-capable effect calls are used; before it the plain
/// timed calls, which know no amplitudes. The API level is read once from the device's
/// operating-system description (the three characters after its first '-'); a description it
/// cannot be read from leaves it unknown, and it is read again at the next request.
/// </summary>
public static class AndroidTaptic
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;

    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    /// <summary>The first API level with the effect calls.</summary>
    public const int EffectsApiLevel = 26;

    // Timings alternate off and on, starting with an off segment; one amplitude per segment.
    private static readonly long[] SuccessPattern = { 0, LightDuration, LightDuration, HeavyDuration };
    private static readonly int[] SuccessPatternAmplitude = { 0, LightAmplitude, 0, HeavyAmplitude };
    private static readonly long[] WarningPattern = { 0, HeavyDuration, LightDuration, MediumDuration };
    private static readonly int[] WarningPatternAmplitude = { 0, HeavyAmplitude, 0, MediumAmplitude };
    private static readonly long[] FailurePattern = { 0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration };
    private static readonly int[] FailurePatternAmplitude = { 0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude };

    /// <summary>The waveform of success, warning or failure: timings and amplitudes (copies).</summary>
    public static (long[] Timings, int[] Amplitudes)? WaveformOf(HapticTypes type) => type switch
    {
        HapticTypes.Success => ((long[])SuccessPattern.Clone(), (int[])SuccessPatternAmplitude.Clone()),
        HapticTypes.Warning => ((long[])WarningPattern.Clone(), (int[])WarningPatternAmplitude.Clone()),
        HapticTypes.Failure => ((long[])FailurePattern.Clone(), (int[])FailurePatternAmplitude.Clone()),
        _ => null,
    };

    /// <summary>The one-shot buzz of an impact type (selection feels like a light impact), or none.</summary>
    public static (long Duration, int Amplitude)? OneShotOf(HapticTypes type) => type switch
    {
        HapticTypes.Selection or HapticTypes.LightImpact => (LightDuration, LightAmplitude),
        HapticTypes.MediumImpact => (MediumDuration, MediumAmplitude),
        HapticTypes.HeavyImpact => (HeavyDuration, HeavyAmplitude),
        _ => null,
    };

    /// <summary>
    /// The API level read from an operating-system description: the three characters after the
    /// first '-', blanks around the number allowed; -1 when there are none or they are no number.
    /// </summary>
    public static int ParseApiLevel(string? description)
    {
        if (string.IsNullOrEmpty(description))
        {
            return -1;
        }
        int dash = description.IndexOf('-');
        if (dash < 0 || dash + 4 > description.Length)
        {
            return -1;
        }
        string digits = description.Substring(dash + 1, 3);
        return int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out int level) ? level : -1;
    }

    /// <summary>The device's API level, read once per world and kept; -1 while it cannot be read.</summary>
    public static int AndroidSDKVersion(World world)
    {
        State state = world.Slots.Get<State>();
        if (state.SdkVersion == -1)
        {
            state.SdkVersion = ParseApiLevel(world.Device.OperatingSystem);
        }
        return state.SdkVersion;
    }

    /// <summary>
    /// Plays a type on the current world's vibrator. A device without one feels nothing; the failed
    /// request is a development log line (a desktop has no vibrator, which no player can mend).
    /// </summary>
    public static void Haptic(HapticTypes type)
    {
        World world = World.Current;
        IHapticsBackend vibrator = world.Haptics.Backend;
        if (!vibrator.HasVibrator)
        {
            world.Log.Debug(string.Format(CultureInfo.InvariantCulture, Names.Log.VibrationFailed, Names.Log.NoVibrator));
            return;
        }
        try
        {
            if (OneShotOf(type) is (long duration, int amplitude))
            {
                OneShot(world, vibrator, duration, amplitude);
                return;
            }
            switch (type)
            {
                case HapticTypes.Success:
                    Waveform(world, vibrator, SuccessPattern, SuccessPatternAmplitude, -1);
                    break;
                case HapticTypes.Warning:
                    Waveform(world, vibrator, WarningPattern, WarningPatternAmplitude, -1);
                    break;
                case HapticTypes.Failure:
                    Waveform(world, vibrator, FailurePattern, FailurePatternAmplitude, -1);
                    break;
            }
        }
        catch (NullReferenceException e)
        {
            world.Log.Warning(string.Format(CultureInfo.InvariantCulture, Names.Log.VibrationMissingObject, e.StackTrace));
        }
    }

    /// <summary>The plain buzz of <see cref="MediumDuration"/>.</summary>
    public static void Vibrate() => PlainVibrate(World.Current.Haptics.Backend, MediumDuration);

    /// <summary>Stops the vibrator.</summary>
    public static void Cancel()
    {
        IHapticsBackend vibrator = World.Current.Haptics.Backend;
        if (vibrator.HasVibrator)
        {
            vibrator.Cancel();
        }
    }

    /// <summary>A waveform at the default amplitude, played once or repeated from an index.</summary>
    public static void Waveform(long[] timings, int repeat)
    {
        World world = World.Current;
        IHapticsBackend vibrator = world.Haptics.Backend;
        if (!vibrator.HasVibrator)
        {
            return;
        }
        if (UsesEffects(world))
        {
            if (vibrator.HasEffects)
            {
                vibrator.VibrateWaveform(timings, repeat);
            }
            return;
        }
        vibrator.Vibrate(timings, repeat);
    }

    private static bool UsesEffects(World world)
    {
        int level = AndroidSDKVersion(world);
        if (level == -1)
        {
            throw new FormatException($"the API level cannot be read from '{world.Device.OperatingSystem}'");
        }
        return level >= EffectsApiLevel;
    }

    private static void OneShot(World world, IHapticsBackend vibrator, long duration, int amplitude)
    {
        if (UsesEffects(world) && vibrator.HasEffects)
        {
            vibrator.VibrateOneShot(duration, amplitude);
            return;
        }
        PlainVibrate(vibrator, duration);
    }

    private static void Waveform(World world, IHapticsBackend vibrator, long[] timings, int[] amplitudes, int repeat)
    {
        if (UsesEffects(world))
        {
            if (vibrator.HasEffects)
            {
                vibrator.VibrateWaveform(timings, amplitudes, repeat);
            }
            return;
        }
        vibrator.Vibrate(timings, repeat);
    }

    private static void PlainVibrate(IHapticsBackend vibrator, long milliseconds)
    {
        if (vibrator.HasVibrator)
        {
            vibrator.Vibrate(milliseconds);
        }
    }

    private sealed class State
    {
        public int SdkVersion = -1;
    }
}
