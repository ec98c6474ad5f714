using DinoSquad.Desktop.Showcase;
using DinoSquad.Engine;
using DinoSquad.Game;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// Puts the game into a fresh world: registers the game's scenes and loads the first one there
/// is (the loading scene, else the game scene). While the game has neither, or when asked, the
/// host's showcase world runs instead so the window shows the drawing at work.
/// </summary>
public static class SceneChooser
{
    public const int LoadingScene = 0;
    public const int GameScene = 1;

    /// <summary>Loads the first scene; answers its name for the log.</summary>
    public static string Start(World world, bool showcase)
    {
        if (!showcase)
        {
            try
            {
                GameBoot.Register(world);
            }
            catch (Exception e)
            {
                world.Log.Error($"Registering the game's scenes failed: {e.Message}");
            }
        }

        int first = showcase ? -1 : world.HasScene(LoadingScene) ? LoadingScene : world.HasScene(GameScene) ? GameScene : -1;
        if (first < 0)
        {
            world.RegisterScene(ShowcaseScene.BuildIndex, ShowcaseScene.Name, ShowcaseScene.Build);
            first = ShowcaseScene.BuildIndex;
        }

        world.LoadSceneNow(first);
        return world.ActiveScene.Name;
    }
}
