namespace DinoSquad.Game.Core;

/// <summary>The calls the game makes of a social service at start-up.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts initialisation; <paramref name="onComplete"/> runs when it has finished (or failed).</summary>
    void Initialize(Action onComplete);

    void ActivateApp();

    void SetAdvertiserTracking(bool enabled);

    void SetAutoLogAppEvents(bool enabled);
}
