using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>A spinning decoration: a degree every 1/60 s of game time about its up axis, pitch and roll held at 0.</summary>
public class ObsRotateSelf : Component
{
    /// <summary>Degrees per second.</summary>
    public const float TurnSpeed = 60f;

    protected override void OnFrame()
    {
        float yaw = Transform.LocalEulerAngles.Y;
        Transform.LocalEulerAngles = new Vector3(0f, yaw + TurnSpeed * World.Time.DeltaTime, 0f);
    }
}
