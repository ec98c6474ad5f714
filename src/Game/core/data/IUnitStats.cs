namespace DinoSquad.Game.Core;

/// <summary>The four fighting values of a unit that the unit stats table fills.</summary>
public interface IUnitStats
{
    float MaxHp { get; set; }

    float Damage { get; set; }

    /// <summary>Minimum seconds between two attack starts.</summary>
    float AttackInterval { get; set; }

    /// <summary>Probability that an attack is critical.</summary>
    float CriticalChance { get; set; }
}
