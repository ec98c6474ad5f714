using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The ad wrapper. The desktop game shows no ads: no video is ever ready, nothing is shown and no
/// reward or close action ever runs. Callers are written to keep working that way.
/// </summary>
public sealed class AdManager : Component
{
    /// <summary>Always false. The flag has no effect.</summary>
    public static bool IsRewardedReady(bool flag) => false;

    /// <summary>Shows nothing; <paramref name="onRewarded"/> never runs.</summary>
    public static void ShowRewarded(Action? onRewarded)
    {
    }

    /// <summary>Always false. The flag has no effect.</summary>
    public static bool IsInterstitialReady(bool flag) => false;

    /// <summary>Shows nothing; <paramref name="onClosed"/> never runs.</summary>
    public static void ShowInterstitial(Action? onClosed)
    {
    }

    public static void LevelStartHook()
    {
    }

    public static void HideBannerHook()
    {
    }
}
