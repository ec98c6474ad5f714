/*
 * Checks how StatTable turns the XML formation and stats tables into unit levels and unit values,
 * and how it answers when a table or row is unusable. StatTable is static and reads the tables of
 * the current world; creating a world makes it current, and Enter switches back to an earlier one.
 * Tests therefore register their table text on a new world first and ask afterwards. Failures come
 * back as null or false plus a log line: information for a row that isn't there, a warning for a
 * table that can't be parsed. The last tests cover the bundled tables and JSON kept in the store.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Core;

public class StatTableTests
{
    /// <summary>
    /// Every value starts at -1, which no table here contains, so a test can tell a property that
    /// was written, even with 0, from one left alone.
    /// </summary>
    private sealed class Unit : IUnitStats
    {
        public float MaxHp { get; set; } = -1;

        public float Damage { get; set; } = -1;

        public float AttackInterval { get; set; } = -1;

        public float CriticalChance { get; set; } = -1;
    }

    /// <summary>
    /// Wraps the body in the root element, so each child of the body is one level, indexed from 0.
    /// The new world is also the current one, which is why callers may ignore the returned value.
    /// </summary>
    private static World WithFormations(string body)
    {
        World w = CoreTestWorlds.Strict();
        w.Resources.RegisterText(Names.Res.FormationTable, $"<Formations>{body}</Formations>");
        return w;
    }

    /// <summary>
    /// Numbers above the cap are lowered to it (40 becomes 10), while blanks, text and anything
    /// below -1 become -1, an empty place. A row without content counts as five empty places. Rows
    /// are joined in document order, not by their number, and elements with other names are
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData("<Row1>1,2,-1,0,40</Row1>", new[] { 1, 2, -1, 0, 10 })]
    [InlineData("<Row1>a,,3</Row1>", new[] { -1, -1, 3 })]
    [InlineData("<Row1> 4</Row1>", new[] { 4 })]
    [InlineData("<Row1>+2, 3 ,-7</Row1>", new[] { 2, 3, -1 })]
    [InlineData("<Row1/>", new[] { -1, -1, -1, -1, -1 })]
    [InlineData("<Row3>9</Row3><Other>5</Other><Row1>8</Row1>", new[] { 9, 8 })]
    public void FormationRowsReadAsTheTableSays(string rows, int[] expected)
    {
        WithFormations($"<L>{rows}</L>");
        Assert.Equal(expected, StatTable.LoadLevelLists(0, maxDinosaurLevel: 10));
    }

    [Fact]
    public void ALevelOfThreeEmptyRowsIsFifteenEmptyPlaces()
    {
        WithFormations("<L><Row1></Row1><Row2></Row2><Row3></Row3></L>");
        Assert.Equal(Enumerable.Repeat(-1, 15), StatTable.LoadLevelLists(0, 10)!);
    }

    /// <summary>
    /// Index -1 lies before the first level, 1 lands on the XML comment, which takes up an index,
    /// and 2 is past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(2)]
    public void AMissingFormationRowIsNoneWithAnInformationLineNamingTableAndRow(int index)
    {
        World w = WithFormations("<L><Row1>1</Row1></L><!-- a comment counts as a level -->");
        Assert.Null(StatTable.LoadLevelLists(index, 10));
        // A missing row is an ordinary answer, so it must not raise the warning or error counts.
        Assert.Equal(0, w.Lines().Count(LogLevel.Error) + w.Lines().Count(LogLevel.Warning));
        var error = Assert.Single(w.Lines().Lines, l => l.Level == LogLevel.Info && l.Message.Contains(Names.Res.FormationTable));
        Assert.Contains(Names.Res.FormationTable, error.Message);
        Assert.Contains(index.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message);
    }

    /// <summary>
    /// Each table is tried with an unclosed root and with empty text. Row 17 is asked for because
    /// its number is easy to recognise in the message.
    /// </summary>
    [Theory]
    [InlineData(false, "<Formations><L><Row1>1</Row1></L>")]
    [InlineData(false, "")]
    [InlineData(true, "<S><R><Level>0</Level></R>")]
    [InlineData(true, "")]
    public void AMalformedTableIsNoneWithAWarningNamingTableAndRow(bool stats, string text)
    {
        World w = CoreTestWorlds.Strict();
        string table = stats ? Names.Res.StatsTable : Names.Res.FormationTable;
        w.Resources.RegisterText(table, text);
        if (stats)
        {
            Assert.False(StatTable.LoadDinosaurStats(new Unit(), 17));
        }
        else
        {
            Assert.Null(StatTable.LoadLevelLists(17, 10));
        }
        var error = Assert.Single(w.Lines().Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(table, error.Message);
        Assert.Contains("17", error.Message);
    }

    [Fact]
    public void EachTableIsReadOncePerWorldHoweverOftenItIsAsked()
    {
        World w = CoreTestWorlds.Strict();
        int formationReads = 0;
        int statsReads = 0;
        // Registering a function instead of a text lets the test count how often the table is
        // really fetched.
        w.Resources.RegisterText(Names.Res.FormationTable, () => { formationReads++; return "<F><L><Row1>1,2</Row1></L><L><Row1>3</Row1></L></F>"; });
        w.Resources.RegisterText(Names.Res.StatsTable, () => { statsReads++; return "<S><R><Level>0</Level><MaxHp>5</MaxHp></R></S>"; });

        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(new[] { 1, 2 }, StatTable.LoadLevelLists(0, 10));
            Assert.Equal(new[] { 3 }, StatTable.LoadLevelLists(1, 10));
            var unit = new Unit();
            Assert.True(StatTable.LoadDinosaurStats(unit, 0));
            Assert.Equal(5f, unit.MaxHp);
        }

        // Ten formation asks and five stats asks led to one read each, so the parsed tables are
        // kept.
        Assert.Equal((1, 1), (formationReads, statsReads));

        // Another world reads its own tables.
        World other = WithFormations("<L><Row1>7</Row1></L>");
        Assert.Equal(new[] { 7 }, StatTable.LoadLevelLists(0, 10));
        // Going back to the first world brings back its own rows, and the read count stays at 1:
        // its parsed table survived the switch to the other world.
        w.Enter();
        Assert.Equal(new[] { 1, 2 }, StatTable.LoadLevelLists(0, 10));
        Assert.Equal(1, formationReads);
    }

    [Fact]
    public void AMalformedTableIsReadAndWarnedOfOnceAndEveryAskAnswersNone()
    {
        World w = CoreTestWorlds.Strict();
        int reads = 0;
        w.Resources.RegisterText(Names.Res.FormationTable, () => { reads++; return "<F><L><Row1>1</Row1></L>"; });

        // The failure is remembered like a good table: the second ask neither reads nor warns
        // again, so the one warning names index 3, the first row asked for, and not 4.
        Assert.Null(StatTable.LoadLevelLists(3, 10));
        Assert.Null(StatTable.LoadLevelLists(4, 10));

        Assert.Equal(1, reads);
        var warning = Assert.Single(w.Lines().Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("level index 3", warning.Message);
        Assert.Contains(Names.Res.FormationTable, warning.Message);
    }

    [Fact]
    public void TheFormationCapFollowsTheScenesLevelCap()
    {
        World w = WithFormations("<L><Row1>3,40</Row1></L>");
        // Without a cap in the scene the default applies: 3 is kept and 40 is lowered. Adding the
        // component then lowers both to 2 in the same world, so the cap has to be applied on each
        // ask and not baked into the kept table.
        Assert.Equal(new[] { 3, UnitLevels.DefaultMaxDinosaurLevel }, StatTable.LoadLevelLists(0));
        w.CreateObject("squad").AddComponent<Cap>();
        Assert.Equal(new[] { 2, 2 }, StatTable.LoadLevelLists(0));
    }

    /// <summary>
    /// Its cap is below both numbers in the row, so each of them shows whether it was used.
    /// </summary>
    public sealed class Cap : Component, IUnitLevelCap
    {
        public int MaxDinosaurLevel => 2;
    }

    [Fact]
    public void AStatsRowFillsTheUnitAndAnUnreadableValueGivesZero()
    {
        World w = CoreTestWorlds.Strict();
        w.Resources.RegisterText(Names.Res.StatsTable,
            "<S><R><Level>0</Level><MaxHp>12.5</MaxHp><Damage>x</Damage><AttackInterval>1.5</AttackInterval><CriticalChance>0.25</CriticalChance><Note>ignored</Note></R></S>");
        var unit = new Unit();
        Assert.True(StatTable.LoadDinosaurStats(unit, 0));
        // The unreadable damage becomes 0 instead of keeping the unit's -1, and the call still
        // succeeds. The unknown Note element is ignored.
        Assert.Equal((12.5f, 0f, 1.5f, 0.25f), (unit.MaxHp, unit.Damage, unit.AttackInterval, unit.CriticalChance));
    }

    /// <summary>
    /// A row is found by its position and must also state the same level. The cases are a row at
    /// position 0 that says 4, a row that states no level (not taken as 0), a position past the end
    /// and a negative one.
    /// </summary>
    [Theory]
    [InlineData("<R><Level>4</Level><MaxHp>1</MaxHp></R>", 0)]
    [InlineData("<R><MaxHp>1</MaxHp></R>", 0)]
    [InlineData("<R><Level>0</Level><MaxHp>1</MaxHp></R>", 1)]
    [InlineData("<R><Level>0</Level><MaxHp>1</MaxHp></R>", -1)]
    public void AMismatchedOrMissingStatsRowLeavesTheUnitAndLogsAnInformationLine(string row, int level)
    {
        World w = CoreTestWorlds.Strict();
        w.Resources.RegisterText(Names.Res.StatsTable, $"<S>{row}</S>");
        var unit = new Unit();
        Assert.False(StatTable.LoadDinosaurStats(unit, level));
        // The row does hold a MaxHp of 1, so -1 here shows that the level is checked before
        // anything is written to the unit.
        Assert.Equal(-1f, unit.MaxHp);
        Assert.Single(w.Lines().Lines, l => l.Level == LogLevel.Info && l.Message.Contains(Names.Res.StatsTable));
        Assert.Equal(0, w.Lines().Count(LogLevel.Error) + w.Lines().Count(LogLevel.Warning));
    }

    [Fact]
    public void TheBundledTablesCoverEveryUnitLevelAndEveryLevelTemplate()
    {
        World w = CoreTestWorlds.Strict();
        GameContent.Register(w);
        // The highest level is included: levels run from 0 up to and including the cap.
        for (int level = 0; level <= UnitLevels.DefaultMaxDinosaurLevel; level++)
        {
            var unit = new Unit();
            Assert.True(StatTable.LoadDinosaurStats(unit, level), $"unit level {level}");
            Assert.True(unit.MaxHp > 0 && unit.Damage > 0 && unit.AttackInterval > 0 && unit.CriticalChance is > 0 and < 1);
        }
        // The formation of every level file, in the order the levels are played.
        string[] levelFiles = GameContent.TextPaths.Where(p => p.StartsWith("content/levels/", StringComparison.Ordinal) && p.EndsWith(".json", StringComparison.Ordinal)).ToArray();
        Assert.Equal(18, levelFiles.Length);
        // Any real strength is at least 0, so the first formation passes the comparison.
        double previous = -1;
        foreach (string file in levelFiles)
        {
            Assert.True(LevelFileReader.TryRead(w.Resources.LoadText(file), file, out LevelFile level, out string error), error);
            List<int>? places = StatTable.LoadLevelLists(level.LevelId);
            Assert.NotNull(places);
            // Three rows of five places.
            Assert.Equal(15, places!.Count);
            Assert.Contains(places, p => p >= 0);
            Assert.All(places, p => Assert.InRange(p, -1, UnitLevels.DefaultMaxDinosaurLevel));
            // Rates a formation by the fourth power of each unit's level plus one, leaving out
            // empty places: levels 0, 0 and 1 give 1 + 1 + 16 = 18. Each level must score strictly
            // more than the one before, so the result depends on the order in which TextPaths
            // lists the files.
            double strength = places.Where(p => p >= 0).Sum(p => Math.Pow(p + 1, 4));
            Assert.True(strength > previous, $"the formation of {file} is not stronger than the one before");
            previous = strength;
        }
        Assert.Equal(0, w.Lines().Count(LogLevel.Error));
        Assert.Equal(0, w.Lines().Count(LogLevel.Warning));
    }

    [Fact]
    public void StoredTextsAreNoneWhenMissingAndJsonReadsBackEqual()
    {
        World w = CoreTestWorlds.Strict();
        Assert.Null(StatTable.LoadString("never written"));
        var pose = new Pose { name = "cube", x = 1.5f, y = -2f, z = 0.25f };
        StatTable.SaveJson("pose", pose);
        // SaveJson writes through to the store at once, leaving nothing for a later save.
        Assert.False(w.Store.HasUnsavedChanges);
        Assert.Equal("{\"name\":\"cube\",\"x\":1.5,\"y\":-2,\"z\":0.25}", StatTable.LoadString("pose"));
        Assert.Equal(pose, StatTable.LoadJson<Pose>("pose"));
        // Text that isn't valid JSON reads as null, the same answer as for a key that was never
        // written.
        w.Store.SetString("broken", "{not json");
        Assert.Null(StatTable.LoadJson<Pose>("broken"));
    }

    /// <summary>
    /// It holds only a string and numbers, so the record's generated equality compares by value and
    /// Assert.Equal works on a copy read back.
    /// </summary>
    public sealed record Pose
    {
        public string name = "";
        public float x;
        public float y;
        public float z;
    }
}
