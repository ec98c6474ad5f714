using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>A spinning decoration: one degree per frame about its up axis, pitch and roll held at 0.</summary>
public class ObsRotateSelf : Component
{
    protected override void OnFrame()
    {
        float yaw = Transform.LocalEulerAngles.Y;
        Transform.LocalEulerAngles = new Vector3(0f, yaw + 1f, 0f);
    }
}
