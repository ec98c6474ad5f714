namespace DinoSquad.Game.Core;

/// <summary>
/// The social service of the desktop game: nothing leaves the machine. It answers at once and
/// records every call, so start-up can be checked.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private readonly List<string> calls = new();
    private readonly bool initializeSucceeds;

    /// <param name="initializedAtStart">Whether the service already reports itself initialised.</param>
    /// <param name="initializeSucceeds">Whether an initialisation leaves it initialised.</param>
    public LocalSocialSdk(bool initializedAtStart = true, bool initializeSucceeds = true)
    {
        IsInitialized = initializedAtStart;
        this.initializeSucceeds = initializeSucceeds;
    }

    public bool IsInitialized { get; private set; }

    public bool AdvertiserTracking { get; private set; }

    public bool AutoLogAppEvents { get; private set; }

    public int Activations { get; private set; }

    /// <summary>Every call in order, e.g. "Initialize", "ActivateApp", "SetAdvertiserTracking(False)".</summary>
    public IReadOnlyList<string> Calls => calls;

    public void Initialize(Action onComplete)
    {
        calls.Add("Initialize");
        IsInitialized = initializeSucceeds;
        onComplete();
    }

    public void ActivateApp()
    {
        calls.Add("ActivateApp");
        Activations++;
    }

    public void SetAdvertiserTracking(bool enabled)
    {
        calls.Add($"SetAdvertiserTracking({enabled})");
        AdvertiserTracking = enabled;
    }

    public void SetAutoLogAppEvents(bool enabled)
    {
        calls.Add($"SetAutoLogAppEvents({enabled})");
        AutoLogAppEvents = enabled;
    }
}
