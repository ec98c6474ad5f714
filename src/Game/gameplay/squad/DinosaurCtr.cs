using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The squad manager: the player's squad through every phase of a level. Its state is declared
/// here; its work is spread over its other files: the roster and its storage
/// (<c>DinosaurCtr.Roster.cs</c>), the follower chain of the track run (<c>DinosaurCtr.Chain.cs</c>),
/// the merge grid's dragging and merging (<c>DinosaurCtr.Grid.cs</c>), standing, buying and
/// removing units (<c>DinosaurCtr.Placement.cs</c>) and the fight's bookkeeping.
/// </summary>
public partial class DinosaurCtr : Singleton<DinosaurCtr>, IUnitLevelCap
{
    /// <summary>Level spawned by the debug spawn button at first.</summary>
    public const int DefaultDebugLevel = 9;

    /// <summary>The highest unit level; no merge goes past it.</summary>
    public int MaxDinosaurLevel = UnitLevels.DefaultMaxDinosaurLevel;

    /// <summary>The roster: unit level to number of units, levels in the order first added since it was last emptied.</summary>
    public OrderedDictionary<int, int> dinosaursDict = new();

    /// <summary>The unit being dragged.</summary>
    public Dinosaur? selectDinosaur;

    /// <summary>Enemy units of the current fight.</summary>
    public List<Dinosaur> allEnemies = new();

    /// <summary>Squad units standing on the grid, in the order they were added.</summary>
    public List<Dinosaur> allSelfDinosaur = new();

    /// <summary>Enemy units still alive.</summary>
    public int enemiesAlive;

    /// <summary>The new-dinosaur card, shown when a merge reaches a new highest level.</summary>
    public GetNew? GetNewPanel;

    /// <summary>Squad units still alive.</summary>
    public int squadAlive;

    /// <summary>The merge phase runs while this is set: units can be dragged on the grid.</summary>
    public bool startSelect;

    /// <summary>The fight runs while this is set.</summary>
    public bool startFighting;

    /// <summary>The followers of the chain, in joining order.</summary>
    public List<Follow> followList = new();

    /// <summary>Points that move with the leader; point 0 heads the even column of the chain, point 1 the odd one.</summary>
    public List<SceneObject> followPointList = new();

    /// <summary>Raised once at the track end: every follower walks toward the arena.</summary>
    public event Action? OnStopFollow;

    /// <summary>The sprite of enemy life bars.</summary>
    public string redLifeBar = Content.SpriteIds.Panel;

    /// <summary>The pooled effect played where a merge or a debug spawn makes a unit.</summary>
    public SceneObject? mergeEffect;

    /// <summary>The melee hit effect.</summary>
    public SceneObject? attackEffect;

    /// <summary>Fights lost since the last win.</summary>
    public int BattleFailedCount;

    /// <summary>The level of a bought unit.</summary>
    public int BuyLevel;

    /// <summary>The purchase bar of the merge phase.</summary>
    public BuyDinosaur? buyDinosaur;

    /// <summary>Drops onto occupied slots since the last fight start.</summary>
    public int mergeCount;

    /// <summary>The resource path prefix of the unit templates (the squad tag's text).</summary>
    public string templatePrefix = Names.Tag.Squad;

    /// <summary>The store key of the roster's level list.</summary>
    public string rosterKey = Names.Key.RosterLevels;

    /// <summary>The level the debug spawn button makes.</summary>
    public int debugLevel = DefaultDebugLevel;

    int IUnitLevelCap.MaxDinosaurLevel => MaxDinosaurLevel;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        templatePrefix = Names.Tag.Squad;
        rosterKey = Names.Key.RosterLevels;
        debugLevel = DefaultDebugLevel;
    }
}
