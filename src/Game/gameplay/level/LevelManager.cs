using DinoSquad.Game.Core;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// Loads and advances the levels. For now only the start-up hook exists, so the game scene can
/// start; the level loading itself comes with the gameplay.
/// </summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    /// <summary>Sets up the stored level in the scene and writes the level label.</summary>
    public void InitLevel()
    {
        World.Log.Info("Level set-up requested (level loading not built yet).");
    }
}
