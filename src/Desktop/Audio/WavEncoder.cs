namespace DinoSquad.Desktop.Audio;

/// <summary>Encodes mono float samples as 16-bit PCM, raw or as a complete WAV file.</summary>
public static class WavEncoder
{
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    /// <summary>A whole mono 16-bit WAV file (RIFF header plus data) at <paramref name="sampleRate"/>.</summary>
    public static byte[] ToWavFile(ReadOnlySpan<float> samples, int sampleRate)
    {
        short[] pcm = ToPcm16(samples);
        int dataBytes = pcm.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (short s in pcm)
            {
                w.Write(s);
            }
        }

        return stream.ToArray();
    }
}
