/*
 * Starts a world through SceneChooser and checks which scene is returned by name and which becomes
 * active by build index, with and without the showcase flag.
 */
using DinoSquad.Desktop.Hosting;
using DinoSquad.Desktop.Showcase;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Screens;

namespace DinoSquad.Desktop.Tests.Hosting;

public class SceneChooserTests
{
    [Fact]
    public void TheGameOpensOnTheLoadingScreenWhichHandsOverToTheGameScene()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Assert.Equal(LoadingScene.Name, SceneChooser.Start(world, showcase: false));
        Assert.Equal(SceneChooser.LoadingScene, world.ActiveScene.BuildIndex);
        // The panel's presence shows that the loading scene was really built, not just made
        // active.
        Assert.NotNull(world.FindFirst<LoadingPanel>());

        // Five simulated seconds must be enough for the loading screen to finish and hand over by
        // itself.
        world.RunSeconds(5f);
        Assert.Equal(SceneChooser.GameScene, world.ActiveScene.BuildIndex);
    }

    [Fact]
    public void AskedForTheShowcaseItStillGetsIt()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        Assert.Equal(ShowcaseScene.Name, SceneChooser.Start(world, showcase: true));
        Assert.Equal(ShowcaseScene.BuildIndex, world.ActiveScene.BuildIndex);
        Assert.Null(world.FindFirst<LoadingPanel>());
    }
}
