using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.UI;

public class MeshGraphicTests
{
    /// <summary>A ring: catches the pointer on the ring only, so touches fall through its hole.</summary>
    private sealed class Ring : MeshGraphic
    {
        public float Thickness = 20f;
        public int Segments = 12;
        public int Builds;

        protected override void OnPopulateMesh(UiMeshBuilder vh)
        {
            Builds++;
            float outer = RectTransform.Rect.Width / 2f;
            float inner = outer - Thickness;
            for (int k = 0; k < Segments; k++)
            {
                float a = k * MathF.Tau / Segments;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                vh.AddVert(d * inner, Color, Vector2.Zero);
                vh.AddVert(d * outer, Color, Vector2.Zero);
            }
            for (int k = 0; k < Segments; k++)
            {
                int i = 2 * k;
                int j = 2 * ((k + 1) % Segments);
                vh.AddTriangle(i + 1, i, j + 1);
                vh.AddTriangle(i, j, j + 1);
            }
        }

        public override bool IsRaycastLocationValid(Vector2 localPoint)
        {
            float r = localPoint.Length();
            float outer = RectTransform.Rect.Width / 2f;
            return r <= outer && r >= outer - Thickness;
        }
    }

    [Fact]
    public void TouchesInTheHoleReachTheButtonBeneathAndTouchesOnTheRingAreCaught()
    {
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("dino", Vector2.Zero, new Vector2(100, 100));
        var (_, cornerClicks) = ui.Button("corner", new Vector2(140, 140), new Vector2(10, 10));
        // The ring spans radii 130 to 150 of a 300 x 300 rectangle.
        Ring mask = ui.Rect("mask", Vector2.Zero, new Vector2(300, 300)).Owner.AddComponent<Ring>();

        ui.Tap(Vector2.Zero); // in the hole
        Assert.Equal(1, clicks());

        Assert.Same(mask, ui.World.Ui.RaycastTop(UiFixture.Screen(140, 0))); // on the ring
        Assert.Same(mask, ui.World.Ui.RaycastTop(UiFixture.Screen(0, -135)));

        ui.Tap(new Vector2(140, 140)); // inside the rectangle, outside the circle
        Assert.Equal(1, cornerClicks());
    }

    /// <summary>
    /// A ring whose filter tests the hole it last built (as a ring that keeps its mesh polygons for
    /// the point test does), so it only works if the mesh is up to date when the pointer asks.
    /// </summary>
    private sealed class BuiltHoleRing : MeshGraphic
    {
        public float HoleRadius;
        private float builtHole = float.NaN;

        protected override void OnPopulateMesh(UiMeshBuilder vh)
        {
            builtHole = HoleRadius;
            base.OnPopulateMesh(vh);
        }

        public override bool IsRaycastLocationValid(Vector2 localPoint) => localPoint.Length() >= builtHole;
    }

    [Fact]
    public void TheRaycastFilterSeesTheCurrentMeshEvenWhenNothingHasDrawnIt()
    {
        // Headless: no host draws, so the pointer is the first to ask for the mesh.
        var ui = new UiFixture();
        var (_, clicks) = ui.Button("dino", new Vector2(100, 0), new Vector2(20, 20));
        var mask = ui.Rect("mask", Vector2.Zero, new Vector2(1000, 1000)).Owner.AddComponent<BuiltHoleRing>();
        mask.HoleRadius = 50f;

        ui.Tap(new Vector2(100, 0)); // on the ring: the mask takes it
        Assert.Equal(0, clicks());
        Assert.True(ui.World.Ui.IsPointerOverUi(UiFixture.Screen(100, 0)));

        mask.HoleRadius = 150f; // the hole grows over the dinosaur
        mask.SetDirty();
        ui.Tap(new Vector2(100, 0));
        Assert.Equal(1, clicks());
        Assert.Same(mask, ui.World.Ui.RaycastTop(UiFixture.Screen(200, 0)));
    }

    [Fact]
    public void TheMeshIsRebuiltOnlyWhenMarkedDirtyOrWhenItsRectangleOrColourChanges()
    {
        var ui = new UiFixture();
        RectTransform rt = ui.Rect("ring", Vector2.Zero, new Vector2(300, 300));
        Ring ring = rt.Owner.AddComponent<Ring>();

        UiMeshBuilder mesh = ring.GetMesh();
        Assert.Equal((24, 24), (mesh.VertexCount, mesh.TriangleCount));
        ring.GetMesh();
        Assert.Equal(1, ring.Builds);

        ring.Segments = 6;
        ring.GetMesh();
        Assert.Equal(1, ring.Builds); // not marked: the old mesh stays
        ring.SetDirty();
        Assert.Equal(12, ring.GetMesh().VertexCount);
        Assert.Equal(2, ring.Builds);

        rt.SizeDelta = new Vector2(400, 400);
        ring.GetMesh();
        ring.Alpha = 0.5f;
        ring.GetMesh();
        Assert.Equal(4, ring.Builds);
        Assert.Equal(0.5f, ring.GetMesh().Vertices[0].Color.A);
    }

    [Fact]
    public void ATriangleOutsideTheVerticesIsRejected()
    {
        var vh = new UiMeshBuilder();
        vh.AddVert(Vector2.Zero, Color.White, Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => vh.AddTriangle(0, 0, 1));
    }
}
