using DinoSquad.Engine;

namespace DinoSquad.Desktop.Audio;

/// <summary>
/// The world's sound backend in the desktop host: clips the game plays are matched to the synth's
/// clips (see <see cref="SoundIdMapper"/>), the music id starts the music loop. Voices are timed
/// by their clip's length, so they end on time even when the synth is silent; a voice started
/// before its clip is made learns its length when the clip is (it counts its age meanwhile).
/// </summary>
public sealed class SynthSoundBackend : ISoundBackend
{
    private readonly Synth synth;
    private readonly Logger log;
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private readonly List<int> ids = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private int nextVoice = 1;
    private int musicVoice;
    private string? reportedWarning;

    public SynthSoundBackend(Synth synth, Logger log)
    {
        this.synth = synth;
        this.log = log;
        reportedWarning = synth.Warning;
    }

    public int ActiveVoices => voices.Count;

    public int Play(string clipId, float volume, bool loop)
    {
        int id = nextVoice++;
        string? clip = SoundIdMapper.Resolve(clipId);
        if (clip is null)
        {
            if (warned.Add(clipId ?? ""))
            {
                log.Warning($"No sound made for '{clipId}'; it plays silently.");
            }

            voices[id] = new Voice(null, SynthVoice.None, 0f, loop, volume, 0.3f);
            return id;
        }

        if (clip == SoundIds.Music)
        {
            if (musicVoice != 0)
            {
                voices.Remove(musicVoice);
            }

            musicVoice = id;
            synth.MusicVolume = volume * 0.5f;
            synth.PlayMusic();
            voices[id] = new Voice(clip, SynthVoice.None, 0f, true, volume, float.PositiveInfinity);
            return id;
        }

        SynthVoice v = synth.Play(clip, volume, PitchFor(id));
        voices[id] = new Voice(clip, v, 0f, loop, volume, LengthOf(clip));
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out Voice v))
        {
            return;
        }

        if (voice == musicVoice)
        {
            synth.StopMusic();
            musicVoice = 0;
            return;
        }

        synth.Stop(v.Handle);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out Voice v))
        {
            return;
        }

        voices[voice] = v with { Volume = volume };
        if (voice == musicVoice)
        {
            synth.MusicVolume = volume * 0.5f;
        }
        else
        {
            synth.SetVolume(v.Handle, volume);
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realDeltaSeconds)
    {
        synth.Update();
        if (!ReferenceEquals(synth.Warning, reportedWarning))
        {
            // A clip that failed to load shows up once the clips are taken in.
            reportedWarning = synth.Warning;
            if (reportedWarning is not null)
            {
                log.Warning($"Sound: {reportedWarning}");
            }
        }

        finished.Clear();
        ids.Clear();
        ids.AddRange(voices.Keys);
        foreach (int id in ids)
        {
            Voice v = voices[id];
            float age = v.Age + MathF.Max(realDeltaSeconds, 0f);
            if (float.IsNaN(v.Length) && v.Clip is not null)
            {
                v = v with { Length = LengthOf(v.Clip) };
            }

            if (age < v.Length || float.IsNaN(v.Length))
            {
                voices[id] = v with { Age = age };
                continue;
            }

            if (v.Loop && v.Clip is not null)
            {
                // A looping effect: start the clip over.
                SynthVoice again = synth.Play(v.Clip, v.Volume);
                voices[id] = v with { Handle = again, Age = age - v.Length };
                continue;
            }

            if (v.Loop)
            {
                voices[id] = v with { Age = 0f };
                continue;
            }

            finished.Add(id);
        }

        foreach (int id in finished)
        {
            voices.Remove(id);
        }
    }

    /// <summary>A clip's length for timing its voice; NaN while the clip is still being made.</summary>
    private float LengthOf(string clip) => synth.TryClipLength(clip, out float length) ? MathF.Max(length, 0.05f) : float.NaN;

    /// <summary>A small, repeatable pitch change per voice keeps fast repeats from sounding mechanical.</summary>
    public static float PitchFor(int voice)
    {
        uint h = (uint)voice * 2654435761u;
        return 0.96f + ((h >> 24) / 255f * 0.08f);
    }

    private readonly record struct Voice(string? Clip, SynthVoice Handle, float Age, bool Loop, float Volume, float Length);
}
