namespace DinoSquad.Desktop.Audio;

/// <summary>
/// Synthesises the game's sounds as mono float samples at <see cref="Tone.SampleRate"/>.
/// Pure arithmetic, no audio device needed, and the same every run.
/// </summary>
public static class ClipRecipes
{
    /// <summary>The samples of a clip id from <see cref="SoundIds"/>, or null for an unknown id.</summary>
    public static float[]? Render(string id)
    {
        float[]? clip = id switch
        {
            SoundIds.Shot => Shot(),
            SoundIds.Hit => Hit(),
            SoundIds.Merge => Merge(),
            SoundIds.Coin => Coin(),
            SoundIds.Click => Click(),
            SoundIds.Win => Win(),
            SoundIds.Lose => Lose(),
            SoundIds.BlockBreak => BlockBreak(),
            SoundIds.Freed => Freed(),
            SoundIds.Buy => Buy(),
            SoundIds.SpinTick => SpinTick(),
            SoundIds.Pickup => Pickup(),
            SoundIds.SlotSpin => SlotSpin(),
            SoundIds.SlotJackpot => SlotJackpot(),
            SoundIds.Music => null,
            _ => null,
        };

        if (id == SoundIds.Music)
        {
            return MusicLoop();
        }

        // A few milliseconds of fade stop a one-shot from ending on a click.
        return clip is null ? null : Tone.FadeOut(clip, 0.008f);
    }

    /// <summary>A short "pew": a falling bright tone over a burst of noise.</summary>
    public static float[] Shot()
    {
        var output = new float[Tone.Frames(0.16f)];
        var noise = new NoiseSource(11);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float freq = 180f + (1300f * MathF.Exp(-t * 22f));
            phase += freq / Tone.SampleRate;
            float tone = MathF.Tanh(2.2f * Tone.Sine(phase)) * Tone.Pluck(t, 0.002f, 24f);
            float hiss = noise.Next() * Tone.Pluck(t, 0.001f, 70f) * 0.5f;
            output[i] = tone + hiss;
        }

        return Tone.Normalise(output, 0.6f);
    }

    /// <summary>A dull thump with a crack on top: something solid was struck.</summary>
    public static float[] Hit()
    {
        var output = new float[Tone.Frames(0.22f)];
        var noise = new NoiseSource(23);
        double phase = 0;
        float low = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float freq = 55f + (120f * MathF.Exp(-t * 28f));
            phase += freq / Tone.SampleRate;
            float thump = Tone.Sine(phase) * Tone.Pluck(t, 0.002f, 16f);

            // One-pole low-pass makes the noise a crunch rather than a hiss.
            low += (noise.Next() - low) * 0.25f;
            float crunch = low * Tone.Pluck(t, 0.001f, 45f) * 1.4f;
            output[i] = MathF.Tanh((thump * 1.2f) + crunch);
        }

        return Tone.Normalise(output, 0.7f);
    }

    /// <summary>A rising four-note bell arpeggio: two pieces became one.</summary>
    public static float[] Merge()
    {
        var output = new float[Tone.Frames(0.75f)];
        int[] notes = { 76, 79, 84, 88 };
        for (int n = 0; n < notes.Length; n++)
        {
            AddBell(output, n * 0.065f, Tone.Note(notes[n]), 0.55f + (n * 0.12f), 7f);
        }

        return Tone.Normalise(output, 0.55f);
    }

    /// <summary>The classic two-tone coin "bling".</summary>
    public static float[] Coin()
    {
        var output = new float[Tone.Frames(0.5f)];
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            bool second = t >= 0.075f;
            float freq = second ? Tone.Note(88) : Tone.Note(83);
            phase += freq / Tone.SampleRate;
            float env = second ? Tone.Pluck(t - 0.075f, 0.002f, 7f) : Tone.Hold(t, 0.075f, 0.002f, 0.004f);
            output[i] = (Tone.SoftSquare(phase) * 0.55f + (Tone.Sine(phase * 2) * 0.2f)) * env;
        }

        return Tone.Normalise(output, 0.45f);
    }

    /// <summary>A short soft tick for buttons.</summary>
    public static float[] Click()
    {
        var output = new float[Tone.Frames(0.05f)];
        var noise = new NoiseSource(37);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            phase += 1700f / Tone.SampleRate;
            output[i] = (Tone.Sine(phase) * Tone.Pluck(t, 0.0005f, 95f)) + (noise.Next() * Tone.Pluck(t, 0.0003f, 350f) * 0.35f);
        }

        return Tone.Normalise(output, 0.45f);
    }

    /// <summary>A short brass fanfare ending on a held major chord.</summary>
    public static float[] Win()
    {
        var output = new float[Tone.Frames(1.7f)];
        (int Note, float Start, float Length)[] lead =
        {
            (72, 0f, 0.13f), (76, 0.13f, 0.13f), (79, 0.26f, 0.13f), (84, 0.42f, 1.15f),
        };
        foreach ((int note, float start, float length) in lead)
        {
            AddBrass(output, start, length, Tone.Note(note), 0.5f, vibrato: length > 0.5f);
        }

        foreach (int note in new[] { 60, 64, 67 })
        {
            AddBrass(output, 0.42f, 1.15f, Tone.Note(note), 0.22f, vibrato: false);
        }

        AddBell(output, 0.42f, Tone.Note(96), 0.25f, 4f);
        return Tone.Normalise(output, 0.6f);
    }

    /// <summary>A drooping "wah wah wah waaah".</summary>
    public static float[] Lose()
    {
        var output = new float[Tone.Frames(1.6f)];
        (int Note, float Start, float Length)[] notes = { (67, 0f, 0.26f), (66, 0.28f, 0.26f), (65, 0.56f, 0.26f), (64, 0.84f, 0.7f) };
        foreach ((int note, float start, float length) in notes)
        {
            int from = (int)(start * Tone.SampleRate);
            int count = (int)(length * Tone.SampleRate);
            double phase = 0;
            for (int i = 0; i < count && from + i < output.Length; i++)
            {
                float t = i / (float)Tone.SampleRate;
                bool last = length > 0.5f;

                // The last note sags and wobbles.
                float bend = last ? MathF.Pow(2f, (-1.5f * t / length) / 12f) : 1f;
                float wobble = last ? 1f + (0.012f * MathF.Sin(MathF.Tau * 5.5f * t)) : 1f;
                phase += Tone.Note(note) * bend * wobble / Tone.SampleRate;
                float env = Tone.Hold(t, length, 0.02f, last ? 0.35f : 0.05f);
                output[from + i] += ((Tone.SoftSaw(phase) * 0.35f) + (Tone.Triangle(phase) * 0.5f)) * env;
            }
        }

        return Tone.Normalise(output, 0.55f);
    }

    /// <summary>A block crumbling: a low knock under a burst of rattling debris.</summary>
    public static float[] BlockBreak()
    {
        var output = new float[Tone.Frames(0.42f)];
        var noise = new NoiseSource(61);
        double phase = 0;
        float low = 0f;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float freq = 70f + (90f * MathF.Exp(-t * 20f));
            phase += freq / Tone.SampleRate;
            float knock = Tone.Sine(phase) * Tone.Pluck(t, 0.002f, 14f);

            // Low-passed noise, chopped into falling pieces by a bumpy envelope.
            low += (noise.Next() - low) * 0.35f;
            float pieces = 0.55f + (0.45f * MathF.Sin(MathF.Tau * 38f * t * (1f + t)));
            float rubble = low * pieces * Tone.Pluck(t, 0.003f, 9f) * 1.3f;
            output[i] = MathF.Tanh(knock + rubble);
        }

        return Tone.Normalise(output, 0.65f);
    }

    /// <summary>A dinosaur gets out: a quick upward chirp answered by two bright bell notes.</summary>
    public static float[] Freed()
    {
        var output = new float[Tone.Frames(0.6f)];
        double phase = 0;
        int chirp = Tone.Frames(0.14f);
        for (int i = 0; i < chirp; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float freq = 420f * MathF.Pow(2f, t / 0.14f * 1.2f);
            phase += freq / Tone.SampleRate;
            output[i] += Tone.Triangle(phase) * Tone.Hold(t, 0.14f, 0.005f, 0.04f) * 0.7f;
        }

        AddBell(output, 0.12f, Tone.Note(79), 0.45f, 9f);
        AddBell(output, 0.2f, Tone.Note(84), 0.5f, 7f);
        return Tone.Normalise(output, 0.55f);
    }

    /// <summary>A purchase: a register's clack, then a bright "ka-ching" of two shimmering bells.</summary>
    public static float[] Buy()
    {
        var output = new float[Tone.Frames(0.7f)];
        var noise = new NoiseSource(71);
        int clack = Tone.Frames(0.04f);
        for (int i = 0; i < clack; i++)
        {
            float t = i / (float)Tone.SampleRate;
            output[i] += noise.Next() * Tone.Pluck(t, 0.001f, 90f) * 0.6f;
        }

        AddBell(output, 0.05f, Tone.Note(86), 0.5f, 8f);
        AddBell(output, 0.05f, Tone.Note(86) * 1.006f, 0.25f, 8f);
        AddBell(output, 0.13f, Tone.Note(93), 0.55f, 6f);
        return Tone.Normalise(output, 0.5f);
    }

    /// <summary>The wheel's peg flicking past a slot: a short wooden tock, lower and rounder than a click.</summary>
    public static float[] SpinTick()
    {
        var output = new float[Tone.Frames(0.045f)];
        var noise = new NoiseSource(83);
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            phase += (950f - (2500f * t)) / Tone.SampleRate;
            float body = Tone.Triangle(phase) * Tone.Pluck(t, 0.0008f, 110f);
            float tick = noise.Next() * Tone.Pluck(t, 0.0003f, 500f) * 0.3f;
            output[i] = body + tick;
        }

        return Tone.Normalise(output, 0.4f);
    }

    /// <summary>A power-up: a quick run up five notes of a bright square tone.</summary>
    public static float[] Pickup()
    {
        var output = new float[Tone.Frames(0.38f)];
        int[] notes = { 72, 76, 79, 84, 88 };
        const float step = 0.045f;
        double phase = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            int n = Math.Min((int)(t / step), notes.Length - 1);
            phase += Tone.Note(notes[n]) / Tone.SampleRate;
            float env = Tone.Pluck(t - (n * step), 0.002f, n == notes.Length - 1 ? 9f : 18f);
            output[i] = ((Tone.SoftSquare(phase) * 0.45f) + (Tone.Sine(phase * 2) * 0.2f)) * env;
        }

        return Tone.Normalise(output, 0.45f);
    }

    /// <summary>A slot machine struck: a metal clank, then its reels rattling round in quick ticks that speed up, and a small bell.</summary>
    public static float[] SlotSpin()
    {
        var output = new float[Tone.Frames(0.42f)];
        var noise = new NoiseSource(89);
        double phase = 0;
        int clank = Tone.Frames(0.06f);
        for (int i = 0; i < clank; i++)
        {
            float t = i / (float)Tone.SampleRate;
            phase += 620f / Tone.SampleRate;
            output[i] += ((Tone.Triangle(phase) * 0.6f) + (noise.Next() * 0.35f)) * Tone.Pluck(t, 0.001f, 60f);
        }

        // The reel ticks come closer together as the reels gather speed.
        float at = 0.05f;
        float gap = 0.05f;
        for (int k = 0; k < 8 && at < 0.36f; k++)
        {
            int from = Tone.Frames(at);
            int count = Tone.Frames(0.03f);
            double tick = 0;
            for (int i = 0; i < count && from + i < output.Length; i++)
            {
                float t = i / (float)Tone.SampleRate;
                tick += (1400f + (k * 90f) - (9000f * t)) / Tone.SampleRate;
                output[from + i] += Tone.Triangle(tick) * Tone.Pluck(t, 0.0005f, 160f) * 0.55f;
            }

            at += gap;
            gap *= 0.82f;
        }

        AddBell(output, 0.33f, Tone.Note(91), 0.3f, 14f);
        return Tone.Normalise(output, 0.5f);
    }

    /// <summary>A slot machine pays out: a quick run of bells up to a bright jangling chord.</summary>
    public static float[] SlotJackpot()
    {
        var output = new float[Tone.Frames(1.1f)];
        int[] run = { 79, 83, 86, 91 };
        for (int n = 0; n < run.Length; n++)
        {
            AddBell(output, n * 0.06f, Tone.Note(run[n]), 0.45f, 10f);
        }

        foreach (int note in new[] { 84, 88, 91, 96 })
        {
            AddBell(output, 0.26f, Tone.Note(note), 0.32f, 4.5f);
            AddBell(output, 0.26f, Tone.Note(note) * 1.005f, 0.12f, 4.5f);
        }

        // A shimmer of coin-like trills over the chord.
        for (int k = 0; k < 6; k++)
        {
            AddBell(output, 0.3f + (k * 0.07f), Tone.Note(k % 2 == 0 ? 100 : 103), 0.12f, 18f);
        }

        return Tone.Normalise(output, 0.55f);
    }

    /// <summary>
    /// A soft four-bar loop (C, A minor, F, G at 100 beats a minute): a warm pad, a plucked bass
    /// and a quiet bell arpeggio. Notes that ring past the end wrap to the start, so it loops
    /// without a seam.
    /// </summary>
    public static float[] MusicLoop()
    {
        const float beat = 0.6f;
        const int bars = 4;
        int length = Tone.Frames(beat * 4 * bars);
        var output = new float[length];
        int[][] chords = { new[] { 48, 52, 55 }, new[] { 45, 48, 52 }, new[] { 41, 45, 48 }, new[] { 43, 47, 50 } };
        var noise = new NoiseSource(53);
        for (int bar = 0; bar < bars; bar++)
        {
            int[] chord = chords[bar];
            float barStart = bar * beat * 4f;

            foreach (int note in chord)
            {
                AddPad(output, barStart, beat * 4f, Tone.Note(note + 12), 0.09f);
            }

            // Bass on beats one and three, a passing octave on the "and" of four.
            AddPluckBass(output, barStart, Tone.Note(chord[0] - 12), 0.32f);
            AddPluckBass(output, barStart + (beat * 2f), Tone.Note(chord[0] - 12), 0.26f);
            AddPluckBass(output, barStart + (beat * 3.5f), Tone.Note(chord[0]), 0.16f);

            int[] pattern = { 0, 1, 2, 1, 0, 1, 2, 1 };
            for (int step = 0; step < 8; step++)
            {
                int note = chord[pattern[step]] + 24;
                AddBell(output, barStart + (step * beat / 2f), Tone.Note(note), step % 2 == 0 ? 0.07f : 0.05f, 6f, wrap: true);
            }

            // Soft shaker on the off-beats.
            for (int step = 0; step < 4; step++)
            {
                AddShaker(output, barStart + ((step + 0.5f) * beat), 0.035f, ref noise);
            }
        }

        return Tone.Normalise(output, 0.35f);
    }

    /// <summary>Adds a bell note; with <paramref name="wrap"/> its tail continues from the start of the buffer (for loops).</summary>
    private static void AddBell(float[] output, float start, float freq, float level, float decay, bool wrap = false)
    {
        int from = (int)(start * Tone.SampleRate);
        int count = Math.Min(Tone.Frames(6f / decay), output.Length);
        if (!wrap)
        {
            count = Math.Min(count, output.Length - from);
        }

        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Tone.SampleRate;
            double phase = freq * t;
            float env = Tone.Pluck(t, 0.003f, decay);
            float partials = Tone.Sine(phase) + (0.35f * Tone.Sine(phase * 2.0)) + (0.12f * Tone.Sine(phase * 3.01)) * MathF.Exp(-t * 10f);
            output[(from + i) % output.Length] += partials * env * level;
        }
    }

    private static void AddBrass(float[] output, float start, float length, float freq, float level, bool vibrato)
    {
        int from = (int)(start * Tone.SampleRate);
        int count = Tone.Frames(length);
        double phase = 0;
        for (int i = 0; i < count && from + i < output.Length; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float wobble = vibrato ? 1f + (0.006f * MathF.Sin(MathF.Tau * 6f * t) * MathF.Min(t * 3f, 1f)) : 1f;
            phase += freq * wobble / Tone.SampleRate;
            float env = Tone.Hold(t, length, 0.015f, MathF.Min(0.25f, length * 0.4f));
            output[from + i] += ((Tone.SoftSaw(phase) * 0.6f) + (Tone.Sine(phase) * 0.4f)) * env * level;
        }
    }

    private static void AddPad(float[] output, float start, float length, float freq, float level)
    {
        int from = (int)(start * Tone.SampleRate);
        int count = Tone.Frames(length + 0.3f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float env = Tone.Hold(t, length + 0.3f, 0.35f, 0.6f);

            // Two slightly detuned voices shimmer gently.
            float voice = Tone.Triangle(freq * t) + Tone.Triangle(freq * 1.004 * t) + (0.5f * Tone.Sine(freq * 2.0 * t));
            output[(from + i) % output.Length] += voice * env * level * 0.5f;
        }
    }

    private static void AddPluckBass(float[] output, float start, float freq, float level)
    {
        int from = (int)(start * Tone.SampleRate);
        int count = Tone.Frames(0.9f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float env = Tone.Pluck(t, 0.006f, 4.5f);
            float voice = Tone.Triangle(freq * t) + (0.3f * Tone.Sine(freq * 2.0 * t) * MathF.Exp(-t * 8f));
            output[(from + i) % output.Length] += voice * env * level;
        }
    }

    private static void AddShaker(float[] output, float start, float level, ref NoiseSource noise)
    {
        int from = (int)(start * Tone.SampleRate);
        int count = Tone.Frames(0.06f);
        float previous = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Tone.SampleRate;
            float n = noise.Next();

            // Differencing leaves only the high, airy part of the noise.
            float high = n - previous;
            previous = n;
            output[(from + i) % output.Length] += high * Tone.Pluck(t, 0.004f, 60f) * level;
        }
    }
}
