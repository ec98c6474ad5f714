/*
 * Pins down how CommonUtils turns text into numbers, lists, vectors and maps, and how its scene
 * and collection helpers behave. The parsing tests mostly feed a literal and compare the result,
 * because failed input gives a fallback value instead of an exception, and that fallback differs
 * from method to method. Tests that touch scenes, logs or bundled tables first create a strict
 * world, which the static helpers then reach without being handed it.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class CommonUtilsTests
{
    /// <summary>
    /// Blanks around the number and a leading minus are accepted; a decimal point or a grouping
    /// comma makes the whole text fail, so "1,000" gives -1 and not 1000.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("1.5", -1)]
    [InlineData(" 7 ", 7)]
    [InlineData("-3", -3)]
    [InlineData("1,000", -1)]
    public void IntegersParseWholeOrGiveMinusOne(string? text, int expected) => Assert.Equal(expected, CommonUtils.ParseIntOrMinusOne(text));

    /// <summary>
    /// The comma must be refused, not skipped as a grouping mark: .NET's default float style would
    /// read "1,5" as 15 under the invariant culture, while 0 is wanted here.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData(" -0.25 ", -0.25f)]
    [InlineData("1,5", 0f)]
    [InlineData("1,000.5", 0f)]
    [InlineData("1.5.0", 0f)]
    [InlineData("x", 0f)]
    public void FloatsUseTheInvariantDecimalMark(string text, float expected) => Assert.Equal(expected, CommonUtils.ParseFloatOrZero(text));

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData("False", false)]
    [InlineData("yes", false)]
    public void BoolsReadTrueInAnyCase(string text, bool expected) => Assert.Equal(expected, CommonUtils.ParseBool(text));

    [Fact]
    public void StoredAndBundledNumbersReadTheSameWhateverTheMachinesCulture()
    {
        // A culture with a decimal comma, a dot grouping mark and an unusual minus sign.
        var odd = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        // With these marks, a parser that used the current culture could take the dot in "1.5" for
        // grouping and return 15.
        odd.NumberFormat.NumberDecimalSeparator = ",";
        odd.NumberFormat.NumberGroupSeparator = ".";
        // Under this sign "-3" no longer parses by the current culture, and -7 is written as "~7",
        // so both reading and writing are put to the test.
        odd.NumberFormat.NegativeSign = "~";
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = odd;
        try
        {
            Assert.Equal(1.5f, CommonUtils.ParseFloatOrZero("1.5"));
            Assert.Equal(-3, CommonUtils.ParseIntOrMinusOne("-3"));
            Assert.Equal(new Vector2(0.5f, -2f), CommonUtils.ParseVector2("0.5,-2", ','));
            // The argument is a number, not text; a detour through culture-dependent text would
            // produce "~7" and lose the value.
            Assert.Equal(-7L, CommonUtils.ParseLong(-7));
            Assert.Equal(new List<int> { 4, -2 }, CommonUtils.SplitToInts("4;-2", ';'));

            World w = CoreTestWorlds.Strict();
            // The row has no health, damage or critical chance element, yet the load must still
            // succeed. The table is found through the current world, as the loader gets only the
            // unit and the level.
            w.Resources.RegisterText(Names.Res.StatsTable, "<S><R><Level>0</Level><AttackInterval>1.25</AttackInterval></R></S>");
            var unit = new StatsProbe();
            Assert.True(StatTable.LoadDinosaurStats(unit, 0));
            Assert.Equal(1.25f, unit.AttackInterval);
        }
        finally
        {
            // Restored even when an assertion fails, or later code on this thread would run with
            // the odd culture.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Bare property holder that lets the stats loader run without a real unit or scene object.
    /// </summary>
    private sealed class StatsProbe : IUnitStats
    {
        public float MaxHp { get; set; }

        public float Damage { get; set; }

        public float AttackInterval { get; set; }

        public float CriticalChance { get; set; }
    }

    [Fact]
    public void OtherNumbersHaveTheirOwnDefaults()
    {
        // A negative number does not fit an unsigned one and gives 0; it must not wrap round to
        // 4294967295.
        Assert.Equal(0u, CommonUtils.ParseUInt("-1"));
        Assert.Equal(42u, CommonUtils.ParseUInt("42"));
        Assert.Equal(0L, CommonUtils.ParseLong(null));
        // Nine billion is above int's limit of 2147483647, so this fails if the value passes
        // through an int.
        Assert.Equal(9_000_000_000L, CommonUtils.ParseLong("9000000000"));
        Assert.Equal(12L, CommonUtils.ParseLong(12));
    }

    [Fact]
    public void SplittingGivesListsOnlyWhenTheSeparatorIsThere()
    {
        // Text without the separator gives an empty list, so the lone "4" is dropped, not returned
        // as one item.
        Assert.Empty(CommonUtils.SplitToInts("4", ',')!);
        // Unreadable and empty pieces become -1 instead of vanishing, which keeps the other items
        // at their positions.
        Assert.Equal(new[] { 4, -1, -1 }, CommonUtils.SplitToInts("4,x,", ','));
        Assert.Null(CommonUtils.SplitToStrings(null, ','));
        Assert.Equal(new[] { "a", "", "b" }, CommonUtils.SplitToStrings("a;;b", ';'));
    }

    [Fact]
    public void VectorsReadTheirParts()
    {
        // A wrong number of parts discards the whole vector, while an unreadable part, as in the
        // next case, zeroes just that part.
        Assert.Equal(Vector2.Zero, CommonUtils.ParseVector2("1,2,3", ','));
        Assert.Equal(new Vector2(1, 0), CommonUtils.ParseVector2("1,x", ','));
        // Neighbouring separators such as the comma and blank must not yield empty parts, or 2
        // would not land in Y. The fourth number is ignored.
        Assert.Equal(new Vector3(1, 2, 3), CommonUtils.ParseVector3("(1, 2;3;4)", new[] { '(', ')', ',', ';', ' ' }));
        Assert.Equal(new Vector3(5, 0, 0), CommonUtils.ParseVector3("5", new[] { ',' }));
    }

    /// <summary>
    /// "3_7-9" splits at the hyphen into "3_7" and 9, then "3_7" into 3 and 7. Missing parts are 0,
    /// unreadable ones -1. Two hyphens prevent the split, so "1-2-3" is read as one number and
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("3_7-9", 3, 7, 9)]
    [InlineData("3-9", 3, 0, 9)]
    [InlineData("3_x-9", 3, -1, 9)]
    [InlineData("5", 5, 0, 0)]
    [InlineData("1-2-3", -1, 0, 0)]
    [InlineData("", 0, 0, 0)]
    public void TriplesSplitAtHyphenThenUnderscore(string text, int a, int b, int c)
    {
        CommonUtils.ParseIntTriple(text, out int x, out int y, out int z);
        Assert.Equal((a, b, c), (x, y, z));
    }

    /// <summary>
    /// Pieces after the second are ignored, and an unreadable piece is -1, unlike in the stricter
    /// variant tested next.
    /// </summary>
    [Theory]
    [InlineData("4_9", 4, 9)]
    [InlineData("4_9_1", 4, 9)]
    [InlineData("x_9", -1, 9)]
    [InlineData("6", 6, 0)]
    [InlineData(null, 0, 0)]
    public void PairsSplitAtUnderscore(string? text, int first, int second)
    {
        CommonUtils.ParseIntPair(text, out int a, out int b);
        Assert.Equal((first, second), (a, b));
    }

    /// <summary>
    /// Three pieces reject the whole text, and unreadable pieces become 0. A lone number is still
    /// accepted as the first value.
    /// </summary>
    [Theory]
    [InlineData("4_9", 4, 9)]
    [InlineData("4_9_1", 0, 0)]
    [InlineData("x_9", 0, 9)]
    [InlineData("6", 6, 0)]
    public void PairsOrZeroWantExactlyTwoParts(string text, int result, int output)
    {
        Assert.Equal(result, CommonUtils.ParseIntPairOrZero(text, out int second));
        Assert.Equal(output, second);
    }

    [Fact]
    public void MapsKeepTheFirstOfARepeatedKeyAndSkipBrokenEntries()
    {
        // Key 1 keeps 5 because the later 9 does not overwrite it; "2" has no value part and is
        // skipped.
        Assert.Equal(new Dictionary<int, int> { [1] = 5 }, CommonUtils.ParseIntIntMap("1:5;1:9;2", ';', ':'));
        // An unreadable value does not drop its entry: "b" stays in the map with 0.
        Assert.Equal(new Dictionary<string, float> { ["a"] = 0.5f, ["b"] = 0f }, CommonUtils.ParseStringFloatMap("a=0.5,b=x", ',', '='));
        Assert.Null(CommonUtils.ParseStringIntMap("", ',', '='));
    }

    [Fact]
    public void ShowingOrHidingOnlyActsOnAChange()
    {
        World w = CoreTestWorlds.Strict();
        SceneObject o = w.CreateObject("panel");
        Probe probe = o.AddComponent<Probe>();
        CommonUtils.SetActiveIfChanged(o.Transform, true);
        Assert.Equal(new[] { "create", "enable" }, probe.Journal);
        CommonUtils.SetButtonActive(probe, false);
        CommonUtils.SetButtonActive(probe, false);
        Assert.Equal(new[] { "create", "enable", "disable" }, probe.Journal);
        // Has no assertion: the test passes as long as a null transform does not throw.
        CommonUtils.SetActiveIfChanged(null, true);
    }

    [Fact]
    public void FindingByNameLooksAtActiveObjectsInHierarchyOrder()
    {
        World w = CoreTestWorlds.Strict();
        SceneObject root = w.CreateObject("root");
        SceneObject hidden = w.CreateObject("target", root);
        // The hidden object gets the component too, and comes before the branch, so being inactive
        // is the one reason to pass over it.
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        SceneObject shown = w.CreateObject("target", w.CreateObject("branch", root));
        Probe wanted = shown.AddComponent<Probe>();
        Assert.Same(wanted, CommonUtils.FindInChildren<Probe>(root.Transform, "target"));
        Assert.Null(CommonUtils.FindInChildren<Probe>(root.Transform, "Target"));
    }

    [Fact]
    public void ResettingTheLocalPositionKeepsTheParent()
    {
        World w = CoreTestWorlds.Strict();
        SceneObject parent = w.CreateObject("parent");
        // With the parent away from the origin, zeroing the world position instead would leave the
        // child at local (-5, 0, 0).
        parent.Transform.Position = new Vector3(5, 0, 0);
        SceneObject child = w.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        CommonUtils.ResetLocalPosition(child.Transform);
        Assert.Same(parent, child.Parent);
        Assert.Equal(Vector3.Zero, child.Transform.LocalPosition);
    }

    [Fact]
    public void CollectionHelpersBehaveAsNamed()
    {
        var map = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        Assert.Equal(9, CommonUtils.GetOrDefault(map, "z", 9));
        Assert.Equal(9, CommonUtils.GetOrDefault<string, int>(null, "a", 9));
        Assert.Equal(2, CommonUtils.RemoveAndGet(map, "b", 0));
        // The refused add leaves "a" at 1, so the count of 4 below brings it to 5, while the
        // missing "d" starts from 0.
        Assert.False(CommonUtils.TryAdd(map, "a", 5));
        CommonUtils.AddCount(map, "a", 4);
        CommonUtils.AddCount(map, "d", 4);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 5, ["c"] = 3, ["d"] = 4 }, map);
        // The condition looks at values, not keys: 5 and 4 go, and 3 stays because it is not above
        // the limit.
        CommonUtils.RemoveWhere(map, v => v > 3);
        Assert.Equal(new[] { "c" }, CommonUtils.KeysToList(map));
        var lists = new Dictionary<int, List<string>>();
        CommonUtils.AddToList(lists, 1, "x");
        CommonUtils.AddToList(lists, 1, "y");
        Assert.Equal(new[] { "x", "y" }, lists[1]);
    }

    [Fact]
    public void BytesAreLoggedRunTogether()
    {
        World w = CoreTestWorlds.Strict();
        CommonUtils.LogBytes(new byte[] { 1, 20, 255 });
        // No separator or padding is written between the bytes: 1, 20 and 255 become "120255".
        Assert.Equal("120255", w.Lines().Lines[^1].Message);
    }
}
