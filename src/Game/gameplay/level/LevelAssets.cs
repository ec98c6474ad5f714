using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>Templates the level layouts share, made once per world.</summary>
public sealed class LevelAssets
{
    public SceneObject? Marker;

    /// <summary>The template every broken layout falls back to once template 1 itself could not be read.</summary>
    public SceneObject? Fallback;
}
