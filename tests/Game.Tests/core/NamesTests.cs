using System.Reflection;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class NamesTests
{
    private static IEnumerable<(string Group, string Name, string Text)> AllTexts() =>
        typeof(Names).GetNestedTypes(BindingFlags.Public)
            .SelectMany(g => g.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (g.Name, f.Name, (string)f.GetRawConstantValue()!)));

    [Fact]
    public void EveryGroupIsPresentAndNoTwoNamesOfAGroupShareAText()
    {
        var groups = AllTexts().GroupBy(t => t.Group).ToDictionary(g => g.Key, g => g.ToList());
        Assert.Equal(new[] { "Anim", "Event", "Key", "Log", "Node", "Pool", "Res", "Tag", "Text" }, groups.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (group, names) in groups)
        {
            var clashes = names.GroupBy(n => n.Text).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(n => n.Name))).ToList();
            Assert.True(clashes.Count == 0, $"{group} names sharing a text: {string.Join("; ", clashes)}");
        }
    }

    [Fact]
    public void StoredKeysDoNotClashWithThePlainKeysOfSoundVibrationAndPrefs()
    {
        var keys = AllTexts().Where(t => t.Group == "Key").Select(t => t.Text).ToHashSet();
        foreach (string plain in new[] { "SoundOn", "VibratorEnable", PrefsKey.Level.ToString() })
        {
            Assert.DoesNotContain(plain, keys);
        }
        // A key built from the reached-level prefix never equals another key.
        for (int level = 0; level <= UnitLevels.DefaultMaxDinosaurLevel; level++)
        {
            Assert.DoesNotContain(Names.Key.LevelReachedPrefix + level, keys);
        }
    }

    [Fact]
    public void TheLevelKeyReadsAsTheLabelPrefix()
    {
        Assert.Equal("Level 7", Names.Key.LevelIndex + 7);
    }

    [Fact]
    public void FormatsFillTheirPlaceholdersInTheInvariantCulture()
    {
        Assert.Equal("007", 7.ToString(Names.Event.LevelNumberFormat, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal("04:09", string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Text.SpinCountdownFormat, 4, 9));
        Assert.Contains("Fail", string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Log.ProgressionEventFormat, "Fail", "level_003"));
        Assert.NotEqual(Names.Event.FirstReachLevel + "3", string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Event.FirstReachLevelFormat, 3));
    }

    [Fact]
    public void TheSquadTagIsTheUnitTemplatePrefixAndTheEnemyTagAPlainObjectName()
    {
        Assert.Equal("Dinosaur3", Names.Tag.Squad + 3);
        Assert.DoesNotContain('/', Names.Tag.Enemy);
        Assert.NotEqual(Names.Tag.Squad, Names.Tag.Enemy);
    }

    [Fact]
    public void ASavedRosterSplitsBackIntoTheSameItems()
    {
        // Three level-0 units and one level-2 unit, saved as the roster saver writes them.
        string levels = Names.Text.Blank + "0" + Names.Text.RosterLevelSeparator + "2" + Names.Text.RosterLevelSeparator;
        string counts = Names.Text.Blank + "3" + Names.Text.RosterCountSeparator + "1" + Names.Text.RosterCountSeparator;
        string[] levelPieces = levels.Split(',');
        string[] countPieces = counts.Split('.');
        Assert.Equal(new[] { 0, 2 }, levelPieces[..^1].Select(CommonUtils.ParseIntOrMinusOne));
        Assert.Equal(new[] { 3, 1 }, countPieces[..^1].Select(CommonUtils.ParseIntOrMinusOne));
        Assert.Equal("", levelPieces[^1]);
        // An empty roster is the blank text alone and loads nothing.
        Assert.Single(Names.Text.Blank.Split(','));
    }

    [Fact]
    public void TheAttributionStepNameNamesARealMethod()
    {
        Assert.NotNull(typeof(SocialSdkInit).GetMethod(Names.Text.AttributionStepMethod, Type.EmptyTypes));
    }

    [Fact]
    public void TableElementNamesAreValidXmlNamesAndTablePathsAreBundled()
    {
        foreach (string n in new[] { Names.Node.FormationRow1, Names.Node.FormationRow2, Names.Node.FormationRow3, Names.Node.StatsLevel, Names.Node.StatsMaxHp, Names.Node.StatsDamage, Names.Node.StatsAttackInterval, Names.Node.StatsCriticalChance })
        {
            Assert.Equal(n, System.Xml.XmlConvert.VerifyName(n));
        }
        Assert.Contains(Names.Res.FormationTable, GameContent.TextPaths);
        Assert.Contains(Names.Res.StatsTable, GameContent.TextPaths);
    }
}
