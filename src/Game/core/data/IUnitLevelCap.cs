namespace DinoSquad.Game.Core;

/// <summary>
/// Whoever knows the highest unit level of the scene (the squad manager). The tables cap unit
/// levels with it; without one in the scene they use <see cref="UnitLevels.DefaultMaxDinosaurLevel"/>.
/// </summary>
public interface IUnitLevelCap
{
    int MaxDinosaurLevel { get; }
}
