/*
 * Drives StaticBatcher frame by frame with fake mesh upload and release, so the merging of still
 * boxes into patches can be checked without a graphics device. A test builds a Fixture with a row
 * of boxes, edits their places if needed and calls Step, which runs one BeginCollect, Offer,
 * EndCollect cycle. The answers of Offer, the batcher's counters and the fixture's upload and
 * release logs then show who draws what and which patches were built.
 */
using System.Numerics;
using DinoSquad.Desktop.World3D;
using DinoSquad.Engine;
using Raylib_cs;

namespace DinoSquad.Desktop.Tests.World3D;

public class StaticBatcherTests
{
    private static readonly Raylib_cs.Color Grey = new(120, 120, 120, 255);

    /// <summary>
    /// Renderers and Places are parallel lists: index i names the same shape in both, so a test
    /// moves a shape by replacing Places[i] between steps.
    /// </summary>
    private sealed class Fixture
    {
        private uint nextId = 1;

        public Fixture(int shapes)
        {
            var world = new World(new WorldOptions { Seed = 1 });
            for (int i = 0; i < shapes; i++)
            {
                Renderers.Add(world.CreateObject("Shape" + i).AddComponent<MeshRenderer>());

                // Two patches' worth of road: shapes every 2 m along z.
                Places.Add(Matrix4x4.CreateTranslation(0f, 0f, i * 2f));
            }

            Batcher = new StaticBatcher(
                g =>
                {
                    Uploaded.Add(g.Count);
                    // The width is stored under the id the mesh is about to get; nextId goes up
                    // only in the line below, so swapping the two would file it under the wrong
                    // patch.
                    Widths[nextId] = g.Max.X - g.Min.X;
                    return new Mesh { VaoId = nextId++, VertexCount = g.Count };
                },
                m => Released.Add(m.VaoId));
        }

        public StaticBatcher Batcher { get; }

        public List<MeshRenderer> Renderers { get; } = new();

        public List<Matrix4x4> Places { get; } = new();

        public List<int> Uploaded { get; } = new();

        /// <summary>How wide (x) each uploaded patch is, by mesh id.</summary>
        public Dictionary<uint, float> Widths { get; } = new();

        public List<uint> Released { get; } = new();

        public long Frame { get; private set; }

        /// <summary>One frame offering every shape still in the list; answers how many the caller draws itself.</summary>
        public int Step(Func<int, bool> inView, Func<int, bool>? present = null)
        {
            Frame++;
            Batcher.BeginCollect(Frame);
            int drawnByCaller = 0;
            for (int i = 0; i < Renderers.Count; i++)
            {
                if (present is null || present(i))
                {
                    // True from Offer means the caller has to draw the shape itself. False covers
                    // both a shape held by a patch and a loose one out of view.
                    drawnByCaller += Batcher.Offer(Renderers[i], Places[i], ShapeKind.Box, Grey, Frame, inView(i)) ? 1 : 0;
                }
            }

            Batcher.EndCollect(Frame);
            return drawnByCaller;
        }
    }

    [Fact]
    public void StillShapesMergeOnceAndStayMergedWhileTheyLeaveAndEnterTheView()
    {
        var f = new Fixture(24);
        // This many frames are enough for the shapes to count as still and for the next join to
        // come round. The row spans z = 0 to 46 m, which gives two 24 m patches of 12 shapes.
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.JoinEvery; i++)
        {
            f.Step(_ => true);
        }

        Assert.Equal(24, f.Batcher.MergedCount);
        Assert.Equal(2, f.Batcher.PatchCount);
        int builds = f.Batcher.PatchBuilds;

        // The camera turns back and forth for a long time: half the shapes in view, then the other half.
        for (int i = 0; i < 300; i++)
        {
            // The view flips every 15 frames: frames 0 to 14 show shapes 0 to 11, frames 15 to 29
            // show 12 to 23, and so on, so whole patches go in and out of view.
            bool firstHalf = (i / 15) % 2 == 0;
            int drawnByCaller = f.Step(k => (k < 12) == firstHalf);
            Assert.Equal(0, drawnByCaller);
        }

        // An unchanged build count and no released mesh prove that leaving the view neither drops
        // a shape from its patch nor rebuilds it.
        Assert.Equal(builds, f.Batcher.PatchBuilds);
        Assert.Equal(24, f.Batcher.MergedCount);
        Assert.Empty(f.Released);
    }

    [Fact]
    public void AWholeLevelSettlingAtOnceJoinsAFewPatchesAFrameAndEveryShapeIsDrawnEveryFrame()
    {
        // Twelve patches of road (shapes every 2 m along z, 24 m a patch) shown in one frame.
        var f = new Fixture(144);
        int mostBuilt = 0;
        // The 12 extra frames leave room for the joins to be spread out, since only a limited
        // number of patches is built in one frame.
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.JoinEvery + 12; i++)
        {
            int before = f.Batcher.PatchBuilds;
            // Read before the step, because a patch built during a step takes over from the caller
            // only in the next frame. Reading it afterwards would count the newly joined shapes
            // twice.
            int merged = f.Batcher.MergedCount;
            int drawnByCaller = f.Step(_ => true);
            mostBuilt = Math.Max(mostBuilt, f.Batcher.PatchBuilds - before);

            // No shape goes missing: the caller draws it until its patch holds it.
            Assert.Equal(144, drawnByCaller + merged);
        }

        Assert.Equal(StaticBatcher.MaxJoinedPatchesPerFrame, mostBuilt);
        Assert.Equal(144, f.Batcher.MergedCount);
        Assert.Equal(12, f.Batcher.PatchCount);
        Assert.Empty(f.Released);
    }

    [Fact]
    public void AShapeThatGoesAwayLeavesItsPatchAtOnceAndOnlyThatPatchIsRebuilt()
    {
        var f = new Fixture(24);
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.JoinEvery; i++)
        {
            f.Step(_ => true);
        }

        int builds = f.Batcher.PatchBuilds;
        int uploads = f.Uploaded.Count;

        // Shape 20 stands in the second patch (z = 40 m); it is freed and gone from the next frame on.
        f.Step(_ => true, k => k != 20);
        // One rebuild and one released mesh show that the first patch was left alone.
        Assert.Equal(builds + 1, f.Batcher.PatchBuilds);
        Assert.Single(f.Released);
        Assert.Equal(23, f.Batcher.MergedCount);
        // The first upload held 12 boxes, so a twelfth of it is one box. The rebuilt patch, logged
        // at index uploads, must hold 11.
        int boxVertices = f.Uploaded[0] / 12;
        Assert.Equal(11 * boxVertices, f.Uploaded[uploads]);
    }

    [Fact]
    public void AMovingShapeIsDrawnByTheCallerAndAMergedOneThatMovesLeavesItsPatch()
    {
        var f = new Fixture(3);
        int drawnByCaller = 0;
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.JoinEvery; i++)
        {
            // Moving 0.1 m a frame keeps shape 0 from ever settling, so it stays with the caller
            // while shapes 1 and 2 merge.
            f.Places[0] = Matrix4x4.CreateTranslation(i * 0.1f, 0f, 0f);
            drawnByCaller = f.Step(_ => true);
        }

        Assert.Equal(1, drawnByCaller);
        Assert.Equal(2, f.Batcher.MergedCount);
        f.Places[1] = Matrix4x4.CreateTranslation(0f, 1f, 2f);
        // Shape 1 was lifted by 1 m and is handed back in the same frame, joining shape 0; only
        // shape 2 stays merged.
        Assert.Equal(2, f.Step(_ => true));
        Assert.Equal(1, f.Batcher.MergedCount);

        // Out of view, neither the batcher nor the caller draws it.
        Assert.Equal(0, f.Step(_ => false));
    }

    [Fact]
    public void TheWideGroundIsDrawnAfterThePatchesThatStandOnIt()
    {
        var f = new Fixture(3);
        // Scale comes first and translation second, as System.Numerics multiplies row vectors; the
        // other order would scale the offset too. The result is a box 600 m wide.
        f.Places[0] = Matrix4x4.CreateScale(600f, 1f, 600f) * Matrix4x4.CreateTranslation(10f, -0.12f, 10f);
        f.Places[1] = Matrix4x4.CreateTranslation(30f, 0f, 30f);
        f.Places[2] = Matrix4x4.CreateTranslation(60f, 0f, 60f);
        for (int i = 0; i < StaticBatcher.SettleFrames + StaticBatcher.JoinEvery; i++)
        {
            f.Step(_ => true);
        }

        var drawn = new List<Mesh>();
        f.Batcher.VisiblePatches((_, _) => true, drawn);
        Assert.Equal(3, drawn.Count);
        // The ground was added first yet has to come last in the draw list, recognised by its 600
        // m width; the other two patches hold a single 1 m box.
        Assert.Equal(600f, f.Widths[drawn[^1].VaoId], 1);
        Assert.All(drawn.Take(2), m => Assert.True(f.Widths[m.VaoId] < 2f));
    }
}
