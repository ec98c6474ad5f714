namespace DinoSquad.Engine;

/// <summary>Which vibrator call a recorded <see cref="HapticCall"/> was.</summary>
public enum HapticCallKind
{
    /// <summary>The plain timed buzz.</summary>
    Plain,

    /// <summary>The plain pattern, without amplitudes.</summary>
    PlainPattern,

    /// <summary>A one-shot effect with an amplitude.</summary>
    OneShot,

    /// <summary>A waveform effect with its amplitudes.</summary>
    Waveform,

    /// <summary>A waveform effect at the default amplitude.</summary>
    WaveformNoAmplitudes,

    Cancel,
}
