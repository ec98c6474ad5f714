using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>Classifies the screen's aspect ratio. Nothing in the game's behaviour depends on it.</summary>
public static class ScreenAspect
{
    /// <summary>The shape of the current world's screen.</summary>
    public static ScreenShape GetScreenShape()
    {
        DeviceInfo device = World.Current.Device;
        return GetScreenShape(device.ScreenWidth, device.ScreenHeight);
    }

    /// <summary>
    /// With r = height / width: 1.3 &lt; r &lt; 1.4 iPad, 1.7 &lt; r &lt; 1.8 normal, 1.8 &lt; r &lt; 2.1
    /// narrow Android, 2.1 &lt; r &lt; 2.2 iPhone X, r &gt; 2.2 super narrow; normal otherwise
    /// (landscape screens and the exact bounds included).
    /// </summary>
    public static ScreenShape GetScreenShape(int width, int height)
    {
        if (width <= 0)
        {
            return ScreenShape.Normal;
        }
        float r = height / (float)width;
        if (r > 1.3f && r < 1.4f)
        {
            return ScreenShape.iPad;
        }
        if (r > 1.7f && r < 1.8f)
        {
            return ScreenShape.Normal;
        }
        if (r > 1.8f && r < 2.1f)
        {
            return ScreenShape.AndroidNarrow;
        }
        if (r > 2.1f && r < 2.2f)
        {
            return ScreenShape.iPhoneX;
        }
        if (r > 2.2f)
        {
            return ScreenShape.SuperNarrow;
        }
        return ScreenShape.Normal;
    }
}
