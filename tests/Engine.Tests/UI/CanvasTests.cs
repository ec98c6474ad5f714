/*
 * Checks how a canvas maps window pixels to its own units and back, and how a world point finds
 * its place on it. Each test builds its own fixture, changes the window size or scale mode, then
 * reads the canvas straight away without stepping the world, so the scale has to follow the device
 * size on demand. Canvas points have their origin at the centre with y up, while screen pixels
 * start at the top left with y down.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.Expand, 1f, 1080f, 1920f)]
    [InlineData(540, 960, CanvasScaleMode.Expand, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 0.5625f, 3413.333f, 1920f)] // landscape: the portrait layout still fits
    [InlineData(1080, 2340, CanvasScaleMode.Expand, 1f, 1080f, 2340f)] // a tall phone: extra height
    [InlineData(1920, 1080, CanvasScaleMode.MatchWidth, 1.7778f, 1080f, 607.5f)]
    [InlineData(720, 1920, CanvasScaleMode.MatchHeight, 1f, 720f, 1920f)]
    public void TheReferenceResolutionScalesToTheWindow(int width, int height, CanvasScaleMode mode, float scale, float canvasW, float canvasH)
    {
        var ui = new UiFixture();
        ui.World.Device.ScreenWidth = width;
        ui.World.Device.ScreenHeight = height;
        ui.Canvas.ScaleMode = mode;

        // Expand takes the smaller of width / 1080 and height / 1920: for 1920 x 1080 that is
        // 0.5625, and 1920 / 0.5625 gives the 3413.333 width.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasH, ui.Canvas.Size.Y, 1);
        // The window's corners are the canvas's corners.
        Vector2 topLeft = ui.Canvas.ScreenToCanvasPoint(Vector2.Zero);
        Assert.Equal(-canvasW / 2, topLeft.X, 1);
        Assert.Equal(canvasH / 2, topLeft.Y, 1);
    }

    [Fact]
    public void AWorldPointLandsOnTheCanvasWhereTheCameraShowsIt()
    {
        var ui = new UiFixture();
        // Half the reference size makes one pixel two canvas units, so a result left in pixels
        // would not pass.
        ui.World.Device.ScreenWidth = 540;
        ui.World.Device.ScreenHeight = 960;
        SceneObject camObj = ui.World.CreateObject("camera");
        var camera = camObj.AddComponent<Camera>();
        camObj.Transform.Position = new Vector3(0, 10, -10);
        camObj.Transform.LookAt(Vector3.Zero);
        var dino = new Vector3(1.5f, 0, 2f);

        Vector2 c = ui.Canvas.WorldToCanvasPoint(dino, camera);

        // Measured from the canvas centre and scaled by canvas size over screen size.
        Vector3 s = camera.WorldToScreenPoint(dino);
        Vector2 size = ui.Canvas.Size;
        Assert.Equal((s.X - 270f) / 540f * size.X, c.X, 2);
        Assert.Equal((480f - s.Y) / 960f * size.Y, c.Y, 2);
        Assert.Equal(0f, ui.Canvas.WorldToCanvasPoint(Vector3.Zero, camera).X, 2); // straight ahead is the centre
    }

    [Fact]
    public void AScreenPointBecomesAPointOnTheCanvasPlane()
    {
        var ui = new UiFixture();
        RectTransform root = ui.Rect("root", Vector2.Zero, new Vector2(1080, 1920));

        Assert.True(root.ScreenToWorldPoint(new Vector2(640, 860), out Vector3 world));

        // Pixel (640, 860) is 640 - 540 = 100 right of the centre and 960 - 860 = 100 above it.
        Assert.Equal(new Vector3(100, 100, 0), world);
    }
}
