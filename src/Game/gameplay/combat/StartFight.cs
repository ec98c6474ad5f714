using System.Globalization;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Gameplay;

/// <summary>
/// The fight button: a big green "FIGHT!" button at the bottom right of the merge phase's layer,
/// hidden until the merge phase opens. Pressed, it freezes the roster as it stands on the grid,
/// hands both sides to the units and reports the fight.
/// </summary>
public class StartFight : Singleton<StartFight>
{
    /// <summary>Seconds the purchase bar takes to fade out when the fight starts.</summary>
    public const float BarFadeSeconds = 1f;

    /// <summary>
    /// The button's place and size on the merge phase's layer, canvas units from the bottom
    /// centre: beside the purchase bar's button, in the strip under the grid, so it lies over no
    /// tile at any window shape (the grid ends a fifth of the screen's height above the bottom).
    /// </summary>
    public static readonly Vector2 ButtonPosition = new(262f, 56f);

    public static readonly Vector2 ButtonSize = new(440f, 188f);

    public const int ButtonFontSize = 84;

    /// <summary>The fight button's object; hidden until the merge phase opens.</summary>
    public SceneObject? button;

    protected override void OnCreate()
    {
        if (!Register())
        {
            return;
        }
        if (!button.IsAlive() && GameInterface.RecordedInstance is GameInterface ui)
        {
            button = BuildButton(ui.Phase).Owner;
        }
        button?.GetComponent<Button>()?.OnClick.AddListener(OnClick);
    }

    /// <summary>Free copies the fight's pools hold from the start: hit sparks, bursts and fireballs (coin drops grow with the first fights).</summary>
    /// <remarks>Sparks: two a unit at most (each lives 3 s, a unit's attacks come more than 2 s apart), for a full squad and a full formation all biting at once.</remarks>
    public const int PooledHitEffects = 2 * 2 * ArenaLayout.SlotCount;
    public const int PooledBooms = 8;
    public const int PooledFireBalls = 8;

    protected override void OnFirstActive()
    {
        if (button.IsAlive())
        {
            button!.SetActive(false);
        }
        WarmPools();
    }

    /// <summary>Readies the fight's pools, so even the busiest fight makes nothing new while it runs.</summary>
    private void WarmPools()
    {
        if (ObjectPoolManager.Instance is not ObjectPoolManager pools)
        {
            return;
        }
        CombatAssets assets = CombatTemplates.Get(World);
        pools.PoolForTemplate(assets.AttackEffect!).Prewarm(PooledHitEffects);
        pools.PoolForTemplate(assets.Boom!).Prewarm(PooledBooms);
        pools.PoolForTemplate(assets.NormalBoom!).Prewarm(PooledBooms);
        pools.PoolForTemplate(assets.FireBall!.Owner).Prewarm(PooledFireBalls);
    }

    /// <summary>The fight button on a layer of the interface.</summary>
    public static Button BuildButton(SceneObject layer)
    {
        Button b = UiKit.Button(layer, "FightButton", Names.Text.FightButton, UiKit.Bottom, ButtonPosition, ButtonSize, UiPalette.Go, ButtonFontSize);
        b.Owner.SetActive(false);
        return b;
    }

    public void ShowButton()
    {
        if (button.IsAlive())
        {
            button!.SetActive(true);
        }
    }

    /// <summary>
    /// Starts the fight, in this order: the first fight ever is marked and reported; the button
    /// hides; the merge phase ends and the fight begins; the purchase bar goes; the roster is
    /// counted from the grid and saved (so the next run stands the squad as it is now, before any
    /// loss); the squad's and then the enemies' counts are set (an empty side loses or wins at
    /// once); the grid lines fade; the merges of this phase and the fight start are reported.
    /// A second press while the fight runs does nothing.
    /// </summary>
    public void OnClick()
    {
        DinosaurCtr squad = DinosaurCtr.Instance;
        if (squad.startFighting)
        {
            return;
        }
        IKeyValueStore store = World.Store;
        if (store.GetInt(Names.Key.FirstFightDone, 0) == 0)
        {
            store.SetInt(Names.Key.FirstFightDone, 1);
            AnalyticsService.SendDesignEvent(Names.Event.FirstFight);
        }
        if (button.IsAlive())
        {
            button!.SetActive(false);
        }
        squad.startSelect = false;
        squad.startFighting = true;
        squad.BeginFight();
        if (squad.buyDinosaur.IsAlive())
        {
            squad.buyDinosaur!.HidePanel(BarFadeSeconds);
        }
        squad.RecountFromGrid();
        squad.SaveRoster();
        squad.SetSquadAlive(CountLiving(squad.allSelfDinosaur));
        squad.CollectEnemies();
        GridManager.Instance.FadeGridLines();

        string level = LevelManager.Instance.GetLevelNumber().ToString(CultureInfo.InvariantCulture);
        AnalyticsService.SendDesignEvent(Names.Event.FightMerges + level + Names.Text.NameSeparator + squad.mergeCount.ToString(CultureInfo.InvariantCulture));
        squad.mergeCount = 0;
        AnalyticsService.SendDesignEvent(Names.Event.FightStart + level);
    }

    private static int CountLiving(List<Dinosaur> units)
    {
        int n = 0;
        foreach (Dinosaur unit in units)
        {
            if (unit.IsAlive() && !unit.isDied)
            {
                n++;
            }
        }
        return n;
    }
}
