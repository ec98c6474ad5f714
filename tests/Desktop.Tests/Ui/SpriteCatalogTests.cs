/*
 * Checks how sprite ids become looks to draw. The static TryResolve matches an id exactly, reads
 * the numbers carried by grid line and portrait ids, and gives SpriteCatalog.Default for an id it
 * does not know. A catalog's Get falls back to the same default, but also logs and remembers the
 * unknown id, so the tests on reporting each make a catalog of their own. Valid ids come from
 * SpriteIds, which ties the game's names to the table.
 */
using DinoSquad.Desktop.Rendering;
using DinoSquad.Desktop.Ui;
using DinoSquad.Engine;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Tests.Ui;

public class SpriteCatalogTests
{
    /// <summary>
    /// The whole look is compared, so the rows of a kind other than Icon also pin Coin as the value
    /// their icon field holds.
    /// </summary>
    [Theory]
    [InlineData(SpriteIds.Plain, SpriteKind.Plain, IconKind.Coin)]
    [InlineData(SpriteIds.Panel, SpriteKind.Panel, IconKind.Coin)]
    [InlineData(SpriteIds.Button, SpriteKind.Button, IconKind.Coin)]
    [InlineData(SpriteIds.Circle, SpriteKind.Circle, IconKind.Coin)]
    [InlineData(SpriteIds.Ring, SpriteKind.Ring, IconKind.Coin)]
    [InlineData(SpriteIds.Glow, SpriteKind.Glow, IconKind.Coin)]
    [InlineData(SpriteIds.IconCoin, SpriteKind.Icon, IconKind.Coin)]
    [InlineData(SpriteIds.IconLock, SpriteKind.Icon, IconKind.Lock)]
    [InlineData(SpriteIds.IconHand, SpriteKind.Icon, IconKind.Hand)]
    [InlineData(SpriteIds.IconGear, SpriteKind.Icon, IconKind.Gear)]
    [InlineData(SpriteIds.IconSoundOn, SpriteKind.Icon, IconKind.SpeakerOn)]
    [InlineData(SpriteIds.IconSoundOff, SpriteKind.Icon, IconKind.SpeakerOff)]
    [InlineData(SpriteIds.IconVibrationOn, SpriteKind.Icon, IconKind.VibrationOn)]
    [InlineData(SpriteIds.IconVibrationOff, SpriteKind.Icon, IconKind.VibrationOff)]
    [InlineData(SpriteIds.IconStar, SpriteKind.Icon, IconKind.Star)]
    [InlineData(SpriteIds.IconCheck, SpriteKind.Icon, IconKind.Check)]
    [InlineData(SpriteIds.IconClose, SpriteKind.Icon, IconKind.Cross)]
    [InlineData(SpriteIds.IconPlay, SpriteKind.Icon, IconKind.Play)]
    [InlineData(SpriteIds.IconArrowLeft, SpriteKind.Icon, IconKind.ArrowLeft)]
    [InlineData(SpriteIds.IconArrowRight, SpriteKind.Icon, IconKind.ArrowRight)]
    [InlineData(SpriteIds.IconArrowUp, SpriteKind.Icon, IconKind.ArrowUp)]
    [InlineData(SpriteIds.IconArrowDown, SpriteKind.Icon, IconKind.ArrowDown)]
    [InlineData(SpriteIds.IconBullets, SpriteKind.Icon, IconKind.Bullets)]
    [InlineData(SpriteIds.IconBlast, SpriteKind.Icon, IconKind.Blast)]
    [InlineData(SpriteIds.IconSword, SpriteKind.Icon, IconKind.Sword)]
    [InlineData(SpriteIds.IconHeart, SpriteKind.Icon, IconKind.Heart)]
    public void EveryGameIdIsDrawnAsWhatItNames(string id, SpriteKind kind, IconKind icon)
    {
        Assert.True(SpriteCatalog.TryResolve(id, out SpriteLook look));
        Assert.Equal(new SpriteLook(kind, icon), look);
    }

    [Fact]
    public void TheTableCoversEveryGameId()
    {
        foreach (string id in SpriteIds.All)
        {
            // The id is the failure message, so one missing from the table is named. What it looks
            // like is left to the theory above.
            Assert.True(SpriteCatalog.TryResolve(id, out _), id);
        }
    }

    /// <summary>
    /// Columns and rows differ in both cases, so swapping them would fail.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(4, 6)]
    public void GridLinesKnowTheirCells(int columns, int rows)
    {
        Assert.True(SpriteCatalog.TryResolve(SpriteIds.GridLines(columns, rows), out SpriteLook look));
        Assert.Equal(new SpriteLook(SpriteKind.GridLines, IconKind.Coin, columns, rows), look);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(19)]
    [InlineData(250)]
    public void PortraitsKnowTheirLevel(int level)
    {
        // Pinning the text as well stops the id's builder and its reader from changing together
        // unnoticed: level 7 has to be portrait.7.
        Assert.Equal("portrait." + level, SpriteIds.Portrait(level));
        Assert.True(SpriteCatalog.TryResolve(SpriteIds.Portrait(level), out SpriteLook look));
        Assert.Equal(new SpriteLook(SpriteKind.Portrait, Level: level), look);
    }

    /// <summary>
    /// Level 0 resolves as portrait.0 but 07 does not, so a level has one spelling. The other rows
    /// refuse a missing number, a sign, trailing characters, five digits, another case, and another
    /// prefix or separator.
    /// </summary>
    [Theory]
    [InlineData("portrait.")]
    [InlineData("portrait.-1")]
    [InlineData("portrait.07")]
    [InlineData("portrait.3 ")]
    [InlineData("portrait.3x")]
    [InlineData("portrait.12345")]
    [InlineData("Portrait.3")]
    [InlineData("unit_portrait.3")]
    [InlineData("portrait_3")]
    public void APortraitIdOfAnyOtherFormIsUnknown(string id)
    {
        // A failed lookup still sets the out value, so a caller that ignores the result draws the
        // default.
        Assert.False(SpriteCatalog.TryResolve(id, out SpriteLook look));
        Assert.Equal(SpriteCatalog.Default, look);
    }

    // Names that a loose match used to turn into something else: a circle, a star, a gear, a dinosaur.
    [Theory]
    [InlineData("panel_background")]
    [InlineData("restart_panel")]
    [InlineData("settings_popup")]
    [InlineData("unit_card")]
    [InlineData("Icon_Coin")]
    [InlineData("icon_coin ")]
    [InlineData("grid_lines")]
    [InlineData("grid_0x3")]
    [InlineData("grid_5x3x2")]
    public void AnUnknownIdIsAPlainPanelReportedOnce(string id)
    {
        var sink = new CapturingLogSink();
        var catalog = new SpriteCatalog(new Logger(sink));
        Assert.Equal(SpriteCatalog.Default, catalog.Get(id));
        // The second Get has to return the same look without adding a second warning or a second
        // entry to Unknown.
        Assert.Equal(SpriteCatalog.Default, catalog.Get(id));
        Assert.Single(sink.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains(id, StringComparison.Ordinal));
        Assert.Equal(new[] { id }, catalog.Unknown);
    }

    [Fact]
    public void NoSpriteIsAPlainRectangle()
    {
        var catalog = new SpriteCatalog();
        // Null and the empty string mean no sprite rather than an unknown one, so neither is
        // recorded.
        Assert.Equal(SpriteKind.Plain, catalog.Get(null).Kind);
        Assert.Equal(SpriteKind.Plain, catalog.Get("").Kind);
        Assert.Empty(catalog.Unknown);
    }
}
