/*
 * Drives the sound backend by hand: a test plays an id, moves time on with Update and asks
 * IsPlaying whether the voice has ended. Time passes only through the seconds given to Update, so
 * expected endings are worked out from the synth's clip lengths. Log lines go to a capturing sink,
 * where the unknown-sound test counts them.
 */
using DinoSquad.Desktop.Audio;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.Audio;

/// <summary>The backend over a silent synth: no audio device is opened.</summary>
public class SynthSoundBackendTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the captured lines start
    /// empty every time.
    /// </summary>
    private readonly CapturingLogSink sink = new();

    private SynthSoundBackend Backend(out Synth synth)
    {
        synth = Synth.Start(openDevice: false);
        return new SynthSoundBackend(synth, new Logger(sink));
    }

    [Fact]
    public void AOneShotPlaysForItsClipsLengthThenEnds()
    {
        SynthSoundBackend backend = Backend(out Synth synth);
        int voice = backend.Play("coin", 1f, false);
        Assert.True(voice > 0);
        float length = synth.ClipLength(SoundIds.Coin);
        Assert.True(length > 0f);
        backend.Update(length * 0.5f);
        Assert.True(backend.IsPlaying(voice));
        // Brings the total to one and a half clip lengths, well past the end.
        backend.Update(length);
        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void AVoiceStartedBeforeItsClipIsMadeIsNotHeldUpAndEndsAtTheClipsLengthFromItsStart()
    {
        // The synth makes no clips until this task completes, which lets the test play a voice
        // while its length is still unknown.
        var hold = new TaskCompletionSource();
        using Synth synth = Synth.Start(openDevice: false, holdMaking: hold.Task);
        var backend = new SynthSoundBackend(synth, new Logger(sink));

        // The clip is not made yet: playing it neither makes it here nor waits for it.
        int voice = backend.Play("coin", 1f, false);
        // False means not made yet; an id that has no clip answers true with length 0 once making
        // is done.
        Assert.False(synth.TryClipLength(SoundIds.Coin, out _));
        backend.Update(0.05f);
        Assert.True(backend.IsPlaying(voice));

        hold.SetResult();
        float length = synth.ClipLength(SoundIds.Coin);
        Assert.Equal(ClipRecipes.Render(SoundIds.Coin)!.Length / (float)Tone.SampleRate, length);
        // Time spent before the clip existed counts: 0.05 + (length - 0.06) is 0.01 s short of the
        // end, and the next 0.02 s passes it by 0.01.
        backend.Update(length - 0.05f - 0.01f);
        Assert.True(backend.IsPlaying(voice));
        backend.Update(0.02f);
        Assert.False(backend.IsPlaying(voice));
    }

    [Fact]
    public void EveryClipsLengthIsKnownOnceTheClipsAreMade()
    {
        using Synth synth = Synth.Start(openDevice: false);
        synth.WaitUntilReady();
        Assert.True(synth.IsReady);
        foreach (string id in SoundIds.Clips)
        {
            Assert.True(synth.TryClipLength(id, out float length));
            Assert.Equal(ClipRecipes.Render(id)!.Length / (float)Tone.SampleRate, length);
        }

        Assert.True(synth.TryClipLength("mystery", out float none));
        Assert.Equal(0f, none);
    }

    [Fact]
    public void LoopsAndMusicPlayUntilStopped()
    {
        SynthSoundBackend backend = Backend(out _);
        int loop = backend.Play("shot", 0.5f, true);
        int music = backend.Play("bgm", 0.8f, true);
        // Fifty steps of 0.1 s make about 5 s, longer than the 3 s a clip may last, so an effect
        // that did not loop would have ended.
        for (int i = 0; i < 50; i++)
        {
            backend.Update(0.1f);
        }

        Assert.True(backend.IsPlaying(loop));
        Assert.True(backend.IsPlaying(music));
        backend.Stop(loop);
        backend.Stop(music);
        // Stopping a number that Play did not return here must not throw.
        backend.Stop(12345);
        Assert.False(backend.IsPlaying(loop));
        Assert.False(backend.IsPlaying(music));
    }

    [Fact]
    public void AnUnknownSoundIsReportedOnceAndStillGetsAVoice()
    {
        SynthSoundBackend backend = Backend(out _);
        int a = backend.Play("mystery", 1f, false);
        int b = backend.Play("mystery", 1f, false);
        Assert.NotEqual(a, b);
        Assert.Single(sink.Lines, e => e.Message.Contains("mystery", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(977)]
    public void PitchVariesLittle(int voice) => Assert.InRange(SynthSoundBackend.PitchFor(voice), 0.95f, 1.05f);
}
