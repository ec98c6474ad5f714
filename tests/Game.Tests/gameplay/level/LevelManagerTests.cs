/*
 * Follows the level index and the play counter through loading, restarting and winning. Both
 * numbers live in the world's store: the index picks the template, while the counter drives the
 * label, the floor decor and the skybox. Most tests start a game at a given index, act on the
 * LevelManager singleton, then read the store, the scene and the recorded analytics events. A win
 * is played as ShowNextLevelLabel followed by NextLevel, and values written to the store by hand
 * must be there before the call that reads them.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class LevelManagerTests
{
    /// <summary>
    /// The template is the remainder of the index by 18, plus 1. Index 40 leaves 4 and gives
    /// template 5; the largest int leaves 1 and gives template 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(17, 18)]
    [InlineData(18, 1)]
    [InlineData(35, 18)]
    [InlineData(36, 1)]
    [InlineData(40, 5)]
    [InlineData(int.MaxValue, 2)]
    public void A_level_index_loads_its_template_from_the_cycle_of_18(int index, int template)
    {
        Assert.Equal(template, LevelManager.TemplateNumberFor(index));

        GameWorlds.GameAt(index, out _);

        LevelManager levels = LevelManager.Instance;
        Assert.Equal(LevelManager.TemplatePath(template), levels.currentLevelPath);
        Assert.True(levels.currentLevel.IsAlive());
        Assert.Equal(template, levels.currentLevel!.GetComponent<LevelInfo>()!.LevelID);
    }

    [Fact]
    public void A_fresh_install_stores_index_0_sends_the_load_events_and_shows_play_1()
    {
        World world = GameWorlds.Create(out RecordingAnalyticsSink events);

        world.LoadSceneNow(GameScene.BuildIndex);

        // The first load writes index 0 but leaves the play counter unwritten; a missing counter
        // is read as play 1, as the label and the "001" events show.
        Assert.True(world.Store.HasKey(Names.Key.LevelIndex));
        Assert.Equal(0, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.False(world.Store.HasKey(Names.Key.PlayCount));
        Assert.Equal(LevelManager.TemplatePath(1), LevelManager.Instance.currentLevelPath);
        Assert.Equal(Names.Key.LevelIndex + "1", LevelManager.Instance.GetLevelLabel()!.Content);
        // The whole list is compared, so the order of events counts too. Numbers in event names
        // start at 1 and are padded to three digits, and a null status marks an event that is not
        // a progression event.
        Assert.Equal(
            new (ProgressionStatus?, string)[]
            {
                (null, Names.Event.AppStart),
                (null, Names.Event.LevelStart + "001"),
                (null, Names.Event.LevelLoadPlayCount + "001"),
                (ProgressionStatus.Start, Names.Event.LevelProgress + "001"),
                (null, Names.Event.FirstLevelLoad),
            },
            events.Events);
    }

    [Fact]
    public void A_restart_reloads_the_same_template_sends_the_load_events_again_and_keeps_the_label()
    {
        World world = GameWorlds.GameAt(4, out RecordingAnalyticsSink events);
        LevelManager levels = LevelManager.Instance;
        SceneObject first = levels.currentLevel!;
        // Drops the events of the first load, so that only those sent by the restart are compared
        // below.
        events.Clear();

        levels.RestartLevel();
        // One frame runs before the old level is checked for having been destroyed.
        world.Step(1f / 60f);

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, levels.currentLevel);
        Assert.Equal(LevelManager.TemplatePath(5), levels.currentLevelPath);
        Assert.Equal(4, levels.GetLevelIndex());
        Assert.Equal(Names.Key.LevelIndex + "1", levels.GetLevelLabel()!.Content);
        Assert.DoesNotContain(Names.Event.FirstLevelLoad, events.DesignEvents);
        Assert.Equal(new[] { Names.Event.LevelStart + "005", Names.Event.LevelLoadPlayCount + "001" }, events.DesignEvents);
        // If slots of the old level were still listed, there would be a second parent here or too
        // many entries in the count below.
        Assert.Single(GridManager.Instance.allGrids.Where(g => g.IsAlive()).Select(g => g.Owner.Parent).Distinct());
        Assert.Equal(ArenaLayout.SlotCount, GridManager.Instance.allGrids.Count);
    }

    [Fact]
    public void Winning_raises_the_label_and_moves_to_the_next_template()
    {
        // Index 17 is the last template of the cycle, so the win must wrap the template to 1 while
        // the index itself goes on to 18.
        World world = GameWorlds.GameAt(17, out RecordingAnalyticsSink events);
        LevelManager levels = LevelManager.Instance;

        levels.ShowNextLevelLabel();
        levels.NextLevel();

        Assert.Equal(18, levels.GetLevelIndex());
        Assert.Equal(LevelManager.TemplatePath(1), levels.currentLevelPath);
        Assert.Equal(2, world.Store.GetInt(Names.Key.PlayCount, 0));
        Assert.Equal(Names.Key.LevelIndex + "2", levels.GetLevelLabel()!.Content);
        // Event numbers follow the index, not the template: index 18 is reported as level 019
        // although template 1 is loaded.
        Assert.Contains(Names.Event.LevelStart + "019", events.DesignEvents);
        Assert.Contains(Names.Event.LevelLoadPlayCount + "002", events.DesignEvents);
    }

    [Theory]
    [InlineData(int.MaxValue - 1)]
    [InlineData(int.MaxValue)]
    public void Level_and_play_numbers_at_the_largest_int_stay_there_instead_of_wrapping(int index)
    {
        World world = GameWorlds.GameAt(index, out RecordingAnalyticsSink events);
        world.Store.SetInt(Names.Key.PlayCount, int.MaxValue);
        LevelManager levels = LevelManager.Instance;

        // Starting one below the top, the first win reaches the largest int and the second must
        // stay there; starting at the top, both must.
        for (int i = 0; i < 2; i++)
        {
            levels.ShowNextLevelLabel();
            levels.NextLevel();
            world.Step(1f / 60f);
        }
        // Starting the run before the events are searched brings anything it sends under the check
        // for minus signs too.
        TrackRunner.Instance.StartRun();

        string top = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(int.MaxValue, levels.GetLevelIndex());
        Assert.Equal(int.MaxValue, levels.GetLevelNumber());
        Assert.Equal(int.MaxValue, world.Store.GetInt(Names.Key.PlayCount, 0));
        Assert.Equal(Names.Key.LevelIndex + top, levels.GetLevelLabel()!.Content);
        Assert.Equal(LevelManager.TemplatePath(LevelManager.TemplateNumberFor(int.MaxValue)), levels.currentLevelPath);
        // An int that wrapped past its largest value would turn negative, so a minus sign in an
        // event name gives it away.
        Assert.All(events.Events, e => Assert.DoesNotContain("-", e.Item2));
        Assert.Contains(Names.Event.LevelStart + top, events.DesignEvents);
        Assert.Contains(Names.Event.LevelLoadPlayCount + top, events.DesignEvents);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_change_takes_back_the_coin_drops_still_out_and_redraws_the_coin_counter(bool next)
    {
        World world = GameWorlds.GameAt(3, out _);
        // Registers a bare object under the drop pool's name, so coins can be spawned from it.
        world.Resources.RegisterTemplate(Names.Pool.Drop, world.CreateTemplate("Coin"));
        ObjectPoolManager pools = ObjectPoolManager.Instance!;
        var drops = Enumerable.Range(0, 3)
            .Select(i => pools.SpawnByName(Names.Pool.Drop, new System.Numerics.Vector3(i, 1f, 0f), System.Numerics.Quaternion.Identity)!.Owner)
            .ToList();
        // Coins paid in while the counter was not redrawn (the balance the counter must catch up with).
        world.Store.SetInt(Names.Key.Coins, 250);
        Assert.All(drops, d => Assert.True(d.ActiveInHierarchy));

        if (next)
        {
            LevelManager.Instance.NextLevel();
        }
        else
        {
            LevelManager.Instance.RestartLevel();
        }
        world.Step(1f / 60f);

        Assert.All(drops, d => Assert.False(d.ActiveInHierarchy, "a coin drop is still out after the level change"));
        // All three coins must be back in the pool and free for reuse, not merely hidden or
        // destroyed.
        Assert.Equal(3, pools.PoolForPath(Names.Pool.Drop)!.FreeCount);
        // The stored balance was changed without telling the counter, so 250 can appear only if
        // the level change redraws it.
        Assert.Equal("250", MainControl.main!.ui!.coinText!.Content);
    }

    [Fact]
    public void A_negative_stored_index_is_logged_and_loads_template_1()
    {
        World world = GameWorlds.GameAt(-5, out _);

        Assert.Equal(LevelManager.TemplatePath(1), LevelManager.Instance.currentLevelPath);
        // The bad value is replaced in the store, not just ignored for this load, so the next
        // start reads 0.
        Assert.Equal(0, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.True(((CapturingLogSink)world.LogSink).Contains("negative", LogLevel.Warning));
    }

    /// <summary>
    /// Expected is the number of full blocks before this play, wrapped by the count. Play 26 with
    /// blocks of 5 has 5 full blocks behind it, and 5 modulo 4 is 1; play 31 with blocks of 10 has
    /// 3, and 3 modulo 3 is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 3, 0)]
    [InlineData(10, 10f, 3, 0)]
    [InlineData(11, 10f, 3, 1)]
    [InlineData(31, 10f, 3, 0)]
    [InlineData(5, 5f, 4, 0)]
    [InlineData(6, 5f, 4, 1)]
    [InlineData(26, 5f, 4, 1)]
    public void The_block_index_follows_the_play_counter(int plays, float blockSize, int count, int expected)
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Store.SetInt(Names.Key.PlayCount, plays);

        Assert.Equal(expected, LevelManager.Instance.GetBlockIndex(blockSize, count));
    }

    /// <summary>
    /// A block starts when the plays before this one divide evenly by 5: play 11 has 10 before it,
    /// play 12 has 11.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void A_block_starts_on_plays_1_6_11(int plays, bool start)
    {
        World world = GameWorlds.GameAt(0, out _);
        world.Store.SetInt(Names.Key.PlayCount, plays);

        Assert.Equal(start, LevelManager.Instance.IsBlockStart(5));
    }

    [Fact]
    public void The_floor_decor_changes_every_10_plays()
    {
        World world = GameWorlds.GameAt(3, out _);
        LevelManager levels = LevelManager.Instance;
        // Looks the floor up anew on each call, because the restart replaces the level and its
        // floor.
        string DecorName() => GridManager.Instance.floor!.FindChild(Names.Node.FloorDecor)!.GetChild(0).Name;
        Assert.Equal(levels.floorRenderers[0].Name, DecorName());

        // Play 11 is the first of the second block of 10. The counter is only read on a load, so
        // the restart is what brings in the new decor.
        world.Store.SetInt(Names.Key.PlayCount, 11);
        levels.RestartLevel();

        Assert.Equal(levels.floorRenderers[1].Name, DecorName());
    }

    /// <summary>
    /// The win raises the counter by one: 5 plays before make play 6, which opens a block, while 6
    /// make play 7, which does not. With indices 0 and 1 the level is still too early, so the sky
    /// stays even on play 6.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(1, 5, false)]
    [InlineData(2, 5, true)]
    [InlineData(2, 6, false)]
    public void The_skybox_moves_on_only_after_the_first_levels_at_the_start_of_a_block(int index, int playsBefore, bool changes)
    {
        World world = GameWorlds.GameAt(index, out _);
        world.Step(1f / 60f);
        world.Store.SetInt(Names.Key.PlayCount, playsBefore);
        LevelManager levels = LevelManager.Instance;
        Material? before = RenderSettings.Of(world).Skybox;
        Assert.Same(levels.allSkyBoxes[0], before);

        levels.ShowNextLevelLabel();
        levels.NextLevel();

        Material? after = RenderSettings.Of(world).Skybox;
        // Materials are compared by reference, so a change means that another skybox object is in
        // place.
        Assert.Equal(changes, !ReferenceEquals(before, after));
    }

    [Fact]
    public void The_test_switch_forces_its_level_at_start_up()
    {
        World world = GameWorlds.Create(out _);
        // Registers the game scene again with a builder that sets the switch right after building,
        // so the values are in place when the level manager starts up.
        world.RegisterScene(GameScene.BuildIndex, GameScene.Name, w =>
        {
            GameScene.Build(w);
            LevelManager levels = w.FindFirst<LevelManager>()!;
            levels.isTest = true;
            levels.levelNum = 9;
        });

        world.LoadSceneNow(GameScene.BuildIndex);

        // The forced number is an index counted from 0: it is stored as 9 and loads template 10.
        Assert.Equal(9, world.Store.GetInt(Names.Key.LevelIndex, -1));
        Assert.Equal(LevelManager.TemplatePath(10), LevelManager.Instance.currentLevelPath);
    }
}
