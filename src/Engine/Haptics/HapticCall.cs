namespace DinoSquad.Engine;

/// <summary>
/// One call a <see cref="RecordingHapticsBackend"/> received: its kind, the timings (one entry
/// for a single buzz, none for a cancel), the amplitudes (none for the plain calls) and the
/// repeat index.
/// </summary>
public sealed record HapticCall(HapticCallKind Kind, IReadOnlyList<long> Timings, IReadOnlyList<int> Amplitudes, int Repeat = -1)
{
    /// <summary>The whole length in milliseconds (on and off segments together).</summary>
    public long TotalMilliseconds => Timings.Sum();

    public override string ToString() => $"{Kind} [{string.Join(", ", Timings)}] [{string.Join(", ", Amplitudes)}] repeat {Repeat}";
}
