/*
 * Checks SoundSource against a RecordingSoundBackend, which plays nothing but logs events and
 * tracks the voices still sounding. NewWorld connects the two; a test then sets up a source, lets
 * world time pass and compares the backend's record with what the source reports. Clip lengths
 * come from the backend, so stepping the world is what makes a sound end.
 */
using DinoSquad.Engine;
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Audio;

public class SoundSourceTests
{
    private static (World World, RecordingSoundBackend Backend) NewWorld()
    {
        World w = TestWorlds.Strict();
        // A clip without its own entry in ClipLengths lasts 0.5 s, which is what the waiting times
        // in the tests are measured against.
        var backend = new RecordingSoundBackend { DefaultClipLength = 0.5f };
        w.Audio.Backend = backend;
        return (w, backend);
    }

    [Fact]
    public void LoopingMusicKeepsPlayingAtVolumeZeroAndComesBackAudible()
    {
        var (w, backend) = NewWorld();
        var music = w.CreateObject("music").AddComponent<SoundSource>();
        music.Clip = "music";
        music.Loop = true;
        music.Play();

        music.Volume = 0f;
        // Six times the clip's length: a sound that did not loop, or was dropped for being silent,
        // would have ended by now.
        w.RunSeconds(3f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, backend.VolumeOf(music.Voice));

        music.Volume = 1f;
        Assert.Equal(1f, backend.VolumeOf(music.Voice));
        Assert.Equal(1, backend.PlayCount("music")); // never restarted
        // The full event list also rules out a hidden stop; volume changes act on the running
        // voice.
        Assert.Equal(new[] { SoundEventKind.Play, SoundEventKind.Volume, SoundEventKind.Volume }, backend.Events.Select(e => e.Kind));
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClipThenEndOnTheirOwn()
    {
        var (w, backend) = NewWorld();
        backend.ClipLengths["shot"] = 0.2f;
        var sfx = w.CreateObject("sfx").AddComponent<SoundSource>();
        sfx.Clip = "music";
        sfx.Loop = true;
        sfx.Play();

        sfx.PlayOneShot("shot");
        sfx.PlayOneShot("shot", 0.5f);
        Assert.Equal(new[] { "music", "shot", "shot" }, backend.PlayingClips);
        Assert.Equal(2, sfx.OneShotCount);

        sfx.Volume = 0.5f; // reaches the one-shots still sounding, each at its own scale
        // Each voice gets the source volume times its own scale, in starting order: 0.5 x 1 for
        // the music, 0.5 x 1 and 0.5 x 0.5 for the shots.
        Assert.Equal(new float?[] { 0.5f, 0.5f, 0.25f }, backend.Events.Where(e => e.Kind == SoundEventKind.Volume).Select(e => (float?)e.Volume));

        // 0.25 s is past the 0.2 s of the shots, while the looping main clip goes on.
        w.RunSeconds(0.25f);
        Assert.Equal(new[] { "music" }, backend.PlayingClips);
        Assert.Equal(0, sfx.OneShotCount);
        Assert.True(sfx.IsPlaying);
    }

    [Fact]
    public void ASingleClipEndsAfterItsLengthAndPlayRestartsIt()
    {
        var (w, backend) = NewWorld();
        var s = w.CreateObject("s").AddComponent<SoundSource>();
        s.Clip = "coin";
        s.Play();
        // 0.4 s is inside the default 0.5 s and the next 0.2 s goes beyond it.
        w.RunSeconds(0.4f);
        Assert.True(s.IsPlaying);
        w.RunSeconds(0.2f);
        Assert.False(s.IsPlaying);

        s.Play();
        s.Play(); // a restart stops the voice before starting a new one
        // One play from before and two from here, of which only the last still has a voice.
        Assert.Equal(3, backend.PlayCount("coin"));
        Assert.Single(backend.PlayingClips);
    }

    [Fact]
    public void PlayOnCreateStartsWhenActiveAndDeactivationStopsEverything()
    {
        var (w, backend) = NewWorld();
        SceneObject template = w.CreateTemplate("bgm");
        var source = template.AddComponent<SoundSource>();
        source.Clip = "music";
        source.Loop = true;
        source.PlayOnCreate = true;

        SceneObject copy = w.Instantiate(template);
        var playing = copy.GetComponent<SoundSource>()!;
        Assert.True(playing.IsPlaying);
        playing.PlayOneShot("click");

        copy.SetActive(false);
        Assert.Empty(backend.PlayingClips);
        copy.SetActive(true);
        // Reactivation starts the main clip again because of PlayOnCreate, but the one-shot that
        // was cut off does not return.
        Assert.Equal(new[] { "music" }, backend.PlayingClips);

        copy.Destroy();
        // Destroy takes effect at the end of a frame, so a step is needed before the voice is
        // gone.
        w.Step(0.016f);
        Assert.Empty(backend.PlayingClips);
    }

    [Fact]
    public void PlayingWithoutAClipOrOnAnInactiveSourceIsLoggedNotThrown()
    {
        var (w, backend) = NewWorld();
        SceneObject obj = w.CreateObject("s");
        var s = obj.AddComponent<SoundSource>();
        s.Play();
        s.PlayOneShot("");
        obj.SetActive(false);
        // With a clip set, being inactive is the only reason left to refuse the next Play.
        // Together with the two calls above that makes three warnings and no backend event.
        s.Clip = "x";
        s.Play();

        Assert.Empty(backend.Events);
        var sink = (CapturingLogSink)w.LogSink;
        Assert.Equal(3, sink.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// NaN needs its own case, since comparisons with it are false and an ordinary clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void VolumeStaysWithinZeroAndOne(float given, float expected)
    {
        var (w, _) = NewWorld();
        var s = w.CreateObject("s").AddComponent<SoundSource>();
        s.Volume = given;
        Assert.Equal(expected, s.Volume);
    }
}
