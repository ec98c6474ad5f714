using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace DinoSquad.Desktop.Audio;

/// <summary>
/// The game's sounds, synthesised at start-up (no audio files) and loaded into Raylib.
/// Opens the audio device if nobody has; when it cannot be opened the synth runs silent:
/// every call still works and does nothing, and <see cref="Warning"/> says why.
/// The clips are made on a worker thread (a third of a second of arithmetic) while the loading
/// screen shows, and handed to Raylib one a frame by <see cref="Update"/> on the thread that owns
/// the device, so no frame waits for a clip: a one-shot asked for before its clip is in is
/// skipped, the music starts once it is in. One-shot clips get a few voices each so rapid repeats
/// (shots, coins) overlap instead of cutting each other off. The music is a seamless loop
/// streamed by Raylib; call <see cref="Update"/> once per frame.
/// </summary>
public sealed class Synth : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, float> lengths = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<MadeClip> made = new();
    private readonly List<string> problems = new();
    private readonly bool ownsDevice;
    private Task? making;
    private volatile bool stopMaking;
    private byte[]? musicFile;
    private bool musicWanted;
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

    /// <summary>Ids of the loaded one-shot clips (empty when silent, and until they are in).</summary>
    public IReadOnlyCollection<string> Ids => clips.Keys;

    /// <summary>True once every clip has been made (and, with a device, handed to Raylib).</summary>
    public bool IsReady => making is { IsCompleted: true } && made.IsEmpty && (IsSilent || musicFile is null);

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

    /// <summary>
    /// Opens audio (unless <paramref name="openDevice"/> is false, which forces silence) and starts
    /// making every clip on a worker; the worker begins once <paramref name="holdMaking"/> is done
    /// (tests hold it to see what plays before the clips are in).
    /// </summary>
    public static Synth Start(bool openDevice = true, Task? holdMaking = null)
    {
        Synth synth;
        if (!openDevice)
        {
            synth = new Synth(true, false, "audio turned off");
        }
        else
        {
            bool owns = false;
            if (!Raylib.IsAudioDeviceReady())
            {
                AlsaErrorSilencer.Silence();
                Raylib.InitAudioDevice();
                owns = Raylib.IsAudioDeviceReady();
            }

            synth = Raylib.IsAudioDeviceReady()
                ? new Synth(false, owns, null)
                : new Synth(true, false, "no audio device could be opened; running silent");
        }

        // Silent, the clips are still made for their lengths, which time the game's voices.
        synth.making = holdMaking is null ? Task.Run(synth.MakeAll) : holdMaking.ContinueWith(_ => synth.MakeAll(), TaskScheduler.Default);
        return synth;
    }

    /// <summary>Blocks until every clip is made and, with a device, in Raylib (tests and tools; the frame loop never waits).</summary>
    public void WaitUntilReady()
    {
        making?.Wait();
        while (!IsReady && !disposed)
        {
            Update();
        }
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

    /// <summary>
    /// Length in seconds of a one-shot clip as synthesised (0 for an unknown id), known in silent
    /// mode too; waits for the clips to be made (see <see cref="TryClipLength"/> for the frame loop).
    /// </summary>
    public float ClipLength(string id)
    {
        making?.Wait();
        return lengths.TryGetValue(id, out float length) ? length : 0f;
    }

    /// <summary>The length of a clip once the worker has made it (0 for an unknown id once all are made); false until then.</summary>
    public bool TryClipLength(string id, out float length)
    {
        if (lengths.TryGetValue(id, out length))
        {
            return true;
        }

        length = 0f;
        return making is null || making.IsCompleted;
    }

    public void PlayMusic()
    {
        // Asked for before it is in, the music starts once it is.
        musicWanted = true;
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
        musicWanted = false;
    }

    /// <summary>Takes in the next made clip (one a frame) and feeds the music stream; call every frame.</summary>
    public void Update()
    {
        if (!disposed && !IsSilent)
        {
            TakeInNext();
        }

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
        stopMaking = true;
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

    private static unsafe Sound ToSound(short[] pcm)
    {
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

    /// <summary>The worker's part: every clip's samples and length, and with a device the music file. Touches no Raylib.</summary>
    private void MakeAll()
    {
        foreach (string id in SoundIds.Clips)
        {
            if (stopMaking)
            {
                return;
            }

            float[]? samples = ClipRecipes.Render(id);
            if (!IsSilent)
            {
                made.Enqueue(new MadeClip(id, samples is null ? null : WavEncoder.ToPcm16(samples)));
            }

            lengths[id] = samples is null ? 0f : samples.Length / (float)Tone.SampleRate;
        }

        if (!IsSilent && !stopMaking)
        {
            Volatile.Write(ref musicFile, WavEncoder.ToWavFile(ClipRecipes.MusicLoop(), Tone.SampleRate));
        }
    }

    /// <summary>Hands the next made clip, or once they are all in the music, to Raylib.</summary>
    private unsafe void TakeInNext()
    {
        if (made.TryDequeue(out MadeClip next))
        {
            Sound sound = next.Pcm is null ? default : ToSound(next.Pcm);
            if (!Raylib.IsSoundValid(sound))
            {
                Problem($"clip '{next.Id}' failed to load");
                return;
            }

            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            for (int i = 1; i < voices.Length; i++)
            {
                voices[i] = Raylib.LoadSoundAlias(sound);
            }

            clips[next.Id] = new Clip(voices);
            return;
        }

        byte[]? file = Volatile.Read(ref musicFile);
        if (file is null)
        {
            return;
        }

        musicFile = null;

        // Raylib streams WAV music straight from the bytes it is given, so they live in
        // unmanaged memory until the music is unloaded.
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
            if (musicWanted)
            {
                PlayMusic();
            }
        }
        else
        {
            Problem("music failed to load");
            NativeMemory.Free(musicData);
            musicData = null;
        }
    }

    private void Problem(string what)
    {
        problems.Add(what);
        Warning = string.Join("; ", problems);
    }

    private readonly record struct MadeClip(string Id, short[]? Pcm);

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
