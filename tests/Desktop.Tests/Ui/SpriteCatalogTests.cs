using DinoSquad.Desktop.Rendering;
using DinoSquad.Desktop.Ui;

namespace DinoSquad.Desktop.Tests.Ui;

public class SpriteCatalogTests
{
    [Theory]
    [InlineData("icon_coin", IconKind.Coin)]
    [InlineData("Coin", IconKind.Coin)]
    [InlineData("lock", IconKind.Lock)]
    [InlineData("guide_hand", IconKind.Hand)]
    [InlineData("icon_settings", IconKind.Gear)]
    [InlineData("sound_on", IconKind.SpeakerOn)]
    [InlineData("music_off", IconKind.SpeakerOff)]
    [InlineData("vibration_on", IconKind.VibrationOn)]
    [InlineData("vibrate_off", IconKind.VibrationOff)]
    [InlineData("arrow_left", IconKind.ArrowLeft)]
    [InlineData("icon_star", IconKind.Star)]
    [InlineData("close", IconKind.Cross)]
    public void IconsAreFoundByTheirWords(string id, IconKind icon) => Assert.Equal(new SpriteLook(SpriteKind.Icon, icon), SpriteCatalog.Resolve(id));

    [Theory]
    [InlineData("", SpriteKind.Plain)]
    [InlineData("white", SpriteKind.Plain)]
    [InlineData("button_green", SpriteKind.Button)]
    [InlineData("panel_bg", SpriteKind.Panel)]
    [InlineData("anything_else", SpriteKind.Panel)]
    [InlineData("circle", SpriteKind.Circle)]
    [InlineData("hole_mask_round", SpriteKind.Circle)]
    [InlineData("timer_ring", SpriteKind.Ring)]
    [InlineData("glow", SpriteKind.Glow)]
    [InlineData("grid_lines", SpriteKind.GridLines)]
    public void ShapesAreFoundByTheirWords(string id, SpriteKind kind) => Assert.Equal(kind, SpriteCatalog.Resolve(id).Kind);

    [Theory]
    [InlineData("grid_lines", 5, 3)]
    [InlineData("grid_4x6", 4, 6)]
    public void GridLinesKnowTheirCells(string id, int columns, int rows)
    {
        SpriteLook look = SpriteCatalog.Resolve(id);
        Assert.Equal((columns, rows), (look.Columns, look.Rows));
    }

    [Fact]
    public void LookupsAreCached()
    {
        var catalog = new SpriteCatalog();
        Assert.Equal(catalog.Get("icon_lock"), catalog.Get("icon_lock"));
        Assert.Equal(SpriteKind.Plain, catalog.Get(null).Kind);
    }
}
