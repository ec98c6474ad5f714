/*
 * Renders the built-in sounds to raw samples and measures them, then checks how samples are packed
 * for output. Clips supplies the ids of SoundIds.Clips to two theories, one on length, loudness
 * and ending, the other on repeatability. The music is tested apart because it must be long and
 * wrap smoothly.
 */
using DinoSquad.Desktop.Audio;

namespace DinoSquad.Desktop.Tests.Audio;

public class ClipRecipesTests
{
    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (string id in SoundIds.Clips)
        {
            data.Add(id);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsShortAudibleInRangeAndEndsInSilence(string id)
    {
        float[] samples = ClipRecipes.Render(id)!;
        Assert.NotNull(samples);
        float seconds = samples.Length / (float)Tone.SampleRate;
        Assert.InRange(seconds, 0.03f, 3f);
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 1f);
        // Max ranks NaN below every number, so the peak above cannot reveal one; each sample is
        // tested by itself.
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));

        // The fade at the end keeps a one-shot from ending on a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.01f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipsAreTheSameEveryRun(string id) => Assert.Equal(ClipRecipes.Render(id), ClipRecipes.Render(id));

    [Fact]
    public void UnknownIdsMakeNothingAndTheMusicIsALongLoop()
    {
        Assert.Null(ClipRecipes.Render("no-such-sound"));
        float[] music = ClipRecipes.Render(SoundIds.Music)!;
        Assert.True(music.Length > Tone.SampleRate * 4);

        // A seamless loop: the end runs into the start without a jump.
        Assert.True(MathF.Abs(music[^1] - music[0]) < 0.2f);
    }

    [Fact]
    public void PcmIsClampedAndAWavFileHasItsHeader()
    {
        short[] pcm = WavEncoder.ToPcm16(new[] { 2f, -2f, 0f, 0.5f });
        // Values beyond 1 or -1 stop at the 16-bit limits, and 0.5 must give 16384; cutting 0.5 ×
        // 32767 down to 16383 would fail.
        Assert.Equal(new short[] { short.MaxValue, short.MinValue, 0, 16384 }, pcm);
        byte[] wav = WavEncoder.ToWavFile(new float[100], Tone.SampleRate);
        // A 44-byte header plus 100 samples of 2 bytes each.
        Assert.Equal(44 + 200, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
    }
}
