using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game;

/// <summary>Registers the game's content and scenes in a world. Loading a scene is up to the host.</summary>
public static class GameBoot
{
    public static void Register(World world)
    {
        GameContent.Register(world);
        LevelTemplates.Register(world);
        world.RegisterScene(LoadingScene.BuildIndex, LoadingScene.Name, LoadingScene.Build);
        UnitTemplates.Register(world);
        world.RegisterScene(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
    }
}
