namespace DinoSquad.Engine;

/// <summary>
/// A sound source on an object: one main clip (<see cref="Play"/>, <see cref="Stop"/>, looping or
/// not) plus any number of overlapping one-shot clips. <see cref="Volume"/> applies at once to
/// everything the source is playing; at volume 0 playback goes on silently. A source whose object
/// becomes inactive (or is destroyed) stops all its sounds; with <see cref="PlayOnCreate"/> it
/// starts its clip whenever it becomes active.
/// </summary>
public sealed class SoundSource : Component
{
    private string clip = "";
    private float volume = 1f;
    private int voice;
    [NotCopied]
    private List<(int Voice, float Scale)> oneShots = new();

    /// <summary>The main clip's sound id.</summary>
    public string Clip
    {
        get => clip;
        set => clip = value ?? "";
    }

    /// <summary>The main clip repeats until stopped; a change applies from the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Start the main clip when the source becomes active.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Volume 0..1, applied at once to the main clip and the one-shots still sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioSystem.ClampVolume(value);
            ISoundBackend backend = World.Audio.Backend;
            if (voice != 0)
            {
                backend.SetVolume(voice, volume);
            }
            PruneOneShots(backend);
            foreach (var (v, scale) in oneShots)
            {
                backend.SetVolume(v, AudioSystem.ClampVolume(volume * scale));
            }
        }
    }

    /// <summary>The main clip is sounding (also at volume 0).</summary>
    public bool IsPlaying => voice != 0 && World.Audio.Backend.IsPlaying(voice);

    /// <summary>The backend's voice of the main clip (0 when none was started).</summary>
    public int Voice => voice;

    /// <summary>How many one-shots of this source still sound.</summary>
    public int OneShotCount
    {
        get
        {
            PruneOneShots(World.Audio.Backend);
            return oneShots.Count;
        }
    }

    /// <summary>(Re)starts the main clip from its beginning; one-shots go on.</summary>
    public void Play()
    {
        ISoundBackend backend = World.Audio.Backend;
        if (voice != 0)
        {
            backend.Stop(voice);
            voice = 0;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{this}: cannot play on an inactive sound source.");
            return;
        }
        if (clip.Length == 0)
        {
            World.Log.Warning($"{this}: no clip to play.");
            return;
        }
        voice = backend.Play(clip, volume, Loop);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        ISoundBackend backend = World.Audio.Backend;
        if (voice != 0)
        {
            backend.Stop(voice);
            voice = 0;
        }
        foreach (var (v, _) in oneShots)
        {
            backend.Stop(v);
        }
        oneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever the source already plays, at <see cref="Volume"/> × the scale.</summary>
    public void PlayOneShot(string clipId, float volumeScale = 1f)
    {
        if (string.IsNullOrEmpty(clipId))
        {
            World.Log.Warning($"{this}: a one-shot without a clip id was not played.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"{this}: cannot play '{clipId}' on an inactive sound source.");
            return;
        }
        ISoundBackend backend = World.Audio.Backend;
        PruneOneShots(backend);
        float scale = AudioSystem.ClampVolume(volumeScale);
        oneShots.Add((backend.Play(clipId, AudioSystem.ClampVolume(volume * scale), false), scale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnCreate && !IsPlaying && clip.Length > 0)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroyed() => Stop();

    protected internal override void OnCopied()
    {
        voice = 0;
    }

    /// <summary>Forgets the one-shots that have ended (a plain loop: a predicate capturing the backend would allocate on every play).</summary>
    private void PruneOneShots(ISoundBackend backend)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(oneShots[i].Voice))
            {
                oneShots.RemoveAt(i);
            }
        }
    }
}
