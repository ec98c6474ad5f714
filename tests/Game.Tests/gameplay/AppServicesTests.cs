/*
 * Checks that the analytics and social services start once per world, whether the game is entered
 * through its own scene, through the loading scene, or with a stray second component added. Worlds
 * come from GameWorlds, which installs the recording analytics sink whose events are counted here.
 * Loading a scene starts the services, so a test's social SDK must be assigned before the load.
 */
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
        // Being first in the list puts the app start ahead of any level event the same load sends.
        Assert.Equal(Names.Event.AppStart, events.Events[0].Name);
        Assert.Equal(1, AppStarts(events));
        Assert.Equal(1, social.Activations);
        Assert.True(social.AutoLogAppEvents);
        world.RunSeconds(SocialSdkInit.AttributionDelay + 0.1f);
        Assert.Equal(1, world.FindFirst<SocialSdkInit>()!.AttributionSteps);
    }

    [Fact]
    public void The_services_start_in_the_loading_scene_survive_scene_loads_and_start_once()
    {
        World world = GameWorlds.Create(out RecordingAnalyticsSink events);
        var social = new LocalSocialSdk();
        SocialSdkInit.Sdk = social;
        // The loading screen sets the services up, then hands over to the game scene by itself.
        world.LoadSceneNow(LoadingScene.BuildIndex);
        // Returns the object the loading scene already made; the app start count stays at 1 after
        // the call.
        SceneObject services = AppServices.Ensure(world);
        Assert.Equal(1, AppStarts(events));
        world.RunSeconds(5f);
        Assert.Equal(GameScene.BuildIndex, world.ActiveScene.BuildIndex);
        // A second load on top of the automatic handover, so the services have to outlive two
        // scene changes.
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

        // GameAt has loaded the game scene, so the services already run and this component is the
        // second one. It is answered with a logged warning, without another sink initialisation.
        world.CreateObject("Stray").AddComponent<AnalyticsService>();

        Assert.Equal(1, events.Initializations);
        Assert.Equal(1, AppStarts(events));
        Assert.True(((CapturingLogSink)world.LogSink).Contains(Names.Log.AnalyticsAlreadyStarted, LogLevel.Warning));
    }
}
