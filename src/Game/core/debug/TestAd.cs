using System.Globalization;
using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The ad test buttons of the debug panel: each asks the ad wrapper one thing and logs what came
/// back. The wrapper is inert on this platform, so the readiness checks log false and the shown
/// ads never call back.
/// </summary>
public sealed class TestAd : Component
{
    public void LogInterstitialReady() => World.Log.Info(Format(Names.Log.TestInterstitialReady, AdManager.IsInterstitialReady(false)));

    public void LogRewardedReady() => World.Log.Info(Format(Names.Log.TestRewardedReady, AdManager.IsRewardedReady(false)));

    public void TestShowRewarded()
    {
        World world = World;
        AdManager.ShowRewarded(() => world.Log.Info(Names.Log.TestRewarded));
    }

    public void TestShowInterstitial()
    {
        World world = World;
        AdManager.ShowInterstitial(() => world.Log.Info(Names.Log.TestInterstitialClosed));
    }

    public void TestLevelStartHook() => AdManager.LevelStartHook();

    public void TestHideBannerHook() => AdManager.HideBannerHook();

    private static string Format(string format, bool answer) => string.Format(CultureInfo.InvariantCulture, format, answer);
}
