/*
 * Satisfies the haptics contract with constant answers and empty bodies, keeping no state, so one
 * instance can serve several worlds.
 */
namespace DinoSquad.Engine;

/// <summary>No vibrator: every call does nothing. The desktop host uses it.</summary>
public sealed class NullHapticsBackend : IHapticsBackend
{
    public bool HasVibrator => false;

    public bool HasEffects => false;

    public void Vibrate(long milliseconds)
    {
    }

    public void Vibrate(long[] timings, int repeat)
    {
    }

    public void VibrateOneShot(long milliseconds, int amplitude)
    {
    }

    /// <summary>
    /// Neither array is read, so null, empty or unequal lengths pass without an exception.
    /// </summary>
    public void VibrateWaveform(long[] timings, int[] amplitudes, int repeat)
    {
    }

    public void VibrateWaveform(long[] timings, int repeat)
    {
    }

    public void Cancel()
    {
    }
}
