using System.Globalization;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The fight's bookkeeping: the count of living units on each side, the nearest-opponent
/// search, the gathering of the level's enemies and the fight's own clock. The first side whose
/// count reaches zero has lost, and that decides the fight once: the survivors cheer at once and
/// the result panel opens 2 s later; a later zero on the other side (a fireball still in flight)
/// changes nothing. A lost fight adds one to <see cref="BattleFailedCount"/>, a won one clears it.
/// </summary>
public partial class DinosaurCtr
{
    /// <summary>Seconds of game time from the decision to the result panel.</summary>
    public const float ResultDelay = 2f;

    /// <summary>What the result panel multiplies the level's coins by.</summary>
    public const float RewardFactor = 10f;

    /// <summary>Best distance a nearest-unit search starts from.</summary>
    public const float SearchRange = 99999f;

    private FightResult fightResult;
    private double fightStartedAt;

    /// <summary>How the current fight stands.</summary>
    public FightResult Result => fightResult;

    /// <summary>True once one side's count has reached zero in the current fight.</summary>
    public bool FightDecided => fightResult != FightResult.Undecided;

    /// <summary>Seconds of game time since the current fight began (the clock attacks keep time by).</summary>
    public double FightTime => World.Time.TimeAsDouble - fightStartedAt;

    /// <summary>A new fight: undecided, its clock at zero.</summary>
    public void BeginFight()
    {
        fightResult = FightResult.Undecided;
        fightStartedAt = World.Time.TimeAsDouble;
    }

    /// <summary>Stores the enemies' count; the first zero of a fight wins it (a count outside a fight decides nothing).</summary>
    public void SetEnemiesAlive(int n)
    {
        enemiesAlive = n;
        if (n != 0 || !startFighting || !Decide(FightResult.Won, Names.Tag.Enemy))
        {
            return;
        }
        BattleFailedCount = 0;
        ScheduleResult(true);
        foreach (Dinosaur unit in allSelfDinosaur)
        {
            if (unit.IsAlive() && !unit.isDied)
            {
                unit.PlayVictory();
            }
        }
    }

    /// <summary>Stores the squad's count; the first zero of a fight loses it (a count outside a fight decides nothing).</summary>
    public void SetSquadAlive(int n)
    {
        squadAlive = n;
        if (n != 0 || !startFighting || !Decide(FightResult.Lost, Names.Tag.Squad))
        {
            return;
        }
        BattleFailedCount++;
        ScheduleResult(false);
        foreach (Dinosaur unit in allEnemies)
        {
            if (unit.IsAlive() && !unit.isDied)
            {
                unit.PlayVictory();
            }
        }
    }

    /// <summary>
    /// Gathers the level's enemies: the living units under the enemy root (the floor's second
    /// child), in child order, into an emptied list; then their count. Anything else standing
    /// there (a dead unit, an object without a unit) is left out, so it can never keep the fight
    /// from being won, and a second call counts the same enemies again rather than twice.
    /// </summary>
    public void CollectEnemies()
    {
        allEnemies.Clear();
        SceneObject? floor = GridManager.Instance.floor;
        SceneObject? root = floor.IsAlive() && floor!.ChildCount > 1 ? floor.GetChild(1) : null;
        if (root != null)
        {
            foreach (SceneObject child in root.Children)
            {
                Dinosaur? unit = child.GetComponent<Dinosaur>();
                if (unit != null && unit.IsAlive() && !unit.isDied && child.ActiveInHierarchy)
                {
                    allEnemies.Add(unit);
                }
            }
        }
        SetEnemiesAlive(allEnemies.Count);
    }

    /// <summary>
    /// The nearest active, living unit with the tag, other than the one searching; of equally near
    /// units the one met first. None when no unit qualifies.
    /// </summary>
    public Dinosaur? FindNearest(Transform from, string tag)
    {
        IReadOnlyList<Dinosaur> units = Dinosaur.ActiveUnits(World);
        System.Numerics.Vector3 at = from.Position;
        float best = SearchRange;
        Dinosaur? nearest = null;
        for (int i = 0; i < units.Count; i++)
        {
            Dinosaur unit = units[i];
            if (unit.isDied || ReferenceEquals(unit.Owner, from.Owner) || !unit.Owner.CompareTag(tag))
            {
                continue;
            }
            float d = System.Numerics.Vector3.Distance(at, unit.Transform.Position);
            if (d < best)
            {
                best = d;
                nearest = unit;
            }
        }
        return nearest;
    }

    /// <summary>Records the fight's result when it has none yet; false (with a log line) when it was already decided.</summary>
    private bool Decide(FightResult result, string side)
    {
        if (FightDecided)
        {
            World.Log.Debug(string.Format(CultureInfo.InvariantCulture, Names.Log.FightAlreadyDecided, fightResult, side));
            return false;
        }
        fightResult = result;
        return true;
    }

    /// <summary>The result panel 2 s from now, in its win or its loss form; dropped if the level is put away first.</summary>
    private void ScheduleResult(bool won)
    {
        Tween timer = World.Tweens.Timer(ResultDelay).OnComplete(won ? ShowWinResult : ShowLostResult);
        SceneObject? level = LevelManager.RecordedInstance?.currentLevel;
        timer.SetTarget(level.IsAlive() ? level : Owner);
    }

    private static void ShowWinResult() => WinPanel.Instance.ShowWin(RewardFactor);

    private static void ShowLostResult() => WinPanel.Instance.ShowBattleLost(RewardFactor);
}
