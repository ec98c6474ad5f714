namespace DinoSquad.Engine;

/// <summary>
/// What makes the device vibrate: the calls a phone's vibrator service offers. The desktop host
/// installs <see cref="NullHapticsBackend"/> (a desk has nothing to shake); tests and headless
/// runs use <see cref="RecordingHapticsBackend"/>, which only remembers the calls. Durations are
/// in milliseconds; amplitudes run from 1 to 255; a waveform alternates off and on segments,
/// starting with an off one; a repeat index of -1 plays it once.
/// </summary>
public interface IHapticsBackend
{
    /// <summary>True when there is a vibrator to call; without one every call does nothing.</summary>
    bool HasVibrator { get; }

    /// <summary>True when the amplitude-capable effect calls exist (one-shot and waveform effects).</summary>
    bool HasEffects { get; }

    /// <summary>The plain timed buzz, at the device's own strength.</summary>
    void Vibrate(long milliseconds);

    /// <summary>The plain pattern, at the device's own strength.</summary>
    void Vibrate(long[] timings, int repeat);

    /// <summary>One buzz at an amplitude (an effect call).</summary>
    void VibrateOneShot(long milliseconds, int amplitude);

    /// <summary>A pattern with one amplitude per segment, 0 for the off ones (an effect call).</summary>
    void VibrateWaveform(long[] timings, int[] amplitudes, int repeat);

    /// <summary>A pattern at the default amplitude (an effect call).</summary>
    void VibrateWaveform(long[] timings, int repeat);

    /// <summary>Stops whatever vibrates.</summary>
    void Cancel();
}
