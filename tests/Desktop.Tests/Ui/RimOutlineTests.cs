/*
 * Checks when a mesh's outline is worked out again and what it then holds. RimOutline.Update takes
 * a mesh and the smallest area worth drawing, returns true if it redid the outline, and leaves the
 * triangles that count and their outer edges to be read. An edge names two mesh vertices by index
 * and how far each spreads outwards, so edges have to be read against the mesh they were worked
 * out from.
 */
using System.Numerics;
using DinoSquad.Desktop.Ui;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.Ui;

public class RimOutlineTests
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Vertex 2 is the far corner (size, size), which the moved corner case relies on. The quad
    /// makes two triangles whose shared diagonal is not an outer edge, hence 4 edges.
    /// </summary>
    private static void Square(UiMeshBuilder mesh, float size)
    {
        mesh.AddQuad(
            new UiVertex(new Vector2(0f, 0f), White, Vector2.Zero),
            new UiVertex(new Vector2(0f, size), White, Vector2.Zero),
            new UiVertex(new Vector2(size, size), White, Vector2.Zero),
            new UiVertex(new Vector2(size, 0f), White, Vector2.Zero));
    }

    /// <summary>Where the fringe's outer corners lie for a pixel of one unit.</summary>
    private static Vector2[] FringeCorners(RimOutline outline, UiMeshBuilder mesh) =>
        outline.Edges.SelectMany(e => new[] { mesh.Vertices[e.A].Position + e.SpreadA, mesh.Vertices[e.B].Position + e.SpreadB })
            .Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToArray();

    [Fact]
    public void AnUnchangedMeshKeepsItsOutlineAndAChangedOneGetsANewOne()
    {
        var mesh = new UiMeshBuilder();
        Square(mesh, 10f);
        var outline = new RimOutline();
        Assert.True(outline.Update(mesh, 0.01f));
        Assert.False(outline.Update(mesh, 0.01f));
        Assert.Equal(4, outline.Edges.Count);
        // The four edges have eight ends, but edges meeting at a corner spread it alike, so four
        // distinct points remain, ordered by X and then Y.
        Assert.Equal(new[] { new Vector2(-1f, -1f), new Vector2(-1f, 11f), new Vector2(11f, -1f), new Vector2(11f, 11f) }, FringeCorners(outline, mesh));

        // The shape changes in each way a rebuild can change it; the fringe follows every time.
        var changes = new (string Name, Action<UiMeshBuilder> Change, int Edges, Vector2 Far)[]
        {
            ("a corner moved", m => m.SetVert(2, new UiVertex(new Vector2(20f, 10f), White, Vector2.Zero)), 4, new Vector2(21f, 11f)),
            ("rebuilt larger", m => { m.Clear(); Square(m, 30f); }, 4, new Vector2(31f, 31f)),
            ("a second square beside it", m => { m.Clear(); Square(m, 5f); int i = m.AddVert(new Vector2(40f, 0f), White, Vector2.Zero); m.AddVert(new Vector2(40f, 5f), White, Vector2.Zero); m.AddVert(new Vector2(45f, 5f), White, Vector2.Zero); m.AddTriangle(i, i + 1, i + 2); }, 7, new Vector2(46f, 6f)),
        };
        foreach ((string name, Action<UiMeshBuilder> change, int edges, Vector2 far) in changes)
        {
            // Each change works on the mesh the one before it left. The first two keep the vertex
            // count at 4, so a count alone could not tell them from no change.
            change(mesh);
            Assert.True(outline.Update(mesh, 0.01f), name);
            Assert.Equal(edges, outline.Edges.Count);
            Vector2 farthest = FringeCorners(outline, mesh).MaxBy(p => p.X + p.Y);
            // The tolerance of one unit leaves room for corners that are not square, where the
            // spread is not (1, 1).
            Assert.InRange(farthest.X, far.X - 1f, far.X + 1f);
            Assert.InRange(farthest.Y, far.Y - 1f, far.Y + 1f);
        }
    }

    [Fact]
    public void ASmallerDrawnAreaWorksTheOutlineOutAgain()
    {
        // Drawn larger on the screen (a punch), a sliver too thin to show before now shows.
        var mesh = new UiMeshBuilder();
        Square(mesh, 10f);
        // This sliver is 10 wide and 0.001 high, an area of 0.005: below the limit of 0.1, above
        // that of 0.001.
        int i = mesh.AddVert(new Vector2(20f, 0f), White, Vector2.Zero);
        mesh.AddVert(new Vector2(30f, 0f), White, Vector2.Zero);
        mesh.AddVert(new Vector2(25f, 0.001f), White, Vector2.Zero);
        mesh.AddTriangle(i, i + 1, i + 2);
        var outline = new RimOutline();
        outline.Update(mesh, 0.1f);
        Assert.Equal(2, outline.Triangles.Count);
        // The mesh is untouched here, so the limit has to be part of what Update compares.
        Assert.True(outline.Update(mesh, 0.001f));
        Assert.Equal(3, outline.Triangles.Count);
        Assert.Equal(7, outline.Edges.Count);
    }

    [Fact]
    public void ARebuiltMeshGraphicIsAChangedMesh()
    {
        // Resized between frames (a panel growing in): its mesh is rebuilt, and so is its outline.
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        Canvas canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("square", canvas.Owner);
        rect.SizeDelta = new Vector2(10f, 10f);
        var graphic = rect.Owner.AddComponent<PlainQuad>();
        var outline = new RimOutline();
        outline.Update(graphic.GetMesh(), 0.01f);
        Assert.False(outline.Update(graphic.GetMesh(), 0.01f));
        // Read before the resize, while the edges and the mesh still agree.
        float before = outline.Edges.Max(e => graphic.GetMesh().Vertices[e.A].Position.X);
        rect.SizeDelta = new Vector2(40f, 10f); // centred: the right edge moves 15
        Assert.True(outline.Update(graphic.GetMesh(), 0.01f));
        Assert.Equal(before + 15f, outline.Edges.Max(e => graphic.GetMesh().Vertices[e.A].Position.X), 3);
    }

    /// <summary>The default mesh graphic: its rectangle in its colour.</summary>
    private sealed class PlainQuad : MeshGraphic
    {
    }
}
