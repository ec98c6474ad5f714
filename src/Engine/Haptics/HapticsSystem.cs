namespace DinoSquad.Engine;

/// <summary>
/// The world's vibrator: the backend the game's haptic requests go to. A recording one unless
/// the host installs its own (the desktop installs <see cref="NullHapticsBackend"/>).
/// </summary>
public sealed class HapticsSystem
{
    private IHapticsBackend backend = new RecordingHapticsBackend();

    internal HapticsSystem()
    {
    }

    public IHapticsBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The backend as the recording one, or null when the host installed another.</summary>
    public RecordingHapticsBackend? Recording => backend as RecordingHapticsBackend;
}
