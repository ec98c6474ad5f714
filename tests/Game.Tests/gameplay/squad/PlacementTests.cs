/*
 * Checks how units get onto the grid other than by dragging: from the stored roster, as rewards,
 * through the debug spawn, and when room is made on a full grid. The store keeps the roster in two
 * linked strings: RosterLevels lists the levels, and that list is itself the key under which the
 * counts are kept. Loading fills slots from the first one on, RecountFromGrid rebuilds the roster
 * from the units standing plus those left unplaced, and SaveRoster writes it back, so a recount
 * has to come before a save.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

public class PlacementTests
{
    /// <summary>
    /// Copies the roster, level to number of units, into a plain dictionary that can be compared
    /// with an expected one.
    /// </summary>
    private static Dictionary<int, int> Roster(DinosaurCtr squad) => squad.dinosaursDict.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void The_stored_squad_stands_on_the_first_slots_level_by_level_a_quarter_turn_left_with_its_life_bars()
    {
        var a = new ArenaFixture(new[] { 0, 0, 2, 5 });

        Assert.Equal(new[] { 0, 0, 2, 5, -1 }, a.Layout.Take(5));
        Assert.Equal(new[] { 0, 0, 2, 5 }, a.Squad.allSelfDinosaur.Select(d => d.level));
        foreach (Dinosaur unit in a.Squad.allSelfDinosaur)
        {
            // The dot product of two unit quaternions is 1 for equal rotations, so this allows
            // only a tiny angle of error.
            Assert.True(Quaternion.Dot(MathX.Euler(DinosaurCtr.PlacedEuler), unit.Transform.LocalRotation) > 0.999f);
            Assert.Equal(Vector3.One, unit.Transform.LocalScale);
            Assert.True(unit.lifeBar!.Owner.Parent!.ActiveSelf);
        }
        Assert.Equal(4, a.Grid.allGrids.Count(s => s.isUsed));
    }

    [Fact]
    public void A_damaged_stored_level_stands_nothing_and_leaves_the_roster_at_the_next_recount()
    {
        var a = new ArenaFixture(open: false);
        a.World.Store.SetString(Names.Key.RosterLevels, "x,1,");
        // Counts pair with levels by position: the unreadable level x has 2 units and level 1 has
        // 1. Only the latter can stand on the grid.
        a.World.Store.SetString("x,1,", "2.1.");
        a.RunToTheArena();

        Assert.Equal(new[] { 1, -1 }, a.Layout.Take(2));
        a.Squad.RecountFromGrid();
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Roster(a.Squad));
    }

    [Fact]
    public void Stored_units_that_find_no_slot_stay_in_the_roster_so_a_level_change_loses_none()
    {
        int[] squad = Enumerable.Repeat(0, 10).Concat(Enumerable.Repeat(3, 7)).ToArray();
        var a = new ArenaFixture(squad);

        Assert.Equal(ArenaLayout.SlotCount, a.Squad.allSelfDinosaur.Count);
        // Seventeen stored units meet fifteen slots. The ten of level 0 and five of level 3 stand,
        // which leaves two of level 3 unplaced.
        Assert.Equal(new Dictionary<int, int> { [3] = 2 }, a.Squad.UnplacedUnits.ToDictionary(p => p.Key, p => p.Value));
        // The fight start counts the grid and saves; the two left off are still there.
        a.Squad.RecountFromGrid();
        a.Squad.SaveRoster();
        Assert.Equal("0,3,", a.World.Store.GetString(Names.Key.RosterLevels));
        // The 7 is the five units of level 3 on the grid plus the two unplaced; counting the grid
        // alone would save 5 and lose two.
        Assert.Equal("10.7.", a.World.Store.GetString("0,3,"));

        // Next level: the roster is whole.
        LevelManager.Instance.NextLevel();
        a.Squad.LoadRoster();
        Assert.Equal(new Dictionary<int, int> { [0] = 10, [3] = 7 }, Roster(a.Squad));
    }

    [Fact]
    public void Every_level_has_the_same_slot_count_so_a_squad_saved_on_one_grid_fits_the_next()
    {
        World world = GameWorlds.Create(out _);
        // Template numbers start at 1 and include LevelTemplateCount.
        for (int n = 1; n <= LevelManager.LevelTemplateCount; n++)
        {
            SceneObject template = world.Resources.LoadTemplate(LevelManager.TemplatePath(n))!;
            SceneObject slots = template.FindDescendant(Names.Node.Floor)!.FirstChild!;
            Assert.Equal(ArenaLayout.SlotCount, slots.Children.Count(c => c.GetComponent<BattleGrid>() != null));
        }
    }

    /// <summary>The squad in list order, and what making room leaves on the slots.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 0, 1 }, new[] { -1, 1, 1, 1 })]
    [InlineData(new[] { 2, 1, 3, 1 }, new[] { 2, -1, 3, 2 })]
    [InlineData(new[] { 2, 0, 3, 4 }, new[] { 2, -1, 3, 4 })]
    [InlineData(new[] { 19, 19, 19 }, new[] { -1, 19, 19 })]
    [InlineData(new int[0], new int[0])]
    public void Making_room_merges_the_lowest_pair_or_takes_off_the_first_unit_of_the_lowest_level(int[] squad, int[] after)
    {
        var a = new ArenaFixture();
        for (int i = 0; i < squad.Length; i++)
        {
            a.Put(i, squad[i]);
        }
        a.Wait(0.6f);
        int mergesBefore = a.Squad.mergeCount;

        // The lowest pair merges onto the later slot: 0, 1, 0, 1 becomes -1, 1, 1, 1. A pair need
        // not be of the lowest level: in 2, 1, 3, 1 slot 3 becomes 2. Without a pair the lowest
        // unit goes, as the 0 does in 2, 0, 3, 4. Units of level 19 cannot merge, so the first of
        // them is taken off.
        a.Squad.MakeRoom();
        a.Wait(0.6f);

        Assert.Equal(after, a.Layout.Take(after.Length));
        Assert.Equal(after.Count(l => l >= 0), a.Squad.allSelfDinosaur.Count);
        // Merges made to free a slot are not the player's drops and leave mergeCount alone.
        Assert.Equal(mergesBefore, a.Squad.mergeCount);
    }

    [Theory]
    [InlineData(false, 0, 0, "4,0,")]
    [InlineData(true, 0, 1, "4,1,0,")]
    [InlineData(true, 19, 19, "4,")]
    public void A_reward_unit_takes_the_first_free_slot_or_upgrades_a_unit_of_its_level_on_a_full_grid(bool full, int level, int onSlot1, string stored)
    {
        var a = new ArenaFixture(new[] { 4 });
        if (full)
        {
            a.Fill(level);
        }

        // With room, level 0 goes to slot 1 and "4,0," is saved. On a grid filled with level 0,
        // the unit on slot 1 becomes level 1, giving "4,1,0,", with the levels in the order they
        // first appear on the slots.
        bool added = a.Squad.AddDinosaurOfLevel(level);
        a.Wait(0.6f);

        // The highest level on a full grid has nothing to turn into: nothing replaced, nothing saved.
        Assert.Equal(stored != "4,", added);
        Assert.Equal(onSlot1, a.Slot(1).dinosaur!.level);
        Assert.Equal(stored, a.World.Store.GetString(Names.Key.RosterLevels));
        Assert.Equal(full ? ArenaLayout.SlotCount : 2, a.Squad.allSelfDinosaur.Count);
    }

    [Fact]
    public void A_reward_unit_on_a_full_grid_without_its_level_is_lost_and_nothing_is_saved()
    {
        var a = new ArenaFixture(new[] { 4 });
        a.Fill(2);
        // A marker in place of the real list: a save would overwrite it, so finding it unchanged
        // proves that nothing was written.
        a.World.Store.SetString(Names.Key.RosterLevels, "kept");

        Assert.False(a.Squad.AddDinosaurOfLevel(1));

        Assert.Equal("kept", a.World.Store.GetString(Names.Key.RosterLevels));
        Assert.Equal(ArenaLayout.SlotCount, a.Squad.allSelfDinosaur.Count);
    }

    [Fact]
    public void The_debug_spawn_stands_a_unit_of_its_level_on_the_first_empty_slot_with_a_burst_and_its_buttons_keep_the_level_in_range()
    {
        var a = new ArenaFixture(new[] { 0 });
        var shown = new List<string>();
        string Label() => TestGame.RecordedInstance!.dinosaurLevelText!.Content;
        a.Squad.debugLevel = 3;
        // Empties the roster but not the grid, so the count below shows the spawned unit alone
        // while the level-0 unit still holds slot 0.
        a.Squad.ClearRoster();

        a.Squad.TestAddDinosaur();

        Assert.Equal(3, a.Slot(1).dinosaur!.level);
        Assert.Equal(new Dictionary<int, int> { [3] = 1 }, Roster(a.Squad));
        Assert.Equal(1, MergeGridTests.ActiveBursts(a.World));

        // Starts one step from each end and presses twice: 18 goes to 19 and stays there, then 1
        // goes to 0 and stays there.
        a.Squad.debugLevel = 18;
        a.Squad.TestIncreaseDinosaurLevel();
        shown.Add(Label());
        a.Squad.TestIncreaseDinosaurLevel();
        shown.Add(Label());
        a.Squad.debugLevel = 1;
        a.Squad.TestSubDinosaurLevel();
        shown.Add(Label());
        a.Squad.TestSubDinosaurLevel();
        shown.Add(Label());
        Assert.Equal(new[] { 19, 19, 0, 0 }.Select(n => Names.Text.DebugDinosaurLevelPrefix + n), shown);

        // Outside the merge phase the spawn does nothing.
        a.Squad.startSelect = false;
        a.Squad.TestAddDinosaur();
        // The two are the fixture's own unit and the one spawned earlier.
        Assert.Equal(2, a.Squad.allSelfDinosaur.Count);
    }

    [Fact]
    public void With_one_unit_on_the_grid_no_tutorial_pair_is_marked()
    {
        var a = new ArenaFixture(new[] { 0 }, tutorialDone: false);

        // Asks for the marking directly with slot 1 empty; it must cope with the missing partner
        // and mark neither unit, not just one of them.
        a.Squad.HighlightTutorialPair();

        Assert.Null(High.Instance.arrowA);
        Assert.Null(High.Instance.arrowB);
        Assert.Empty(a.World.FindAll<OutlineHighlight>());
    }
}
