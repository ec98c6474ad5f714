namespace DinoSquad.Engine;

/// <summary>
/// A vibrator that vibrates nothing and remembers every call, for tests: what kind of call, with
/// which timings, amplitudes and repeat index. <see cref="HasVibrator"/> and
/// <see cref="HasEffects"/> can be switched off to stand for a phone without them.
/// </summary>
public sealed class RecordingHapticsBackend : IHapticsBackend
{
    private readonly List<HapticCall> calls = new();

    public bool HasVibrator { get; set; } = true;

    public bool HasEffects { get; set; } = true;

    /// <summary>Every call in the order made. Bounded: the oldest are dropped beyond <see cref="MaxCalls"/>.</summary>
    public IReadOnlyList<HapticCall> Calls => calls;

    public int MaxCalls { get; set; } = 10000;

    public void Vibrate(long milliseconds) => Record(HapticCallKind.Plain, new[] { milliseconds }, Array.Empty<int>(), -1);

    public void Vibrate(long[] timings, int repeat) => Record(HapticCallKind.PlainPattern, timings, Array.Empty<int>(), repeat);

    public void VibrateOneShot(long milliseconds, int amplitude) => Record(HapticCallKind.OneShot, new[] { milliseconds }, new[] { amplitude }, -1);

    public void VibrateWaveform(long[] timings, int[] amplitudes, int repeat) => Record(HapticCallKind.Waveform, timings, amplitudes, repeat);

    public void VibrateWaveform(long[] timings, int repeat) => Record(HapticCallKind.WaveformNoAmplitudes, timings, Array.Empty<int>(), repeat);

    public void Cancel() => Record(HapticCallKind.Cancel, Array.Empty<long>(), Array.Empty<int>(), -1);

    public void Clear() => calls.Clear();

    private void Record(HapticCallKind kind, long[] timings, int[] amplitudes, int repeat)
    {
        if (!HasVibrator)
        {
            return;
        }
        if (calls.Count >= Math.Max(1, MaxCalls))
        {
            calls.RemoveAt(0);
        }
        // Copies, so a caller reusing its arrays cannot rewrite what was recorded.
        calls.Add(new HapticCall(kind, (long[])timings.Clone(), (int[])amplitudes.Clone(), repeat));
    }
}
