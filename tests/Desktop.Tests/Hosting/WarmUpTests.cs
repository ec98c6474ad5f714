using DinoSquad.Desktop.Hosting;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Core;

namespace DinoSquad.Desktop.Tests.Hosting;

public class WarmUpTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void TheWarmUpPlaysALevelOfItsOwnWhileTheGameGoesOnUntouchedBesideIt()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Device.ScreenWidth = 540;
        world.Device.ScreenHeight = 960;
        SceneChooser.Start(world, showcase: false);
        world.Step(Frame);

        WarmUp warm = WarmUp.Start(WarmUp.StartCompiling(), 0, 540, 960, 1);

        // The game's world goes on meanwhile, as the host's frames do: the loading screen, then the
        // game scene built while the throwaway world plays its own.
        int frames = 0;
        while (!warm.IsCompleted || frames < 400)
        {
            world.Step(Frame);
            frames++;
        }

        string summary = warm.Summary();
        Assert.Contains("played one level", summary, StringComparison.Ordinal);
        Assert.DoesNotContain("error", summary, StringComparison.Ordinal);
        Assert.Contains("methods compiled ahead", summary, StringComparison.Ordinal);

        // The throwaway world moved on to the next level in its own store; the game is still on its first.
        Assert.Equal(GameScene.BuildIndex, world.ActiveScene.BuildIndex);
        Assert.Equal(0, world.Store.GetInt(Names.Key.LevelIndex, 0));
    }
}
