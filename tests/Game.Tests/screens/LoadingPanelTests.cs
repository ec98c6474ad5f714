/*
 * Follows the loading screen from its first frame until the game scene takes over. The bar fills
 * for 1.5 s, then the panel waits up to 3 s for a remote configuration, and an arrived
 * configuration ends that wait. RunUntilGameScene steps the world and measures the time taken,
 * while the log shows whether the wait timed out. The static flags on AnalyticsService carry the
 * configuration's state between the test and the panel.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Core;
using DinoSquad.Game.Tests.Gameplay;

namespace DinoSquad.Game.Tests.Screens;

public class LoadingPanelTests
{
    private static int TimeoutLines(World world) => world.Lines().Lines.Count(l => l.Message == Names.Log.ConfigWaitTimeout);

    /// <summary>Runs frames until the game scene is active; answers the seconds it took.</summary>
    private static double RunUntilGameScene(World world, float dt, Action<double>? eachFrame = null)
    {
        double elapsed = 0;
        // The 10 s limit stops the loop if the scene never changes.
        while (world.ActiveScene.BuildIndex != GameScene.BuildIndex && elapsed < 10)
        {
            world.Step(dt);
            elapsed += dt;
            // The per-frame check is skipped on the frame that switches scenes, since the loading
            // bar is gone by then.
            if (world.ActiveScene.BuildIndex != GameScene.BuildIndex)
            {
                eachFrame?.Invoke(elapsed);
            }
        }

        return elapsed;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheGameStartsOnTheLoadingScreenAndReachesTheGameSceneAfterTheBarAndTheFullWait(int hz)
    {
        World world = GameWorlds.Create(out _);
        world.LoadSceneNow(LoadingScene.BuildIndex);
        LoadingPanel panel = world.FindFirst<LoadingPanel>()!;
        Image bar = panel.loadingProgressBar!;
        // The expected 1.5 + 3 = 4.5 s is a whole number of frames at each rate (135, 270 and
        // 648), so one expected time fits them all. The bar isn't checked within a frame of 1.5 s,
        // where it may be just short of full or already full.
        float dt = 1f / hz;

        double took = RunUntilGameScene(world, dt, t =>
        {
            // The bar fills in 1.5 s and stays full through the wait.
            if (t <= 1.5 - dt)
            {
                Assert.InRange(bar.FillAmount, (t / 1.5) - 1e-3, (t / 1.5) + 1e-3);
            }
            else if (t >= 1.5 + dt)
            {
                Assert.Equal(1f, bar.FillAmount);
            }
        });

        // On the first frame at which 3 s of waiting have gathered after the full bar.
        Assert.InRange(took, 4.5 - 1e-3, 4.5 + 1e-3);
        Assert.Equal(1, TimeoutLines(world));
        Assert.True(AnalyticsService.isVersionA);
        Assert.NotNull(MainControl.main);
        Assert.Null(world.FindFirst<LoadingPanel>());
    }

    [Fact]
    public void AConfigurationArrivingEarlyEndsTheWaitAsSoonAsTheBarIsFull()
    {
        World world = GameWorlds.Create(out _);
        world.LoadSceneNow(LoadingScene.BuildIndex);
        // Set to false because a timed-out wait leaves this flag true, as the test above shows.
        // Finding it still false at the end proves that the timeout path wasn't taken.
        AnalyticsService.isVersionA = false;
        world.RunSeconds(0.5f);
        AnalyticsService.isBalanceReceived = true;

        double took = RunUntilGameScene(world, 1f / 60f);
        // Half a second has already passed, so the bar needs 1.0 s more, and the game scene
        // becomes active one frame later.
        Assert.InRange(took, 1.0 + (1.0 / 60.0) - 1e-3, 1.0 + (1.0 / 60.0) + 1e-3);
        Assert.Equal(0, TimeoutLines(world));
        Assert.False(AnalyticsService.isVersionA);
    }

    [Fact]
    public void OnceTheGameSceneIsAskedForLaterFramesChangeNothing()
    {
        World world = CoreTestWorlds.Strict();
        int gameLoads = 0;
        world.RegisterScene(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build);
        // A counter stands in for building the real scene, so that a repeated request would show
        // up as a second load.
        world.RegisterScene(GameScene.BuildIndex, GameScene.Name, _ => gameLoads++);
        world.LoadSceneNow(LoadingScene.BuildIndex);

        // Kept across the load, the panel goes on getting frames in the game scene.
        LoadingPanel panel = world.FindFirst<LoadingPanel>()!;
        panel.Owner.KeepOnSceneLoad();
        // 5 s is past the full 4.5 s, so the request has been made and both timers hold their
        // final values.
        world.RunSeconds(5f);
        Assert.True(panel.sceneRequested);
        (float bar, float wait) = (panel.barTime, panel.configWait);

        world.RunSeconds(10f);
        Assert.Equal(1, gameLoads);
        Assert.Equal(1, TimeoutLines(world));
        // Equal timers after 10 more seconds show that the panel's frames do nothing once
        // sceneRequested is set.
        Assert.Equal((bar, wait), (panel.barTime, panel.configWait));
    }
}
