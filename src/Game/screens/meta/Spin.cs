using DinoSquad.Engine;

namespace DinoSquad.Game.Screens;

/// <summary>The prize wheel. For now only what the run start and the run reset read of it.</summary>
public class Spin : Component
{
    /// <summary>The wheel's panel is open.</summary>
    public bool isUsing;

    /// <summary>The button that opens the wheel, shown on the pre-run screen.</summary>
    public SceneObject? showButton;
}
