using System.Globalization;
using System.Text;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Screens;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>
/// A store file edited by hand, then the game started on it: counts and coins beyond what play
/// can make are held at a sane largest value instead of wrapping or resetting, entries of the
/// roster that stand for no unit are logged once with their text and leave the store, the play
/// counter is at least 1, and nothing computed from a stored value wraps.
/// </summary>
public sealed class HandEditedStoreTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dinosquad-edited-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Writes the store file as a player would edit it: one "type, key, value" line per entry.</summary>
    private void WriteStore(params (char Type, string Key, string Value)[] entries)
    {
        Directory.CreateDirectory(folder);
        var text = new StringBuilder("#DinoSquad key-value store v1\n");
        foreach ((char type, string key, string value) in entries)
        {
            text.Append(type).Append('\t').Append(key).Append('\t').Append(value).Append('\n');
        }
        text.Append("#end\n");
        File.WriteAllText(Path.Combine(folder, FileStore.FileName), text.ToString());
    }

    private World Launch(out CapturingLogSink log)
    {
        log = new CapturingLogSink();
        World world = GameWorlds.Create(out _, store: new FileStore(folder, new Logger(log)), log: log);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.RunSeconds(0.5f, Frame);
        return world;
    }

    private FileStore Reopened() => new(folder, new Logger(new CapturingLogSink()));

    [Theory]
    [InlineData("1000000000000", int.MaxValue)]
    [InlineData("2147483648", int.MaxValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-99999999999", 0)]
    public void A_balance_beyond_the_largest_int_is_held_there_instead_of_resetting_to_0(string edited, int shown)
    {
        WriteStore(('i', Names.Key.Coins, edited), ('i', Names.Key.TutorialDone, "1"));
        World world = Launch(out _);

        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), UI_Manager.CoinText!.Content);
        // A reward on top stays at the largest balance.
        CoinWallet.Add(500);
        Assert.Equal(Math.Min((long)shown + 500, int.MaxValue), CoinWallet.GetCoins());
        world.Shutdown();
        Assert.Equal(Math.Min((long)shown + 500, int.MaxValue), Reopened().GetInt(Names.Key.Coins, -1));
    }

    [Theory]
    [InlineData(-7)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    public void A_play_counter_below_1_shows_level_1_and_the_next_claim_makes_it_2(int edited)
    {
        WriteStore(('i', Names.Key.PlayCount, edited.ToString(CultureInfo.InvariantCulture)), ('i', Names.Key.TutorialDone, "1"));
        World world = Launch(out CapturingLogSink log);

        Assert.Equal(Names.Key.LevelIndex + "1", MainControl.main!.ui!.levelText!.Content);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(edited.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        LevelManager.Instance.ShowNextLevelLabel();
        Assert.Equal(Names.Key.LevelIndex + "2", MainControl.main!.ui!.levelText!.Content);
        world.Shutdown();
        Assert.Equal(2, Reopened().GetInt(Names.Key.PlayCount, -1));
    }

    [Fact]
    public void Roster_entries_that_stand_for_no_unit_are_logged_once_with_their_text_and_huge_counts_stop_at_the_cap()
    {
        WriteStore(
            ('s', Names.Key.RosterLevels, "0,x,99,3,-2,5,"),
            ('s', "0,x,99,3,-2,5,", "1000000000.1.2.2147483647.4.zz."),
            ('i', Names.Key.TutorialDone, "1"));
        World world = Launch(out CapturingLogSink log);
        DinosaurCtr squad = DinosaurCtr.Instance;
        GameWorlds.RemoveBlocks(world);
        UiPlayer.TapAt(world, new System.Numerics.Vector2(540f, 1700f));
        world.RunSeconds(0.5f, Frame);

        // The grid is full of the first level's units; the rest wait, counted but not past the cap.
        Assert.All(GridManager.Instance.allGrids, s => Assert.Equal(0, s.dinosaur!.level));
        Assert.Equal(DinosaurCtr.MaxRosterCount, squad.dinosaursDict[0]);
        Assert.Equal(DinosaurCtr.MaxRosterCount, squad.dinosaursDict[3]);
        // A dinosaur freed on the run adds one without wrapping.
        squad.AddCount(3);
        Assert.True(squad.dinosaursDict[3] > 0);

        string[] dropped = { "'x' count '1'", "'99' count '2'", "'-2' count '4'", "'5' count 'zz'" };
        foreach (string entry in dropped)
        {
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(entry, StringComparison.Ordinal));
        }
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("more than the grid can ever hold", StringComparison.Ordinal)));

        // The store keeps only units the game knows, so the next start logs nothing of them.
        world.Shutdown();
        FileStore stored = Reopened();
        Assert.Equal("0,3,", stored.GetString(Names.Key.RosterLevels));
        Assert.Equal("1000.1000.", stored.GetString("0,3,"));
        Assert.False(stored.HasKey("0,x,99,3,-2,5,"));
        World again = Launch(out CapturingLogSink second);
        UiPlayer.TapAt(again, new System.Numerics.Vector2(540f, 1700f));
        again.RunSeconds(0.5f, Frame);
        Assert.DoesNotContain(second.Lines, l => l.Message.Contains("roster", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upgrade_bought_at_the_largest_level_stays_there_and_the_gun_still_hurts(bool damage)
    {
        string top = int.MaxValue.ToString(CultureInfo.InvariantCulture);
        WriteStore(('i', Names.Key.Coins, top), ('i', Names.Key.DamageLevel, top), ('i', Names.Key.FireRateLevel, top), ('i', Names.Key.TutorialDone, "1"));
        World world = Launch(out _);
        LevelUpControl panel = LevelUpControl.Instance;
        Assert.True((damage ? panel.damageButton! : panel.rateButton!).Interactable);

        UiPlayer.Press(damage ? panel.damageButton! : panel.rateButton!);

        Assert.Equal(Names.Key.LevelIndex + top, (damage ? panel.damageLevelText! : panel.rateLevelText!).Content);
        Assert.Equal(int.MaxValue, world.Store.GetInt(damage ? Names.Key.DamageLevel : Names.Key.FireRateLevel, 0));
        Assert.Equal(0, CoinWallet.GetCoins());
        Assert.True(Bullet.DamageFor(world.Store.GetInt(Names.Key.DamageLevel, 0)) > 0);
    }
}
