using DinoSquad.Desktop.Rendering;
using DinoSquad.Desktop.Ui;
using Raylib_cs;

namespace DinoSquad.Desktop.Tests.Ui;

public class IconCacheTests
{
    [Theory]
    // A coin fading out keeps its one texture; another colour or another icon is a look of its own.
    [InlineData(IconKind.Coin, 255, 200, 40, 255, IconKind.Coin, 255, 200, 40, 90, true)]
    [InlineData(IconKind.Coin, 255, 200, 40, 255, IconKind.Coin, 255, 201, 40, 255, false)]
    [InlineData(IconKind.Coin, 255, 200, 40, 255, IconKind.Star, 255, 200, 40, 255, false)]
    [InlineData(IconKind.Gear, 0, 0, 255, 255, IconKind.Gear, 0, 255, 0, 255, false)]
    public void LooksDifferingOnlyInOpacityShareATexture(IconKind a, byte ar, byte ag, byte ab, byte aa, IconKind b, byte br, byte bg, byte bb, byte ba, bool shared) =>
        Assert.Equal(shared, IconCache.KeyOf(a, new Color(ar, ag, ab, aa), 64) == IconCache.KeyOf(b, new Color(br, bg, bb, ba), 64));

    [Theory]
    // At most halved when drawn: the power of two at or above the size on the screen, within bounds.
    [InlineData(10f, 32)]
    [InlineData(32f, 32)]
    [InlineData(33f, 64)]
    [InlineData(100f, 128)]
    [InlineData(900f, 256)]
    [InlineData(0f, 128)]
    public void AnIconsTextureIsThePowerOfTwoAtOrAboveItsSizeOnTheScreen(float pixels, int side) =>
        Assert.Equal(side, IconCache.SizeFor(pixels));
}
