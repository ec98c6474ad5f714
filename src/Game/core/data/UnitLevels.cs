using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>Unit levels run from 0 (the weakest) to the highest level; players see level + 1.</summary>
public static class UnitLevels
{
    /// <summary>The highest unit level of the game (20 levels, shown as 1 to 20).</summary>
    public const int DefaultMaxDinosaurLevel = 19;

    /// <summary>The highest unit level of the current scene: its level cap if it has one, else the default.</summary>
    public static int MaxDinosaurLevel(World world)
    {
        IUnitLevelCap? cap = world.FindFirst<IUnitLevelCap>();
        return cap?.MaxDinosaurLevel ?? DefaultMaxDinosaurLevel;
    }
}
