using DinoSquad.Engine;

namespace DinoSquad.Game.Gameplay;

/// <summary>Stand-ins for the squad's placement work on the grid, which the arena builds.</summary>
public partial class DinosaurCtr
{
    /// <summary>Stands the stored squad on the arena's grid.</summary>
    public void PlaceRosterOnGrid()
    {
    }

    /// <summary>Frees one grid slot for an arriving follower.</summary>
    public void MakeRoom()
    {
    }

    /// <summary>Marks the two units the merge tutorial teaches with.</summary>
    public void HighlightTutorialPair()
    {
    }

    /// <summary>
    /// Puts the squad back for a new level: enemies re-armed, the roster and the unit lists
    /// emptied, the phase switches off, and every follower of the old level destroyed (one let go
    /// at the track end no longer hangs on a follow point, so it would outlive the level).
    /// </summary>
    public void ResetBattle()
    {
        foreach (Dinosaur enemy in allEnemies)
        {
            if (enemy.IsAlive())
            {
                enemy.InitStats();
            }
        }
        ClearRoster();
        allEnemies.Clear();
        allSelfDinosaur.Clear();
        startSelect = false;
        startFighting = false;
        ClearFollowers();
    }
}
