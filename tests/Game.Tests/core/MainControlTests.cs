/*
 * Checks what MainControl does when a game scene starts: it records itself, connects the coin
 * display, loads tables and sizes the tween pools. A helper builds a small scene with the root
 * placed last, while one test boots the game's real scene instead. The recorded root and the
 * wallet's display are static, so each test loads a scene in a new world before reading them.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Core;

public class MainControlTests
{
    /// <summary>Created before the start-up root in the scene, yet its creation step runs after it.</summary>
    public sealed class LateStarter : Component
    {
        public bool SawMain;

        protected override void OnCreate() => SawMain = MainControl.main != null;
    }

    private static World GameScene(out UI_Manager hud)
    {
        World w = CoreTestWorlds.Strict();
        // A lambda cannot capture an out parameter, so the display is passed out through this
        // local.
        UI_Manager? made = null;
        w.RegisterScene(0, "Loading", _ => { });
        w.RegisterScene(1, "Game", world =>
        {
            world.CreateObject("runner").AddComponent<LateStarter>();
            made = world.CreateObject("HUD").AddComponent<UI_Manager>();
            // The display is assigned after the component has been added, so the start-up work
            // that uses it must wait until the scene is built.
            world.CreateObject("Main").AddComponent<MainControl>().ui = made;
        });
        // The balance has to be stored before the load, because start-up reads it to fill the coin
        // label.
        w.Store.SetInt(Names.Key.Coins, 42);
        w.LoadSceneNow(1);
        hud = made!;
        return w;
    }

    [Fact]
    public void StartingTheGameSceneRecordsTheRootFirstAndShowsTheBalance()
    {
        World w = GameScene(out UI_Manager hud);
        MainControl? main = MainControl.main;
        Assert.NotNull(main);
        Assert.Same(hud, main!.ui);
        Assert.True(w.FindFirst<LateStarter>()!.SawMain);
        Assert.Equal("42", hud.coinText!.Content);
        Assert.Same(hud, CoinWallet.Display);
        Assert.True(w.Resources.HasText(Names.Res.StatsTable));
        Assert.Equal((MainControl.TweenCapacity, MainControl.SequenceCapacity), (w.Tweens.TweenCapacity, w.Tweens.SequenceCapacity));
        // Component exceptions are rethrown in this world, so a failure in the first frames after
        // start-up fails the test.
        w.RunFrames(3);
    }

    [Fact]
    public void TheGamesOwnSceneStartsThroughTheRootWithOneLevelManager()
    {
        var w = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        w.Store.SetInt(Names.Key.Coins, 7);
        DinoSquad.Game.GameBoot.Register(w);
        w.LoadSceneNow(DinoSquad.Game.GameScene.BuildIndex);

        MainControl main = MainControl.main!;
        Assert.NotNull(main);
        Assert.Same(main.ui, CoinWallet.Display);
        Assert.Equal("7", main.ui!.coinText!.Content);
        // The level was set up on the scene's own manager, the one that holds the floor pieces.
        LevelManager levels = Assert.Single(w.FindAll<LevelManager>());
        Assert.Same(levels, LevelManager.Instance);
        Assert.NotEmpty(levels.floorRenderers);
        Assert.True(levels.currentLevel.IsAlive());
        w.RunFrames(3);
        // Catches problems that are logged as errors and not thrown.
        Assert.Equal(0, w.Lines().Count(LogLevel.Error));
    }

    [Fact]
    public void TheRootSurvivesASceneLoad()
    {
        World w = GameScene(out _);
        MainControl main = MainControl.main!;
        w.LoadSceneNow(0);
        Assert.Same(main, MainControl.main);
        // The root outlives its scene because it sits in the kept scene, which a load does not
        // clear.
        Assert.Same(w.KeptScene, main.Owner.Scene);
    }

    [Fact]
    public void WithoutAHeadsUpDisplayStartUpStillCompletesWithAWarning()
    {
        World w = CoreTestWorlds.Strict();
        // No display is assigned here; start-up must still record the root and report the gap as a
        // warning.
        w.RegisterScene(1, "Game", world => world.CreateObject("Main").AddComponent<MainControl>());
        w.LoadSceneNow(1);
        Assert.NotNull(MainControl.main);
        Assert.True(w.Lines().Contains("heads-up display", LogLevel.Warning));
    }
}
