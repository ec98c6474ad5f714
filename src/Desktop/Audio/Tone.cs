namespace DinoSquad.Desktop.Audio;

/// <summary>Oscillators, envelopes and pitch helpers for the clip recipes. Phases are in cycles.</summary>
public static class Tone
{
    public const int SampleRate = 44100;

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float Sine(double phase) => MathF.Sin((float)(phase % 1.0 * Math.Tau));

    public static float Triangle(double phase)
    {
        float p = (float)(phase % 1.0);
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    /// <summary>A square wave built from its first odd harmonics: bright but not harsh.</summary>
    public static float SoftSquare(double phase) =>
        (Sine(phase) + (Sine(phase * 3) / 3f) + (Sine(phase * 5) / 5f) + (Sine(phase * 7) / 7f)) * 0.9f;

    /// <summary>A sawtooth from its first harmonics, for brassy notes.</summary>
    public static float SoftSaw(double phase)
    {
        float sum = 0f;
        for (int k = 1; k <= 6; k++)
        {
            sum += Sine(phase * k) / k;
        }

        return sum * 0.6f;
    }

    /// <summary>Linear attack, then exponential decay at <paramref name="decayRate"/> per second.</summary>
    public static float Pluck(float t, float attack, float decayRate)
    {
        if (t < 0f)
        {
            return 0f;
        }

        return t < attack ? t / attack : MathF.Exp(-(t - attack) * decayRate);
    }

    /// <summary>Attack, hold at full level, then a release to silence, over <paramref name="length"/> seconds.</summary>
    public static float Hold(float t, float length, float attack, float release)
    {
        if (t < 0f || t > length)
        {
            return 0f;
        }

        if (t < attack)
        {
            return t / attack;
        }

        float untilEnd = length - t;
        return untilEnd < release ? untilEnd / release : 1f;
    }

    /// <summary>Scales samples so the loudest reaches <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-6f)
        {
            float k = peak / max;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }

        return samples;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence.</summary>
    public static float[] FadeOut(float[] samples, float seconds)
    {
        int n = Math.Min(Frames(seconds), samples.Length);
        for (int i = 0; i < n; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)n;
        }

        return samples;
    }

    public static int Frames(float seconds) => (int)(seconds * SampleRate);
}
