using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Autoplay;

/// <summary>What the playtesting bot saw of one level, from its first run to the level after it.</summary>
public sealed class BotLevelRecord
{
    /// <summary>The level number as the game counts it (the stored index plus one).</summary>
    public int Level { get; init; }

    /// <summary>Runs started on this level (crashed ones included).</summary>
    public int Runs { get; set; }

    /// <summary>Runs that ended on an intact block.</summary>
    public int Crashes { get; set; }

    /// <summary>Dinosaurs freed on the last run that reached the arena.</summary>
    public int Freed { get; set; }

    /// <summary>The squad that went into the last fight: units, their highest level and its strength.</summary>
    public int Units { get; set; }

    public int TopLevel { get; set; }

    /// <summary>The sum over the squad of each unit's hit points times its damage per second, in thousands.</summary>
    public float Strength { get; set; }

    /// <summary>Fights fought on this level and how many were lost.</summary>
    public int Fights { get; set; }

    public int Losses { get; set; }

    /// <summary>How the last fight ended and how long it took (game seconds).</summary>
    public FightResult LastResult { get; set; }

    public float LastFightSeconds { get; set; }

    /// <summary>The multiplier the last result was claimed at (0 before a claim).</summary>
    public int LastMultiplier { get; set; }

    /// <summary>Units bought, merges made, gun upgrades bought and wheel spins taken on this level.</summary>
    public int Bought { get; set; }

    public int Merges { get; set; }

    public int Upgrades { get; set; }

    public int Spins { get; set; }

    /// <summary>The balance once the game moved on to the next level.</summary>
    public int CoinsAfter { get; set; }

    /// <summary>Game seconds from the level's load to the next level's.</summary>
    public float Seconds { get; set; }
}
