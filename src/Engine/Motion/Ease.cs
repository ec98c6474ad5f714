namespace DinoSquad.Engine;

/// <summary>
/// How a tween's progress maps to its value. <see cref="Default"/> takes the tween system's
/// <see cref="TweenSystem.DefaultEase"/> (OutQuad unless the game changes it).
/// </summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}
