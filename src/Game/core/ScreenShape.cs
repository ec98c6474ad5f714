namespace DinoSquad.Game.Core;

/// <summary>Classes of screen aspect ratio (height / width).</summary>
public enum ScreenShape
{
    iPad = 0,
    Normal = 1,
    AndroidNarrow = 2,
    iPhoneX = 3,
    SuperNarrow = 4,
}
