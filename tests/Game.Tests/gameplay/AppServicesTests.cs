using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Gameplay;

public class AppServicesTests
{
    private static int AppStarts(RecordingAnalyticsSink events) => events.DesignEvents.Count(e => e == Names.Event.AppStart);

    [Fact]
    public void The_game_scene_starts_analytics_and_the_social_service_before_its_first_level_event()
    {
        World world = GameWorlds.Create(out RecordingAnalyticsSink events);
        var social = new LocalSocialSdk(initializedAtStart: false);
        SocialSdkInit.Sdk = social;

        world.LoadSceneNow(GameScene.BuildIndex);

        Assert.Equal(1, events.Initializations);
        Assert.Equal(Names.Event.AppStart, events.Events[0].Name);
        Assert.Equal(1, AppStarts(events));
        Assert.Equal(1, social.Activations);
        Assert.True(social.AutoLogAppEvents);
        world.RunSeconds(SocialSdkInit.AttributionDelay + 0.1f);
        Assert.Equal(1, world.FindFirst<SocialSdkInit>()!.AttributionSteps);
    }

    [Fact]
    public void The_services_survive_scene_loads_and_start_once_whichever_scene_comes_first()
    {
        World world = GameWorlds.Create(out RecordingAnalyticsSink events);
        var social = new LocalSocialSdk();
        SocialSdkInit.Sdk = social;
        // A start scene in front of the game scene sets the services up the same way.
        world.RegisterScene(0, "Start", w => AppServices.Ensure(w));

        world.LoadSceneNow(0);
        SceneObject services = AppServices.Ensure(world);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.RunSeconds(0.5f);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.RunSeconds(0.5f);

        Assert.False(services.IsDestroyed);
        Assert.Same(services, AppServices.Ensure(world));
        Assert.Single(world.FindAll<AnalyticsService>());
        Assert.Single(world.FindAll<SocialSdkInit>());
        Assert.Equal(1, events.Initializations);
        Assert.Equal(1, AppStarts(events));
        Assert.Equal(1, social.Activations);
    }

    [Fact]
    public void A_second_analytics_service_does_not_report_the_app_start_again()
    {
        World world = GameWorlds.GameAt(0, out RecordingAnalyticsSink events);

        world.CreateObject("Stray").AddComponent<AnalyticsService>();

        Assert.Equal(1, events.Initializations);
        Assert.Equal(1, AppStarts(events));
        Assert.True(((CapturingLogSink)world.LogSink).Contains(Names.Log.AnalyticsAlreadyStarted, LogLevel.Warning));
    }
}
