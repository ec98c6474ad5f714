/*
 * Guards the table of text constants in Names, which the compiler cannot check for meaning.
 * Reflection reads the string constants of each nested group, and tests compare them with a
 * hand-kept list of used names and look for clashes inside a group. The remaining tests tie single
 * constants to what depends on their exact text: clip names, stored keys, format strings, roster
 * separators, a method name and XML elements. Changing a constant's text can therefore fail here
 * although everything still compiles.
 */
using System.Reflection;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class NamesTests
{
    /// <summary>
    /// Collects group, constant name and text from the public nested types. IsLiteral admits const
    /// fields alone, so a name turned into a static readonly field drops out and is then reported
    /// as missing.
    /// </summary>
    private static IEnumerable<(string Group, string Name, string Text)> AllTexts() =>
        typeof(Names).GetNestedTypes(BindingFlags.Public)
            .SelectMany(g => g.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => (g.Name, f.Name, (string)f.GetRawConstantValue()!)));

    /// <summary>Every name the game's code refers to, by group. A name missing from the table fails here, not in some later build.</summary>
    private static readonly Dictionary<string, string[]> UsedNames = new()
    {
        ["Anim"] = new[]
        {
            "AttackClipMarker", "AttackSpeed", "CriticalAttack", "CriticalAttackEvent", "Die", "DoubleGun",
            "FireBallEvent", "Idle", "Moving", "NormalAttackA", "NormalAttackB", "NormalAttackEvent", "Run",
            "SuperFireBallEvent", "Victory",
        },
        ["Event"] = new[]
        {
            "AppStart", "BattleLostLevel", "DamageUpgrade", "FailAttempt", "FailLevel", "FightMerges",
            "FightStart", "FireRateUpgrade", "FirstFight", "FirstLevelLoad", "FirstMerge",
            "FirstNewDinosaur", "FirstReachLevel", "FirstReachLevelFormat", "FirstRunStart", "FreeBuy",
            "FreeSpin", "LevelLoadPlayCount", "LevelNumberFormat", "LevelProgress", "LevelStart",
            "MultiplierClaim", "NewDinosaurEarly", "OneMoreHighLevel", "OneMoreLowLevel", "OneMoreRequest",
            "RestartLevel", "SpinOpen", "VideoSpin", "WinAttempt", "WinLevel", "WinLevelPlain", "WinSkip",
            "WinSkipSuffix",
        },
        ["Key"] = new[]
        {
            "BuyCount", "Coins", "DamageLevel", "DebugUnlocked", "FireRateLevel", "FirstFightDone",
            "FirstLevelLoaded", "FirstRunStarted", "FirstUnlockSent", "LevelIndex", "LevelReachedPrefix",
            "MaxUnlockedLevel", "NextFreeSpin", "PlayCount", "RosterLevels", "TestCubePose", "TutorialDone",
        },
        ["Log"] = new[]
        {
            "AnalyticsAlreadyStarted", "BlockWithoutModel", "CameraDetached", "CoinPanelIncomplete",
            "CoinSourceMissing", "CoinStartMissing", "CoinTemplateMissing", "ConfigWaitTimeout",
            "DesignEventPrefix", "DownloadErrorFormat", "FightAlreadyDecided", "FormationTooLong", "DownloadErrorPrefix", "DownloadSavedFormat",
            "DownloadSavedPrefixA", "DownloadSavedPrefixB", "FollowerFoundNoSlot", "FormationLevelMissing",
            "HoleMaskMissing", "HudMissing", "JsonSaved", "MergeTemplateMissing", "NegativeBuyCount",
            "NegativeFireRateLevel", "NoFloor", "NoVibrator", "ObstacleHit", "PlacementTemplateMissing",
            "PoolLimitReached", "PoolNoTemplate", "ProgressionEventFormat", "ShotSaved", "SocialInitFailed",
            "SoundListenerFailed", "SoundPlayerNoSource", "StatsLevelMismatch", "TestInterstitialClosed",
            "TestRewarded", "UnitTemplateMissing", "UnknownRosterLevel", "VibrationFailed",
            "VibrationListenerFailed", "VibrationMissingObject", "ShotFailed", "ShotNoDataFolder",
            "TestInterstitialReady", "TestPoseUnreadable", "TestRewardedReady", "NegativeUpgradeLevel",
            "NextFreeSpinTooFar", "NextFreeSpinUnreadable", "ResultAlreadyUp",
        },
        ["Node"] = new[]
        {
            "CoinContainer", "CoinScatterCenter", "CoinStartPoint", "EnemyArea", "FightCamera", "Floor",
            "FloorDecor", "FormationRow1", "FormationRow2", "FormationRow3", "GridLines", "HoleMask", "RestartCard",
            "RestartLevelLabel", "SlotTip",
            "StatsAttackInterval", "StatsCriticalChance", "StatsDamage", "StatsLevel", "StatsMaxHp",
        },
        ["Pool"] = new[]
        {
            "Drop", "TemplatePath",
        },
        ["Res"] = new[]
        {
            "FormationTable", "LevelTemplatePrefix", "StatsTable",
        },
        ["Tag"] = new[]
        {
            "Enemy", "Squad", "TutorialSlot",
        },
        ["Text"] = new[]
        {
            "RestartButton", "RestartHint", "RestartMessage", "RestartTitle", "AttributionStepMethod",
            "Blank", "BuffDouble", "BuffDownSuffix", "BuffDualShot", "BuffFireDistance", "BuffFireRate",
            "BuffUpSuffix", "DamagePrefix", "DebugDinosaurLevelPrefix", "DebugLabelHidden", "DebugLabelShown",
            "DebugLevelPrefix", "DebugSpeedFormat", "DebugSpeedPrefix", "DownloadUrlA", "DownloadUrlB",
            "FpsFormat", "FpsPrefix", "GatePrefixNonPositive", "GatePrefixPositive", "GateSkillFireDistance",
            "GateSkillFireRate", "JsonFilePrefix", "JsonFileSuffix", "LoadingHint", "LoadingTagline",
            "LoadingTitle", "NameSeparator", "RosterCountSeparator", "RosterLevelSeparator",
            "ShotDataPathPart", "ShotExtension", "ShotFolderSeparator", "ShotSizeSeparator",
            "SpinCountdownFormat", "ShotFolder", "DebugTitle", "DebugSpawnLevelDown", "DebugSpawnLevelUp",
            "DebugSpawn", "DebugMoney", "DebugMaxDamage", "DebugAdsTitle", "DebugAdInterstitialReady",
            "DebugAdRewardedReady", "DebugAdShowRewarded", "DebugAdShowInterstitial", "DebugAdLevelStart",
            "DebugAdHideBanner", "SettingsTitle", "SettingsVibration", "SettingsHowToPlay",
            "SettingsHowToPlayText", "SpinFreeBadge", "SpinFreeSpin", "SpinNextFree", "SpinTimeFormat",
            "SpinTitle", "SpinVideo", "TapToStart", "UpgradeDamage", "AttackCaption", "BuyLabel", "CardOk",
            "FreeBuyLabel", "GridFullHint", "HealthCaption", "NewDinosaurTitle", "OneMoreLabel",
            "UnitLevelPrefix", "DamageFormat", "FightButton", "MergeTutorialTip", "WinTitle", "LostTitle",
            "ResultRewardCaption", "ClaimButton", "MultiplierPrefix",
        },
    };

    [Fact]
    public void EveryNameTheGameUsesIsInTheTable()
    {
        // Names are compared as "Group.Name", so a constant moved to another group counts as
        // missing even if its text is unchanged.
        var defined = AllTexts().Select(t => t.Group + "." + t.Name).ToHashSet();
        // Gathers all missing names before asserting, so one run shows the full list. The check
        // goes one way: a constant that is defined but not listed above does not fail.
        var missing = UsedNames.SelectMany(g => g.Value.Select(n => g.Key + "." + n)).Where(n => !defined.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "Missing names: " + string.Join(", ", missing));
    }

    [Fact]
    public void OnlyTheAttackClipsCarryTheAttackMarker()
    {
        // The marker is searched for as a case-sensitive part of the clip name, so renaming a clip
        // can change whether it counts as an attack.
        foreach (string clip in new[] { Names.Anim.NormalAttackA, Names.Anim.NormalAttackB, Names.Anim.CriticalAttack })
        {
            Assert.Contains(Names.Anim.AttackClipMarker, clip, StringComparison.Ordinal);
        }
        // The other direction: a marker short or common enough to occur in one of these names
        // would make a non-attack clip look like an attack.
        foreach (string clip in new[] { Names.Anim.Idle, Names.Anim.Run, Names.Anim.Die, Names.Anim.DoubleGun, Names.Anim.Moving, Names.Anim.Victory })
        {
            Assert.DoesNotContain(Names.Anim.AttackClipMarker, clip, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void EveryGroupIsPresentAndNoTwoNamesOfAGroupShareAText()
    {
        var groups = AllTexts().GroupBy(t => t.Group).ToDictionary(g => g.Key, g => g.ToList());
        // The list of groups is exact, so a new group must be added here as well. Both sides are
        // in ordinal order because reflection promises none.
        Assert.Equal(new[] { "Anim", "Event", "Key", "Log", "Node", "Pool", "Res", "Tag", "Text" }, groups.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (group, names) in groups)
        {
            // Texts are compared within one group; the same text in two groups is allowed. Two
            // constants of the Key group with equal text, for example, would read and overwrite
            // one stored value.
            var clashes = names.GroupBy(n => n.Text).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(n => n.Name))).ToList();
            Assert.True(clashes.Count == 0, $"{group} names sharing a text: {string.Join("; ", clashes)}");
        }
    }

    [Fact]
    public void StoredKeysDoNotClashWithThePlainKeysOfSoundVibrationAndPrefs()
    {
        var keys = AllTexts().Where(t => t.Group == "Key").Select(t => t.Text).ToHashSet();
        // The literal is pinned because the stored setting is found by this exact text; a changed
        // key would no longer find values saved earlier.
        Assert.Equal("VibratorEnable", VibratorManager.EnableKey);
        // These keys are defined outside the Names table, so the clash test within each group
        // cannot see them.
        foreach (string plain in new[] { "SoundOn", VibratorManager.EnableKey, PrefsKey.Level.ToString() })
        {
            Assert.DoesNotContain(plain, keys);
        }
        // A key built from the reached-level prefix never equals another key.
        for (int level = 0; level <= UnitLevels.DefaultMaxDinosaurLevel; level++)
        {
            // Reached-level keys are built at run time as prefix plus number, so they are not in
            // the table and have to be formed here, from level 0 up to and including the default
            // maximum.
            Assert.DoesNotContain(Names.Key.LevelReachedPrefix + level, keys);
        }
    }

    [Fact]
    public void TheLevelKeyReadsAsTheLabelPrefix()
    {
        // The constant ends in a blank, which is part of the stored key. Trimming it would turn
        // "Level 7" into "Level7" on labels and make the saved level unreachable under its old
        // key.
        Assert.Equal("Level 7", Names.Key.LevelIndex + 7);
    }

    [Fact]
    public void FormatsFillTheirPlaceholdersInTheInvariantCulture()
    {
        // The format pads to three digits, so 7 becomes "007" and level names sort in number order
        // up to 999.
        Assert.Equal("007", 7.ToString(Names.Event.LevelNumberFormat, System.Globalization.CultureInfo.InvariantCulture));
        // Both placeholders are padded to two digits: 4 and 9 give "04:09".
        Assert.Equal("04:09", string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Text.SpinCountdownFormat, 4, 9));
        Assert.Contains("Fail", string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Log.ProgressionEventFormat, "Fail", "level_003"));
        // The formatted name for level 3 must differ from the plain name with "3" appended, or two
        // different events would be reported under one name.
        Assert.NotEqual(Names.Event.FirstReachLevel + "3", string.Format(System.Globalization.CultureInfo.InvariantCulture, Names.Event.FirstReachLevelFormat, 3));
    }

    [Fact]
    public void TheSquadTagIsTheUnitTemplatePrefixAndTheEnemyTagAPlainObjectName()
    {
        // Template names are the tag followed directly by a number, with no separator between
        // them, so changing the tag changes the template names built from it too.
        Assert.Equal("Dinosaur3", Names.Tag.Squad + 3);
        // Without a slash the text stays a single object name and cannot be read as a path.
        Assert.DoesNotContain('/', Names.Tag.Enemy);
        Assert.NotEqual(Names.Tag.Squad, Names.Tag.Enemy);
    }

    [Fact]
    public void ASavedRosterSplitsBackIntoTheSameItems()
    {
        // Three level-0 units and one level-2 unit, saved as the roster saver writes them.
        string levels = Names.Text.Blank + "0" + Names.Text.RosterLevelSeparator + "2" + Names.Text.RosterLevelSeparator;
        // Each item is followed by its separator, the last one included, and counts line up with
        // levels by position: level 0 has 3 units and level 2 has 1.
        string counts = Names.Text.Blank + "3" + Names.Text.RosterCountSeparator + "1" + Names.Text.RosterCountSeparator;
        // The split characters are written out on purpose: if a separator constant changes, saved
        // rosters no longer split this way and the test fails.
        string[] levelPieces = levels.Split(',');
        string[] countPieces = counts.Split('.');
        // The closing separator leaves one extra piece at the end, which has to be dropped before
        // parsing.
        Assert.Equal(new[] { 0, 2 }, levelPieces[..^1].Select(CommonUtils.ParseIntOrMinusOne));
        Assert.Equal(new[] { 3, 1 }, countPieces[..^1].Select(CommonUtils.ParseIntOrMinusOne));
        // The extra piece is empty and would parse to -1, a false level, if it were kept.
        Assert.Equal("", levelPieces[^1]);
        // An empty roster is the blank text alone and loads nothing.
        Assert.Single(Names.Text.Blank.Split(','));
    }

    [Fact]
    public void TheAttributionStepNameNamesARealMethod()
    {
        // The method is named by text, so renaming it still compiles. The lookup finds a public
        // method without parameters and gives null when there is none.
        Assert.NotNull(typeof(SocialSdkInit).GetMethod(Names.Text.AttributionStepMethod, Type.EmptyTypes));
    }

    [Fact]
    public void TableElementNamesAreValidXmlNamesAndTablePathsAreBundled()
    {
        foreach (string n in new[] { Names.Node.FormationRow1, Names.Node.FormationRow2, Names.Node.FormationRow3, Names.Node.StatsLevel, Names.Node.StatsMaxHp, Names.Node.StatsDamage, Names.Node.StatsAttackInterval, Names.Node.StatsCriticalChance })
        {
            // VerifyName returns the name it was given when it is valid and throws otherwise, so
            // the equality is just a way to assert that it passed.
            Assert.Equal(n, System.Xml.XmlConvert.VerifyName(n));
        }
        // A table path that is not among the bundled texts would leave its table without content
        // to load.
        Assert.Contains(Names.Res.FormationTable, GameContent.TextPaths);
        Assert.Contains(Names.Res.StatsTable, GameContent.TextPaths);
    }
}
