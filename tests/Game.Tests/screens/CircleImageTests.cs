/*
 * Covers CircleImage, a UI graphic that draws a disc, a sector or a ring, in three respects: the
 * mesh it builds, the points at which it catches the pointer, and when a property change marks it
 * for rebuilding. The helpers make a 1080 by 1920 screen and a centred circle on it. Pointer tests
 * then ask the UI for the topmost graphic at a canvas point, with a full-screen image underneath
 * to show where the circle lets a press through.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Screens;
using DinoSquad.Game.Tests.Core;

namespace DinoSquad.Game.Tests.Screens;

public class CircleImageTests
{
    private static (World World, Canvas Canvas) Screen()
    {
        World world = CoreTestWorlds.Strict();
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        Canvas canvas = UiKit.ScreenCanvas(world, "Interface");
        return (world, canvas);
    }

    private static CircleImage Circle(Canvas canvas, float size, bool fill, float thickness = 5f, float percent = 1f, int segments = 30, string? sprite = null)
    {
        CircleImage image = UiKit.Rect(canvas.Owner, "Circle", UiKit.Middle, Vector2.Zero, new Vector2(size, size)).Owner.AddComponent<CircleImage>();
        image.fill = fill;
        image.thickness = thickness;
        image.fillPercent = percent;
        image.segements = segments;
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// With 30 segments a full disc has a centre and 30 rim points, so 31 vertices and 30
    /// triangles. Half of it has 15 rim points, so 16 vertices and 14 triangles, as an open arc
    /// doesn't join its ends. A ring has two vertices per step and two triangles per gap: 60 and 60
    /// when closed, 30 and 28 for half. At 0.02 the 0.6 of a step rounds down to none, leaving the
    /// disc its centre alone and the ring nothing.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 31, 30)]
    [InlineData(true, 0.5f, 16, 14)]
    [InlineData(false, 1f, 60, 60)]
    [InlineData(false, 0.5f, 30, 28)]
    [InlineData(true, 0.02f, 1, 0)]
    [InlineData(false, 0.02f, 0, 0)]
    public void DiscsSectorsAndRingsHaveTheirVerticesAndTriangles(bool fill, float percent, int vertices, int triangles)
    {
        (_, Canvas canvas) = Screen();
        CircleImage image = Circle(canvas, 200f, fill, 20f, percent);
        UiMeshBuilder mesh = image.GetMesh();
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Same(mesh, image.myvh);
        // A size of 200 gives a radius of 100; the extra 0.001 allows for rounding.
        Assert.All(mesh.Vertices, v => Assert.True(v.Position.Length() <= 100.001f));
        if (percent == 0.5f)
        {
            // Half a circle of 30 steps: 15 rim points from 0 to 168 degrees, counter-clockwise.
            Vector2 last = image.outterVertices[^1];
            // Steps are 360 / 30 = 12 degrees apart and the first point is at 0, so the fifteenth
            // is at 14 × 12 = 168.
            Assert.Equal(15, image.outterVertices.Count);
            Assert.Equal(168f, MathF.Atan2(last.Y, last.X) * 180f / MathF.PI, 3);
        }
    }

    [Fact]
    public void WithASpriteARingCatchesOnlyItselfADiscItsInsideAndWithoutOneTheWholeRectangleCatches()
    {
        (World world, Canvas canvas) = Screen();
        Image under = UiKit.Image(canvas.Owner, "Under", SpriteIds.Plain, UiKit.Middle, Vector2.Zero, new Vector2(1080f, 1920f), Color.White, catchesPointer: true);
        // The outer radius is 200 and the inner one 200 - 50 = 150. Distances 175 and 160 from the
        // centre are therefore on the ring, while (190, 190) is about 269 away yet still inside
        // the 400 by 400 rectangle.
        CircleImage ring = Circle(canvas, 400f, fill: false, thickness: 50f, sprite: SpriteIds.Plain);
        world.Step(1f / 60f);
        Graphic? At(float x, float y) => world.Ui.RaycastTop(canvas.CanvasToScreenPoint(new Vector2(x, y)));

        Assert.Same(under, At(0f, 0f));       // the hole
        Assert.Same(ring, At(175f, 0f));      // the ring
        Assert.Same(ring, At(0f, -160f));
        Assert.Same(under, At(190f, 190f));   // in the rectangle, outside the circle

        ring.fill = true;
        // Called directly, as no frame runs between the change to a disc and the checks.
        ring.UpdateInfo();
        Assert.Same(ring, At(0f, 0f));
        Assert.Same(under, At(190f, 190f));

        ring.fill = false;
        // Without a sprite the shape no longer matters: the hole and the corner, which both fell
        // through before, now hit the ring.
        ring.sprite = null;
        Assert.Same(ring, At(0f, 0f));
        Assert.Same(ring, At(190f, 190f));
    }

    /// <summary>
    /// Thickness is held between 0 and half the width when a frame runs: 10000 becomes 400 / 2 =
    /// 200, and -3 becomes 0. At 200 the inner rim shrinks to the centre, so a point near the
    /// middle is caught too.
    /// </summary>
    [Fact]
    public void AThicknessBeyondHalfTheWidthIsCutBackOnTheNextFrameAndTheRingBecomesADisc()
    {
        (World world, Canvas canvas) = Screen();
        CircleImage ring = Circle(canvas, 400f, fill: false, thickness: 10000f, sprite: SpriteIds.Plain);
        world.Step(1f / 60f);
        Assert.Equal(200f, ring.thickness);
        ring.GetMesh();
        Assert.All(ring.innerVertices, p => Assert.True(p.Length() < 1e-3f));
        Assert.Same(ring, world.Ui.RaycastTop(canvas.CanvasToScreenPoint(new Vector2(20f, 10f))));

        ring.thickness = -3f;
        world.Step(1f / 60f);
        Assert.Equal(0f, ring.thickness);
    }

    [Fact]
    public void ASpriteChangeRebuildsOnlyWhenItDiffersAndColoursCompareExactly()
    {
        (_, Canvas canvas) = Screen();
        CircleImage image = Circle(canvas, 100f, fill: true, sprite: SpriteIds.Circle);
        // Building the mesh clears the dirty flag, so the flag checks below see only the effect of
        // the assignments.
        image.GetMesh();
        image.sprite = SpriteIds.Circle;
        Assert.False(image.IsDirty);
        image.overrideSprite = SpriteIds.Ring;
        Assert.True(image.IsDirty);
        Assert.Equal(SpriteIds.Ring, image.overrideSprite);
        Assert.Equal(SpriteIds.Ring, image.mainTexture);
        // Clearing the override makes its getter fall back to the plain sprite.
        image.overrideSprite = null;
        Assert.Equal(SpriteIds.Circle, image.overrideSprite);

        string? none = null;
        Assert.False(SetPropertyUtilityExt.SetClass(ref none, null));
        Assert.True(SetPropertyUtilityExt.SetClass(ref none, "a"));
        Assert.Equal("a", none);
        Color c = new(0.2f, 0.4f, 0.6f, 1f);
        Assert.False(SetPropertyUtilityExt.SetColor(ref c, new Color(0.2f, 0.4f, 0.6f, 1f)));
        // A difference of 0.001 in alpha alone counts as a change, so no tolerance is applied.
        Assert.True(SetPropertyUtilityExt.SetColor(ref c, new Color(0.2f, 0.4f, 0.6f, 0.999f)));
        Assert.Equal(0.999f, c.A);
    }
}
