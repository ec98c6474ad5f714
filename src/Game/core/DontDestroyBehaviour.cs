using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>Keeps its object (the root of its hierarchy) across scene loads.</summary>
public sealed class DontDestroyBehaviour : Component
{
    protected override void OnCreate() => Owner.KeepOnSceneLoad();
}
