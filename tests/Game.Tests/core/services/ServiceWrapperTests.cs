/*
 * Exercises the analytics, advertising and social services directly, without loading a game scene.
 * The services keep their sink and SDK in static properties, so a test builds its world first,
 * then assigns its own recorder, and only then adds the component that uses it. Results are read
 * back from the recorder, the world's captured log lines or an events file on disk.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public sealed class ServiceWrapperTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the GUID gives every case its own path.
    /// Nothing is created here.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dinosquad-events-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Cases that write no file leave no folder behind, and Directory.Delete throws on a
        // missing one.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheServiceReportsTheAppStartAndEverySendGoesToTheSinkThenTheLog()
    {
        World w = CoreTestWorlds.Strict();
        var sink = new RecordingAnalyticsSink();
        // Must be set before the component is added, because adding it already reports the app
        // start, ahead of the progression event sent next.
        AnalyticsService.Sink = sink;
        w.CreateObject("Analytics").AddComponent<AnalyticsService>();
        AnalyticsService.SendProgressionEvent(ProgressionStatus.Fail, "level_003");

        Assert.True(sink.Initialized);
        // A null status marks a design event; a progression event carries its status.
        Assert.Equal(new (ProgressionStatus?, string)[] { (null, Names.Event.AppStart), (ProgressionStatus.Fail, "level_003") }, sink.Events);
        Assert.True(w.Lines().Contains(Names.Log.DesignEventPrefix + Names.Event.AppStart));
        Assert.True(w.Lines().Contains("Analytics progression event: Fail level_003"));
    }

    [Fact]
    public void TheConfigurationIsVariantAAndNoConfigurationEverArrives()
    {
        CoreTestWorlds.Strict();
        Assert.True(AnalyticsService.isVersionA);
        Assert.False(AnalyticsService.isBalanceReceived);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void DevelopmentBuildsAlsoWriteAnEventsFile(bool development, bool written)
    {
        World w = CoreTestWorlds.Strict();
        w.Device.IsDevelopmentBuild = development;
        w.Device.DataFolder = folder;
        AnalyticsService.SendDesignEvent("first_merge");
        AnalyticsService.SendProgressionEvent(ProgressionStatus.Start, "level_001");
        string path = Path.Combine(folder, LocalAnalyticsSink.FileName);
        Assert.Equal(written, File.Exists(path));
        if (written)
        {
            string[] lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            // Only the line's end is compared, so whatever precedes the event kind is left open.
            Assert.EndsWith("\tdesign\tfirst_merge", lines[0]);
            Assert.EndsWith("\tStart\tlevel_001", lines[1]);
        }
    }

    [Fact]
    public void ADevelopmentBuildWithoutADataFolderOnlyLogs()
    {
        World w = CoreTestWorlds.Strict();
        w.Device.IsDevelopmentBuild = true;
        AnalyticsService.SendDesignEvent("free_buy");
        // The test assigns no sink, so the cast also checks that a LocalAnalyticsSink is in place
        // after the world is made.
        Assert.Null(((LocalAnalyticsSink)AnalyticsService.Sink).FilePath);
        Assert.Equal(0, w.Lines().Count(LogLevel.Warning));
    }

    [Fact]
    public void AdsAreNeverReadyAndNoRewardEverRuns()
    {
        int rewards = 0;
        Assert.False(AdManager.IsRewardedReady(false));
        Assert.False(AdManager.IsInterstitialReady(false));
        AdManager.ShowRewarded(() => rewards++);
        AdManager.ShowInterstitial(() => rewards++);
        AdManager.LevelStartHook();
        AdManager.HideBannerHook();
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void AnInitialisedSocialServiceIsOnlyActivated()
    {
        World w = CoreTestWorlds.Strict();
        var sdk = new LocalSocialSdk(initializedAtStart: true);
        SocialSdkInit.Sdk = sdk;
        SocialSdkInit social = w.CreateObject("Social").AddComponent<SocialSdkInit>();
        w.RunSeconds(2f);
        // Comparing the whole list also proves that no initialise or tracking call was made. Two
        // seconds would be long enough for the attribution step, so its count of 0 means it was
        // not scheduled.
        Assert.Equal(new[] { "ActivateApp" }, sdk.Calls);
        Assert.Equal(0, social.AttributionSteps);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void InitialisingLeavesTrackingOffAndRunsTheAttributionStepASecondLater(bool succeeds, int activations)
    {
        World w = CoreTestWorlds.Strict();
        var sdk = new LocalSocialSdk(initializedAtStart: false, initializeSucceeds: succeeds);
        SocialSdkInit.Sdk = sdk;
        SocialSdkInit social = w.CreateObject("Social").AddComponent<SocialSdkInit>();

        Assert.False(sdk.AdvertiserTracking);
        Assert.Contains("SetAdvertiserTracking(False)", sdk.Calls);
        Assert.True(sdk.AutoLogAppEvents);
        Assert.Equal(activations, sdk.Activations);
        Assert.Equal(!succeeds, w.Lines().Contains(Names.Log.SocialInitFailed, LogLevel.Warning));

        // 0.9 s stops just short of the one-second delay and 0.2 s more passes it, at 1.1 s. Both
        // data rows get here, so a failed initialisation does not cancel the step.
        w.RunSeconds(0.9f);
        Assert.Equal(0, social.AttributionSteps);
        w.RunSeconds(0.2f);
        Assert.Equal(1, social.AttributionSteps);
    }
}
