/*
 * Checks how the DinosaurCtr singleton counts dinosaurs by level in dinosaursDict and keeps that
 * roster in the key-value store. A saved roster is two strings: a level list under the
 * RosterLevels key, and a count list stored under a key that is the level list's own text. The
 * tests save, clear, reload and damage those strings, then cover plain counting, recounting from
 * the grid and the highest unlocked level. Game must run first in a test, since it boots the world
 * whose scene supplies the static Instance objects.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class RosterTests
{
    /// <summary>
    /// Passing the same store to two calls imitates a restart: the world is new, but what was saved
    /// remains. With null the test works on the world's own Store.
    /// </summary>
    private static World Game(IKeyValueStore? store = null)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true, Store = store });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(1f / 60f);
        return world;
    }

    /// <summary>
    /// Copies into a plain Dictionary so that Assert.Equal compares contents regardless of order;
    /// tests that care about order compare Keys separately.
    /// </summary>
    private static Dictionary<int, int> Roster(DinosaurCtr squad) => squad.dinosaursDict.ToDictionary(p => p.Key, p => p.Value);

    [Fact]
    public void A_saved_roster_comes_back_after_a_level_change_and_after_a_restart()
    {
        var store = new MemoryStore(new Logger(new CapturingLogSink()));
        World world = Game(store);
        DinosaurCtr squad = DinosaurCtr.Instance;
        // Level 0 comes three times and 2 and 5 once each, so the lists become "0,2,5," and
        // "3.1.1.", with levels in order of first appearance.
        foreach (int level in new[] { 0, 0, 2, 0, 5 })
        {
            squad.AddCount(level);
        }
        squad.SaveRoster();
        Assert.Equal("0,2,5,", store.GetString(Names.Key.RosterLevels));
        Assert.Equal("3.1.1.", store.GetString("0,2,5,"));

        // Moving to the next level empties the counts in memory but not the store, so the same
        // controller can load them back.
        LevelManager.Instance.NextLevel();
        Assert.Empty(squad.dinosaursDict);
        squad.LoadRoster();
        Assert.Equal(new[] { 0, 2, 5 }, squad.dinosaursDict.Keys);
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [2] = 1, [5] = 1 }, Roster(squad));

        world.Shutdown();
        Game(store);
        DinosaurCtr again = DinosaurCtr.Instance;
        // A different controller proves that the counts below can only have come from the store.
        Assert.NotSame(squad, again);
        again.LoadRoster();
        Assert.Equal(new[] { 0, 2, 5 }, again.dinosaursDict.Keys);
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [2] = 1, [5] = 1 }, Roster(again));
    }

    [Fact]
    public void A_changed_level_list_deletes_the_old_count_list_so_the_store_holds_one_roster()
    {
        World world = Game();
        IKeyValueStore store = world.Store;
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.AddCount(0);
        squad.SaveRoster();
        Assert.True(store.HasKey("0,"));

        squad.AddCount(2);
        squad.SaveRoster();
        // Clearing touches memory only, so the next save has to find the outdated count list
        // through the level list still in the store. The keys go from "0," to "0,2," to "1,", each
        // save removing the one before.
        squad.ClearRoster();
        squad.AddCount(1);
        squad.SaveRoster();

        Assert.False(store.HasKey("0,"));
        Assert.False(store.HasKey("0,2,"));
        Assert.Equal("1.", store.GetString("1,"));
        squad.ClearRoster();
        squad.LoadRoster();
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Roster(squad));
    }

    [Fact]
    public void A_damaged_stored_level_list_is_read_as_far_as_it_goes_and_never_deletes_another_key()
    {
        World world = Game();
        IKeyValueStore store = world.Store;
        store.SetInt(Names.Key.Coins, 500);
        // The stored level list now spells the coins key. A save that deleted whatever key the old
        // list names would wipe the 500 coins.
        store.SetString(Names.Key.RosterLevels, Names.Key.Coins);
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.LoadRoster();
        Assert.Empty(squad.dinosaursDict);

        squad.AddCount(3);
        squad.SaveRoster();
        Assert.Equal(500, store.GetInt(Names.Key.Coins));

        // Each piece is read by itself: 4 takes count 2, the unreadable x becomes level -1 with
        // count 1, and 7 has no count left and gets -1.
        store.SetString(Names.Key.RosterLevels, "4,x,7,");
        store.SetString("4,x,7,", "2.1.");
        squad.ClearRoster();
        squad.LoadRoster();
        Assert.Equal(new Dictionary<int, int> { [4] = 2, [-1] = 1, [7] = -1 }, Roster(squad));
    }

    [Fact]
    public void An_empty_roster_saves_blank_lists_and_loading_twice_doubles_the_counts()
    {
        World world = Game();
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.SaveRoster();
        // The "absent" default tells a stored blank string from a missing key. The blank level
        // list is also the key of the count list.
        Assert.Equal("", world.Store.GetString(Names.Key.RosterLevels, "absent"));
        Assert.Equal("", world.Store.GetString("", "absent"));
        squad.LoadRoster();
        Assert.Empty(squad.dinosaursDict);

        squad.AddCount(1);
        squad.AddCount(1);
        squad.SaveRoster();
        // Loading adds to what is in memory: 2 already counted, plus 2, plus 2 gives 6. Call
        // ClearRoster first when the stored roster should replace the current one.
        squad.LoadRoster();
        squad.LoadRoster();
        Assert.Equal(6, squad.dinosaursDict[1]);
    }

    [Fact]
    public void Counts_go_up_and_down_and_an_unknown_level_is_logged_and_left_alone()
    {
        World world = Game();
        DinosaurCtr squad = DinosaurCtr.Instance;
        squad.AddCount(4);
        squad.AddCount(1);
        squad.AddCount(4);
        // Level 4 drops from 2 to 0 but keeps its entry and its place in the order, while level 9
        // was never added, so it gets a warning and no entry.
        squad.SubCount(4, 2);
        squad.SubCount(9, 2);

        Assert.Equal(new[] { 4, 1 }, squad.dinosaursDict.Keys);
        Assert.Equal(0, squad.dinosaursDict[4]);
        Assert.False(squad.dinosaursDict.ContainsKey(9));
        // Game passes no LogSink, so this cast relies on the world's default sink being a
        // CapturingLogSink.
        Assert.Contains(((CapturingLogSink)world.LogSink).Lines, l => l.Level == LogLevel.Warning && l.Message.Contains('9'));
    }

    [Fact]
    public void A_recount_gives_the_squad_on_the_grid_in_slot_order()
    {
        World world = Game();
        DinosaurCtr squad = DinosaurCtr.Instance;
        List<BattleGrid> slots = GridManager.Instance.allGrids;
        // A count with no dinosaur on the grid, which the recount has to drop.
        squad.AddCount(7);
        squad.SpawnUnit(2, slots[3]);
        squad.SpawnUnit(0, slots[5]);
        squad.SpawnUnit(2, slots[8]);
        // Level -1 is no valid unit, so the slot must stay unused and add nothing to the recount.
        squad.SpawnUnit(-1, slots[9]);

        squad.RecountFromGrid();

        Assert.Equal(new[] { 2, 0 }, squad.dinosaursDict.Keys);
        Assert.Equal(new Dictionary<int, int> { [2] = 2, [0] = 1 }, Roster(squad));
        Assert.False(slots[9].isUsed);
    }

    [Fact]
    public void The_highest_unlocked_level_is_created_as_zero_and_then_kept()
    {
        World world = Game();
        DinosaurCtr squad = DinosaurCtr.Instance;
        Assert.False(world.Store.HasKey(Names.Key.MaxUnlockedLevel));

        // This read also writes: the missing key is created with 0.
        Assert.Equal(0, squad.GetMaxUnlockedLevel());
        Assert.True(world.Store.HasKey(Names.Key.MaxUnlockedLevel));
        squad.SetMaxUnlockedLevel(6);
        Assert.Equal(6, squad.GetMaxUnlockedLevel());
        // Unlocking level 6 leaves the separate level cap at its default.
        Assert.Equal(UnitLevels.DefaultMaxDinosaurLevel, UnitLevels.MaxDinosaurLevel(world));
    }
}
