namespace DinoSquad.Engine;

/// <summary>
/// A silent backend that remembers every play, stop and volume change, and keeps voices "playing"
/// for their clip's length (<see cref="ClipLengths"/>, else <see cref="DefaultClipLength"/>
/// seconds), so tests can ask what is sounding now and what was ever played.
/// </summary>
public sealed class RecordingSoundBackend : ISoundBackend
{
    private readonly List<SoundEvent> events = new();
    private readonly Dictionary<int, RecordedVoice> voices = new();
    private int nextVoice = 1;

    /// <summary>Every call in the order made. Bounded: the oldest are dropped beyond <see cref="MaxEvents"/>.</summary>
    public IReadOnlyList<SoundEvent> Events => events;

    public int MaxEvents { get; set; } = 10000;

    /// <summary>Seconds a clip lasts, by sound id.</summary>
    public Dictionary<string, float> ClipLengths { get; } = new(StringComparer.Ordinal);

    public float DefaultClipLength { get; set; } = 0.5f;

    public int Play(string clipId, float volume, bool loop)
    {
        int voice = nextVoice++;
        float length = ClipLengths.TryGetValue(clipId, out float l) ? l : DefaultClipLength;
        voices[voice] = new RecordedVoice(clipId, Math.Clamp(volume, 0f, 1f), loop, length);
        Record(new SoundEvent(SoundEventKind.Play, voice, clipId, voices[voice].Volume, loop));
        return voice;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out RecordedVoice? v))
        {
            Record(new SoundEvent(SoundEventKind.Stop, voice, v.ClipId, v.Volume, v.Loop));
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out RecordedVoice? v))
        {
            v.Volume = Math.Clamp(volume, 0f, 1f);
            Record(new SoundEvent(SoundEventKind.Volume, voice, v.ClipId, v.Volume, v.Loop));
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realDeltaSeconds)
    {
        List<int>? ended = null;
        foreach (var (id, v) in voices)
        {
            v.Elapsed += Math.Max(0f, realDeltaSeconds);
            if (!v.Loop && v.Elapsed >= v.Length)
            {
                (ended ??= new List<int>()).Add(id);
            }
        }
        if (ended != null)
        {
            foreach (int id in ended)
            {
                voices.Remove(id);
            }
        }
    }

    /// <summary>The volume of a playing voice, or null when it does not play.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out RecordedVoice? v) ? v.Volume : null;

    /// <summary>The clip ids sounding now (each once per voice), in the order the voices started.</summary>
    public IReadOnlyList<string> PlayingClips => voices.OrderBy(p => p.Key).Select(p => p.Value.ClipId).ToList();

    /// <summary>How many times a clip was started.</summary>
    public int PlayCount(string clipId) => events.Count(e => e.Kind == SoundEventKind.Play && e.ClipId == clipId);

    public void ClearEvents() => events.Clear();

    private void Record(SoundEvent e)
    {
        if (events.Count >= Math.Max(1, MaxEvents))
        {
            events.RemoveAt(0);
        }
        events.Add(e);
    }
}
