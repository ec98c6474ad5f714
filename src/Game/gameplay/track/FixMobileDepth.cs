using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>Asks the camera on its object to render a depth texture as well.</summary>
public class FixMobileDepth : Component
{
    /// <summary>The depth flag of a camera's extra buffers.</summary>
    public const int DepthFlag = 1;

    protected override void OnCreate()
    {
        Camera? camera = GetComponent<Camera>();
        if (camera != null)
        {
            camera.DepthTextureMode |= DepthFlag;
        }
    }
}
