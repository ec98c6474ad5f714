using System.Numerics;
using DinoSquad.Desktop.Ui;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.Ui;

public class UiPainterTests
{
    [Fact]
    public void AScaledScreenMatrixKeepsTheDepthOf2DDrawing()
    {
        // A punch or pulse scales z too; the small depth 2D drawing gives each vertex must pass unchanged.
        Matrix4x4 m = UiPainter.KeepDepth(Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(100f, 50f, 3f));
        Vector3 p = Vector3.Transform(new Vector3(10f, 20f, -0.98f), m);
        Assert.Equal(-0.98f, p.Z, 5);
        Vector3 flat = Vector3.Transform(new Vector3(10f, 20f, 0f), Matrix4x4.CreateScale(1.3f) * Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(100f, 50f, 3f));
        Assert.Equal(flat.X, p.X, 4);
        Assert.Equal(flat.Y, p.Y, 4);
    }

    [Fact]
    public void InTheWorldThe2DDepthIsDropped()
    {
        Matrix4x4 m = UiPainter.DropDepth * Matrix4x4.CreateTranslation(0f, 0f, 5f);
        Assert.Equal(5f, Vector3.Transform(new Vector3(1f, 2f, -1f), m).Z, 5);
    }

    [Fact]
    public void LocalRectanglesTurnYDown()
    {
        Raylib_cs.Rectangle r = UiPainter.ToDraw(new Rect(-50f, -10f, 100f, 40f));
        Assert.Equal((-50f, -30f, 100f, 40f), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void AMeshOutlineFadesOutwardOnePixelWide()
    {
        // An edge's fringe leaves the triangle: away from the third vertex, whichever way round.
        Assert.Equal(new Vector2(0f, -1f), UiPainter.Outward(Vector2.Zero, new Vector2(10f, 0f), new Vector2(3f, 5f)));
        Assert.Equal(new Vector2(0f, -1f), UiPainter.Outward(new Vector2(10f, 0f), Vector2.Zero, new Vector2(3f, 5f)));

        // At a square corner the push keeps the fringe's width along both edges; sharper corners are capped.
        Vector2 corner = UiPainter.Spread(new Vector2(1f, 1f), new Vector2(1f, 0f));
        Assert.Equal(1f, Vector2.Dot(corner, new Vector2(1f, 0f)), 4);
        Assert.True(UiPainter.Spread(new Vector2(0.05f, 1f), new Vector2(1f, 0f)).Length() <= 2.001f);
        Assert.Equal(new Vector2(0f, 1f), UiPainter.Spread(Vector2.Zero, new Vector2(0f, 1f)));

        // A pixel in local units: a canvas drawn at half size makes a local unit half a pixel.
        Matrix4x4 halfSize = Matrix4x4.CreateScale(1f, -1f, 1f) * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(270f, 480f, 0f);
        Assert.Equal(2f, UiPainter.PixelSize(halfSize), 4);
        Assert.Equal(0f, UiPainter.PixelSize(Matrix4x4.CreateScale(0f)));
    }
}
