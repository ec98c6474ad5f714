using System.Runtime.InteropServices;
using Raylib_cs;

namespace DinoSquad.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesised at start-up (no audio files) and loaded into Raylib.
/// Opens the audio device if nobody has; when it cannot be opened the synth runs silent:
/// every call still works and does nothing, and <see cref="Warning"/> says why.
/// One-shot clips get a few voices each so rapid repeats (shots, coins) overlap instead of
/// cutting each other off. The music is a seamless loop streamed by Raylib; call
/// <see cref="Update"/> once per frame while it plays.
/// </summary>
public sealed class Synth : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> lengths = new(StringComparer.Ordinal);
    private readonly bool ownsDevice;
    private Music music;
    private unsafe byte* musicData;
    private bool hasMusic;
    private bool musicPlaying;
    private float musicVolume = 0.5f;
    private bool disposed;

    private Synth(bool silent, bool ownsDevice, string? warning)
    {
        IsSilent = silent;
        this.ownsDevice = ownsDevice;
        Warning = warning;
    }

    /// <summary>True when no audio device could be opened; playback calls then do nothing.</summary>
    public bool IsSilent { get; }

    /// <summary>Why the synth is silent (or lost a clip), or null.</summary>
    public string? Warning { get; private set; }

    /// <summary>Ids of the loaded one-shot clips (empty when silent).</summary>
    public IReadOnlyCollection<string> Ids => clips.Keys;

    public bool IsMusicPlaying => musicPlaying;

    /// <summary>Music loudness 0..1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            if (hasMusic)
            {
                Raylib.SetMusicVolume(music, musicVolume);
            }
        }
    }

    /// <summary>Opens audio (unless <paramref name="openDevice"/> is false, which forces silence) and builds every clip.</summary>
    public static Synth Start(bool openDevice = true)
    {
        if (!openDevice)
        {
            return new Synth(true, false, "audio turned off");
        }

        bool owns = false;
        if (!Raylib.IsAudioDeviceReady())
        {
            AlsaErrorSilencer.Silence();
            Raylib.InitAudioDevice();
            owns = Raylib.IsAudioDeviceReady();
        }

        if (!Raylib.IsAudioDeviceReady())
        {
            return new Synth(true, false, "no audio device could be opened; running silent");
        }

        var synth = new Synth(false, owns, null);
        synth.LoadAll();
        return synth;
    }

    /// <summary>The first voice of a clip, for callers that want Raylib's own calls on it.</summary>
    public bool TryGet(string id, out Sound sound)
    {
        if (clips.TryGetValue(id, out Clip? clip))
        {
            sound = clip.Voices[0];
            return true;
        }

        sound = default;
        return false;
    }

    /// <summary>
    /// Plays a clip on its next free voice. <paramref name="pitch"/> 1 is as made (small random
    /// variations keep repeats lively); <paramref name="pan"/> 0.5 is centred. Unknown ids and
    /// silent mode do nothing and answer <see cref="SynthVoice.None"/>.
    /// </summary>
    public SynthVoice Play(string id, float volume = 1f, float pitch = 1f, float pan = 0.5f)
    {
        if (disposed || !clips.TryGetValue(id, out Clip? clip))
        {
            return SynthVoice.None;
        }

        int index = clip.NextIndex();
        Sound voice = clip.Voices[index];
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voice, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.SetSoundPan(voice, Math.Clamp(pan, 0f, 1f));
        Raylib.PlaySound(voice);
        return new SynthVoice(id, index);
    }

    /// <summary>True while the voice is sounding (false for <see cref="SynthVoice.None"/> and in silent mode).</summary>
    public bool IsPlaying(SynthVoice voice) =>
        !disposed && voice.ClipId is not null && clips.TryGetValue(voice.ClipId, out Clip? clip) &&
        (uint)voice.Index < (uint)clip.Voices.Length && Raylib.IsSoundPlaying(clip.Voices[voice.Index]);

    public void Stop(SynthVoice voice)
    {
        if (!disposed && voice.ClipId is not null && clips.TryGetValue(voice.ClipId, out Clip? clip) && (uint)voice.Index < (uint)clip.Voices.Length)
        {
            Raylib.StopSound(clip.Voices[voice.Index]);
        }
    }

    public void SetVolume(SynthVoice voice, float volume)
    {
        if (!disposed && voice.ClipId is not null && clips.TryGetValue(voice.ClipId, out Clip? clip) && (uint)voice.Index < (uint)clip.Voices.Length)
        {
            Raylib.SetSoundVolume(clip.Voices[voice.Index], Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Length in seconds of a one-shot clip as synthesised (0 for an unknown id); known in silent mode too.</summary>
    public float ClipLength(string id)
    {
        if (!lengths.TryGetValue(id, out float length))
        {
            float[]? samples = id == SoundIds.Music ? null : ClipRecipes.Render(id);
            length = samples is null ? 0f : samples.Length / (float)Tone.SampleRate;
            lengths[id] = length;
        }

        return length;
    }

    public void PlayMusic()
    {
        if (disposed || !hasMusic || musicPlaying)
        {
            return;
        }

        Raylib.SetMusicVolume(music, musicVolume);
        Raylib.PlayMusicStream(music);
        musicPlaying = true;
    }

    public void StopMusic()
    {
        if (hasMusic && musicPlaying)
        {
            Raylib.StopMusicStream(music);
        }

        musicPlaying = false;
    }

    /// <summary>Feeds the music stream; call every frame.</summary>
    public void Update()
    {
        if (hasMusic && musicPlaying && !disposed)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    public unsafe void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (Clip clip in clips.Values)
        {
            for (int i = 1; i < clip.Voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(clip.Voices[i]);
            }

            Raylib.UnloadSound(clip.Voices[0]);
        }

        clips.Clear();
        if (hasMusic)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            hasMusic = false;
        }

        if (musicData != null)
        {
            NativeMemory.Free(musicData);
            musicData = null;
        }

        if (ownsDevice && Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }

    private static unsafe Sound ToSound(float[] samples)
    {
        short[] pcm = WavEncoder.ToPcm16(samples);
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = Tone.SampleRate,
            SampleSize = 16,
            Channels = 1,

            // UnloadWave frees with Raylib's allocator.
            Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short))),
        };
        pcm.AsSpan().CopyTo(new Span<short>(wave.Data, pcm.Length));
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private unsafe void LoadAll()
    {
        var problems = new List<string>();
        foreach (string id in SoundIds.Clips)
        {
            float[]? samples = ClipRecipes.Render(id);
            lengths[id] = samples is null ? 0f : samples.Length / (float)Tone.SampleRate;
            Sound sound = samples is null ? default : ToSound(samples);
            if (!Raylib.IsSoundValid(sound))
            {
                problems.Add($"clip '{id}' failed to load");
                continue;
            }

            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            for (int i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(sound);
            }

            clips[id] = new Clip(voices);
        }

        // Raylib streams WAV music straight from the bytes it is given, so they live in
        // unmanaged memory until the music is unloaded.
        byte[] file = WavEncoder.ToWavFile(ClipRecipes.MusicLoop(), Tone.SampleRate);
        musicData = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.AsSpan().CopyTo(new Span<byte>(musicData, file.Length));
        using (var fileType = new Utf8Buffer(".wav"))
        {
            music = Raylib.LoadMusicStreamFromMemory(fileType.AsPointer(), musicData, file.Length);
        }

        if (Raylib.IsMusicValid(music))
        {
            music.Looping = true;
            hasMusic = true;
        }
        else
        {
            problems.Add("music failed to load");
            NativeMemory.Free(musicData);
            musicData = null;
        }

        Warning = problems.Count == 0 ? null : string.Join("; ", problems);
    }

    private sealed class Clip
    {
        private int next;

        public Clip(Sound[] voices)
        {
            Voices = voices;
        }

        public Sound[] Voices { get; }

        public int NextIndex()
        {
            int index = next;
            next = (next + 1) % Voices.Length;
            return index;
        }
    }
}
