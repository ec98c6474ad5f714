/*
 * Checks where a rectangle lands from its anchors, pivot, size delta and anchored position, and
 * how its points map to the screen and back. The anchored position and the transform's local
 * position are two views of one placement, so writing either must show in the other. When the
 * parent changes size the anchored position is kept and the local position follows; when a
 * reparent keeps the world pose it is the anchored position that changes. Expected values are
 * worked out by hand from the parent's edges, with the origin at its centre.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The last argument is the number of decimal places compared, which leaves room for float
    /// rounding in the matrix steps.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, int digits = 3)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Size is the parent's size times the anchor span, plus the size delta. Local position is the
    /// point between the anchors picked by the pivot, plus the anchored position. For the top
    /// strip, width is 400 * 1 + 0 = 400, height is 200 * 0 + 40 = 40, and y is 100 - 5 = 95. In
    /// the last row x is 0.25 * 400 - 200 = -100.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchored, sizeDelta -> local position, size  (parent 400 x 200 centred)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 50f, 30f, 0f, 0f, 50f, 30f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 30f, -190f, -80f, 50f, 30f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 30f, 190f, 90f, 50f, 30f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 0f, 0f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 40f, 0f, 95f, 400f, 40f)] // a strip along the top
    [InlineData(0.25f, 0f, 0.25f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, -100f, 0f, 10f, 200f)]
    public void AnchorsPivotAndSizePlaceTheRectangleInItsParent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float localX, float localY, float width, float height)
    {
        var ui = new UiFixture();
        RectTransform parent = ui.Rect("parent", Vector2.Zero, new Vector2(400, 200));
        RectTransform rt = RectTransform.Create("child", parent.Owner);
        rt.AnchorMin = new Vector2(minX, minY);
        rt.AnchorMax = new Vector2(maxX, maxY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.SizeDelta = new Vector2(deltaX, deltaY);
        rt.AnchoredPosition = new Vector2(posX, posY);

        Near(new Vector2(localX, localY), XY(rt.Transform.LocalPosition));
        Near(new Vector2(width, height), rt.Size);
        // The pivot is the local origin, so the lower left corner lies at minus pivot times size:
        // (0, 0) for pivot 0 and (-50, -30) for pivot 1 at 50 x 30.
        Near(-rt.Pivot * rt.Size, rt.Rect.Min);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndParentResizesKeepIt()
    {
        var ui = new UiFixture();
        RectTransform corner = RectTransform.Create("coins", ui.Canvas.Owner);
        corner.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        corner.SizeDelta = new Vector2(200, 80);
        corner.AnchoredPosition = new Vector2(-20, -20);
        // The canvas's top right corner is (540, 960), and 20 is taken off each axis.
        Near(new Vector2(520, 940), XY(corner.Transform.LocalPosition));

        // A tween of the local position is a move of the anchored position.
        corner.Transform.LocalPosition = new Vector3(500, 900, 0);
        // 500 - 540 = -40 and 900 - 960 = -60.
        Near(new Vector2(-40, -60), corner.AnchoredPosition);

        // A taller window: the corner element stays in the corner.
        ui.World.Device.ScreenHeight = 2400;
        // The new height is read after a frame has run. Width still limits the scale to 1, so the
        // canvas grows to 2400 units high, its top edge moves to 1200, and the element to 1200 -
        // 60 = 1140.
        ui.World.Step(1f / 60f);
        Near(new Vector2(1080, 2400), ui.Canvas.Size);
        Near(new Vector2(500, 1140), XY(corner.Transform.LocalPosition));
        Near(new Vector2(-40, -60), corner.AnchoredPosition);
    }

    [Fact]
    public void AnAnchoredTweenSlidesTheRectangleAlongItsAnchors()
    {
        var ui = new UiFixture();
        RectTransform button = RectTransform.Create("showButton", ui.Canvas.Owner);
        button.SetAnchors(new Vector2(0, 0.5f));

        button.TweenAnchorX(200f, 1f);
        // Runs a little past the one-second tween so that its end value has been applied.
        ui.World.RunSeconds(1.05f);

        Near(new Vector2(200, 0), button.AnchoredPosition);
        // The anchor sits on the left edge at x = -540, and -540 + 200 = -340.
        Near(new Vector2(-340, 0), XY(button.Transform.LocalPosition));
    }

    /// <summary>
    /// With pivot (0.2, 0.7) the 200 x 100 rectangle spans x from -40 to 160 and y from -70 to 30,
    /// so (-99, 49) lies outside it: the conversion must work beyond the edges too. The round trip
    /// shows that the two directions agree; the next test pins actual pixels.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, -25f)]
    [InlineData(-99f, 49f)]
    public void ScreenToLocalAndBackRoundTripsThroughRotationScaleAndParents(float x, float y)
    {
        var ui = new UiFixture();
        ui.World.Device.ScreenWidth = 540; // half-size window: half a pixel per canvas unit
        ui.World.Device.ScreenHeight = 960;
        RectTransform panel = ui.Rect("panel", new Vector2(100, -300), new Vector2(600, 600));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        RectTransform rt = ui.Rect("rt", new Vector2(-50, 80), new Vector2(200, 100), panel.Owner);
        rt.Pivot = new Vector2(0.2f, 0.7f);
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        rt.Transform.LocalScale = new Vector3(2f, 1.5f, 1f);

        Assert.True(rt.LocalToScreenPoint(new Vector2(x, y), out Vector2 screen));
        Assert.True(rt.ScreenToLocalPoint(screen, out Vector2 back));

        Near(new Vector2(x, y), back);
    }

    [Fact]
    public void ScreenPointsMapThroughTheCanvasScaleAndItsCentre()
    {
        var ui = new UiFixture();
        ui.World.Device.ScreenWidth = 540;
        ui.World.Device.ScreenHeight = 960;
        RectTransform rt = ui.Rect("rt", new Vector2(100, 200), new Vector2(100, 100));

        // Canvas (100, 200) is 50 and 100 pixels from the window's centre (270, 480), y flipped.
        Assert.True(rt.LocalToScreenPoint(Vector2.Zero, out Vector2 screen));
        Near(new Vector2(320, 380), screen);
        // The half size of 50 units is 25 pixels here, so an offset of 24 is inside and 26 is
        // outside.
        Assert.True(rt.ContainsScreenPoint(new Vector2(320 + 24, 380 + 24)));
        Assert.False(rt.ContainsScreenPoint(new Vector2(320 + 26, 380)));
        Near(new Vector2(100, 200), ui.Canvas.ScreenToCanvasPoint(new Vector2(320, 380)));
    }

    /// <summary>
    /// The two points rule out both shortcuts: the bounding box of the diamond would accept (45,
    /// 45), and the unrotated square would refuse (0, 68). The diamond covers points where |x| +
    /// |y| is at most about 70.7.
    /// </summary>
    [Fact]
    public void ARotatedRectangleContainsWhatItCoversOnScreen()
    {
        var ui = new UiFixture();
        RectTransform rt = ui.Rect("diamond", Vector2.Zero, new Vector2(100, 100));
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        Assert.False(rt.ContainsScreenPoint(UiFixture.Screen(45, 45))); // a corner of the unrotated square
        Assert.True(rt.ContainsScreenPoint(UiFixture.Screen(0, 68))); // the diamond's top reaches 70.7
    }

    [Fact]
    public void ACopyKeepsItsAnchoredPositionUnderANewParentAndAReparentKeepsTheWorldPose()
    {
        var ui = new UiFixture();
        RectTransform small = ui.Rect("small", new Vector2(-300, 0), new Vector2(100, 100));
        RectTransform large = ui.Rect("large", new Vector2(300, 0), new Vector2(400, 400));
        RectTransform badge = RectTransform.Create("badge", small.Owner);
        badge.SetAnchors(new Vector2(1, 1));
        badge.AnchoredPosition = new Vector2(-10, -10);

        SceneObject copy = ui.World.Instantiate(badge.Owner, large.Owner);
        var copied = copy.GetComponent<RectTransform>()!;
        Near(new Vector2(-10, -10), copied.AnchoredPosition);
        // The large panel's top right corner is (200, 200) from its centre, less 10 on each axis.
        // The copy moves in the world because its anchored position is what carries over.
        Near(new Vector2(190, 190), XY(copy.Transform.LocalPosition));

        Vector3 before = badge.Transform.Position;
        // Here the opposite holds: the badge stays put in the world and its offset is worked out
        // again from the new parent's corner.
        badge.Owner.SetParent(large.Owner, keepWorldPose: true);
        Near(XY(before), XY(badge.Transform.Position));
        Near(new Vector2(-760, -160), badge.AnchoredPosition); // world (-260, 40) from the large panel's top-right corner
    }
}
