/*
 * Checks which part of an image is shown: the strip or fan left by a partial fill, and the
 * rectangle left when the sprite's proportions are kept. The tests start from one 200 x 100 image
 * centred on the canvas, so its local rectangle runs from (-100, -50) to (100, 50) and the
 * expected numbers can be read against those edges. Strip fills are compared as rectangles, and
 * radial fills as polygons by their points, area and turning direction.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Returns just the image; the fixture's world stays reachable through image.World, which the
    /// sprite size test relies on.
    /// </summary>
    private static Image Bar(ImageFillMethod method, ImageFillOrigin origin, float amount, bool clockwise = true)
    {
        var ui = new UiFixture();
        Image image = ui.Image("bar", Vector2.Zero, new Vector2(200, 100));
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// The strip keeps the full extent across the fill direction and is cut along it: Vertical from
    /// Top at 0.1 is 10 high, so it runs from y = 40 to the top edge at 50. With None the amount
    /// has no effect.
    /// </summary>
    [Theory]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 0.25f, -100f, -50f, 50f, 100f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Right, 0.25f, 50f, -50f, 50f, 100f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Bottom, 0.5f, -100f, -50f, 200f, 50f)]
    [InlineData(ImageFillMethod.Vertical, ImageFillOrigin.Top, 0.1f, -100f, 40f, 200f, 10f)]
    [InlineData(ImageFillMethod.None, ImageFillOrigin.Left, 0.1f, -100f, -50f, 200f, 100f)]
    [InlineData(ImageFillMethod.Horizontal, ImageFillOrigin.Left, 7f, -100f, -50f, 200f, 100f)] // above 1 shows as full
    public void StripFillsShowTheirShareFromTheOrigin(ImageFillMethod method, ImageFillOrigin origin, float amount, float x, float y, float w, float h)
    {
        Image image = Bar(method, origin, amount);

        Rect r = image.FilledRect;

        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Fact]
    public void FillAmountStaysWithinZeroAndOne()
    {
        Image image = Bar(ImageFillMethod.Horizontal, ImageFillOrigin.Left, -2f);
        Assert.Equal(0f, image.FillAmount);
        var points = new List<Vector2>();
        image.GetFillPolygon(points);
        // Nothing filled must give no points at all, not a polygon of zero area.
        Assert.Empty(points);
        // NaN needs a case of its own, since Math.Clamp would hand it back unchanged.
        image.FillAmount = float.NaN;
        Assert.Equal(0f, image.FillAmount);
    }

    /// <summary>
    /// Shoelace sum over the closed polygon; the modulo joins the last point to the first. The
    /// result is signed: positive when the points run counterclockwise with y up, negative when
    /// clockwise.
    /// </summary>
    private static float Area(List<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 u = p[i];
            Vector2 v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a / 2f;
    }

    [Theory]
    [InlineData(0.25f, true, 5000f)]
    [InlineData(0.5f, true, 10000f)]
    [InlineData(0.75f, false, 15000f)]
    [InlineData(1f, true, 20000f)]
    [InlineData(0.125f, true, 2500f)]
    public void ARadialFillCoversItsShareOfTheRectangle(float amount, bool clockwise, float area)
    {
        Image image = Bar(ImageFillMethod.Radial360, ImageFillOrigin.Top, amount, clockwise);
        var points = new List<Vector2>();

        image.GetFillPolygon(points);

        Assert.Equal(Vector2.Zero, points[0]); // a fan round the centre
        Assert.Equal(new Vector2(0, 50), points[1]); // starting at the top edge's middle
        // The full rectangle is 20000. One eighth clockwise ends at the corner (100, 50), not at a
        // true 45 degrees: the triangle (0, 0), (0, 50), (100, 50) has area 2500, where 45 degrees
        // would give 1250.
        Assert.Equal(area, MathF.Abs(Area(points)), 1);
        // Clockwise on screen (y up) means the polygon turns clockwise: negative signed area.
        Assert.Equal(clockwise, Area(points) < 0f);
    }

    [Fact]
    public void AQuarterClockwiseFromTheTopEndsAtTheRightEdgesMiddle()
    {
        Image image = Bar(ImageFillMethod.Radial360, ImageFillOrigin.Top, 0.25f);
        var points = new List<Vector2>();
        image.GetFillPolygon(points);

        // Centre, start, the corner passed on the way, and the end; without the corner the fan
        // would cut across the rectangle.
        Assert.Equal(4, points.Count);
        Assert.Equal(new Vector2(100, 50), points[2]);
        Assert.Equal(100f, points[3].X, 3);
        Assert.Equal(0f, points[3].Y, 3);
    }

    [Fact]
    public void PreserveAspectFitsTheSpritesShapeInsideTheRectangle()
    {
        Image image = Bar(ImageFillMethod.None, ImageFillOrigin.Left, 1f);
        image.World.Ui.SetSpriteSize("dino", new Vector2(50, 50));
        image.Sprite = "dino";
        Assert.Equal(image.RectTransform.Rect, image.DrawRect); // off: fills the rectangle

        image.PreserveAspect = true;
        // A square sprite is limited by the height of 100, so it becomes 100 x 100 and stays
        // centred in the 200-wide rectangle.
        Assert.Equal(new Rect(-50, -50, 100, 100), image.DrawRect);
        image.Sprite = "unknown"; // no size known: the whole rectangle
        Assert.Equal(new Rect(-100, -50, 200, 100), image.DrawRect);
    }
}
