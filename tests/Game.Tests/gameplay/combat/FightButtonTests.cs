/*
 * Drives the real fight button through UiPlayer and checks what one press sets off: analytics
 * events, saved values, the handover of both sides to the squad controller and the fading
 * controls. FightFixture supplies the loaded level and the placed units. The pre-run screen has to
 * be put away, the button shown and a frame run before the press can reach the button. The event
 * list is cleared just before a press whose events are checked, so only that press is counted.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>The fight button pressed as a player presses it, and what the press sets going, in order.</summary>
public class FightButtonTests
{
    /// <summary>
    /// Looked up anew on each read, so the tests hold no button from before a level restart.
    /// </summary>
    private static Button FightButton => StartFight.Instance.button!.GetComponent<Button>()!;

    [Fact]
    public void Pressing_fight_freezes_the_roster_hands_both_sides_over_and_reports_the_fight_in_order()
    {
        var f = new FightFixture(levelIndex: 4);
        // The pre-run screen (whose cards share the bottom of the screen with the fight controls) is away, as a run leaves it.
        LevelUpControl.Instance.Owner.SetActive(false);
        f.PlaceSquad(0, 0, 1);
        int enemies = f.Enemies.Count;
        // A made-up merge count, so the report has a number to carry. With level index 4 the merge
        // event ends in "5_3": the level counted from 1, then the merges.
        f.Squad.mergeCount = 3;
        f.Squad.startSelect = true;
        BuyDinosaur bar = f.Squad.buyDinosaur!;
        bar.ShowPanel(1f);
        StartFight.Instance.ShowButton();
        f.World.Step(FightFixture.Frame);
        Assert.Equal(Names.Text.FightButton, UiKit.LabelOf(FightButton)!.Content);
        Assert.True(UiPlayer.IsOnScreen(FightButton));
        f.Events.Clear();

        UiPlayer.Press(FightButton);

        // The whole list is compared, so an extra event or a changed order fails too.
        Assert.Equal(new[] { Names.Event.FirstFight, Names.Event.FightMerges + "5_3", Names.Event.FightStart + "5" }, f.Events.DesignEvents);
        Assert.Equal(1, f.World.Store.GetInt(Names.Key.FirstFightDone, 0));
        Assert.False(StartFight.Instance.button!.ActiveSelf);
        Assert.False(f.Squad.startSelect);
        Assert.True(f.Squad.startFighting);
        Assert.False(bar.IsShown);
        // The roster is saved in two steps: the levels present, then their counts under a key that
        // is the level list itself. Two units of level 0 and one of level 1 give "0,1," and, under
        // that key, "2.1.".
        Assert.Equal("0,1,", f.World.Store.GetString(Names.Key.RosterLevels));
        Assert.Equal("2.1.", f.World.Store.GetString("0,1,"));
        Assert.Equal(3, f.Squad.squadAlive);
        Assert.Equal(enemies, f.Squad.enemiesAlive);
        Assert.Equal(enemies, f.Squad.allEnemies.Count);
        Assert.Equal(0, f.Squad.mergeCount);
        // The controls leave over time: the grid line is fully clear by 0.6 s, and the buy panel,
        // already reported as not shown, is switched off by 1.1 s.
        f.World.RunSeconds(0.6f);
        Assert.Equal(0f, GridManager.Instance.grideLine!.Color.A);
        f.World.RunSeconds(0.5f);
        Assert.False(bar.panel!.ActiveSelf);
        Assert.Contains(f.Squad.allSelfDinosaur, d => d.target != null);
    }

    [Fact]
    public void The_first_fight_is_reported_once_and_the_roster_saved_is_the_squad_before_its_losses()
    {
        var f = new FightFixture();
        LevelUpControl.Instance.Owner.SetActive(false);
        f.PlaceSquad(0, 0);
        // One level 6 enemy against two level 0 units, so that the squad is sure to lose units
        // before the roster is read back.
        f.Formation(6, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1);
        StartFight.Instance.ShowButton();
        f.World.Step(FightFixture.Frame);
        UiPlayer.Press(FightButton);
        f.RunToDecision();
        Assert.Equal(FightResult.Lost, f.Squad.Result);

        LevelManager.Instance.RestartLevel();
        f.World.Step(FightFixture.Frame);
        f.Squad.LoadRoster();
        // Both units of level 0 come back although the fight was lost, because the roster was
        // saved at the press.
        Assert.Equal(2, f.Squad.dinosaursDict[0]);
        LevelUpControl.Instance.Owner.SetActive(false);
        f.PlaceSquad(0, 0);
        StartFight.Instance.ShowButton();
        f.World.Step(FightFixture.Frame);
        f.Events.Clear();
        UiPlayer.Press(FightButton);
        // The flag stored by the first press survives the restart, so only the per-level events
        // are sent. The level is still 1, as a lost fight does not advance it.
        Assert.DoesNotContain(Names.Event.FirstFight, f.Events.DesignEvents);
        Assert.Contains(Names.Event.FightStart + "1", f.Events.DesignEvents);
    }
}
