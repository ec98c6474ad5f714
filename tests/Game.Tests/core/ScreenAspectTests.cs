/*
 * Checks how a screen's size is sorted into a shape, both from given numbers and from the current
 * world's device.
 */
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class ScreenAspectTests
{
    /// <summary>
    /// Shapes are not one rising scale: height over width of 2.0 is AndroidNarrow, 2.1 and 2.2 are
    /// Normal, and 2.3 is SuperNarrow. Zero width must give Normal.
    /// </summary>
    [Theory]
    [InlineData(1000, 1800, ScreenShape.Normal)]
    [InlineData(1000, 2100, ScreenShape.Normal)]
    [InlineData(1000, 2200, ScreenShape.Normal)]
    [InlineData(1920, 1080, ScreenShape.Normal)]
    [InlineData(1080, 1920, ScreenShape.Normal)]
    [InlineData(1170, 2532, ScreenShape.iPhoneX)]
    [InlineData(1536, 2048, ScreenShape.iPad)]
    [InlineData(1080, 2160, ScreenShape.AndroidNarrow)]
    [InlineData(1000, 2300, ScreenShape.SuperNarrow)]
    [InlineData(0, 100, ScreenShape.Normal)]
    public void ShapesFollowTheHeightToWidthRatio(int width, int height, ScreenShape expected) =>
        Assert.Equal(expected, ScreenAspect.GetScreenShape(width, height));

    [Fact]
    public void TheWorldsScreenIsClassified()
    {
        var w = CoreTestWorlds.Strict();
        w.Device.ScreenWidth = 1170;
        w.Device.ScreenHeight = 2532;
        Assert.Equal(ScreenShape.iPhoneX, ScreenAspect.GetScreenShape());
    }
}
