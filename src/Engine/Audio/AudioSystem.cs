namespace DinoSquad.Engine;

/// <summary>
/// The world's sound: the backend that plays clips (silent and recording unless the host installs
/// its own) and sound-effect playback without a source. Sounds follow real time, not the game's
/// time scale: a paused game keeps its music.
/// </summary>
public sealed class AudioSystem
{
    private readonly World world;
    private ISoundBackend backend = new RecordingSoundBackend();

    internal AudioSystem(World world)
    {
        this.world = world;
    }

    internal World World => world;

    /// <summary>
    /// Where sounds go. Install the host's backend before anything plays: voices started on the
    /// previous backend are not carried over.
    /// </summary>
    public ISoundBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The backend as the recording one, or null when the host installed another.</summary>
    public RecordingSoundBackend? Recording => backend as RecordingSoundBackend;

    /// <summary>Plays a clip once, not tied to any source; answers the voice (0 for an empty id).</summary>
    public int PlayOneShot(string clipId, float volume = 1f)
    {
        if (string.IsNullOrEmpty(clipId))
        {
            world.Log.Warning("A one-shot sound without a clip id was not played.");
            return 0;
        }
        return backend.Play(clipId, ClampVolume(volume), false);
    }

    /// <summary>A volume brought into 0..1 (not-a-number counts as 0).</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal void EndFrame()
    {
        try
        {
            backend.Update(world.Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            world.Log.Error($"The sound backend failed: {e.Message}");
        }
    }
}
