using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Tests.Rendering;

public class FontCatalogTests
{
    [Theory]
    // A heading's outline of 6 units: 3 px on a phone-sized screen and 6 px at full HD take 8
    // copies; 12 px (a big title up close) takes 16; with the size on the screen unknown, the
    // width in units decides as it always has.
    [InlineData(6f, 0.5f, 8)]
    [InlineData(6f, 1f, 8)]
    [InlineData(6f, 2f, 16)]
    [InlineData(5f, 0.2f, 8)]
    [InlineData(5f, 0f, 16)]
    [InlineData(3f, 0f, 8)]
    public void WideOutlinesOnTheScreenTakeMoreCopies(float width, float pixelsPerUnit, int steps) =>
        Assert.Equal(steps, FontCatalog.OutlineSteps(width, pixelsPerUnit));
}
