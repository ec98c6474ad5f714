namespace DinoSquad.Game.Core;

/// <summary>The kinds of haptic feedback the game can ask for.</summary>
public enum HapticTypes
{
    /// <summary>A short light tick: merges, buff pickups, the vibration switch.</summary>
    Selection = 0,
    LightImpact = 1,
    MediumImpact = 2,
    HeavyImpact = 3,
    Success = 4,
    Warning = 5,
    Failure = 6,
}
