/*
 * Covers the parts of the core helpers that act on scene objects over time or in space: arc moves,
 * the mapping from world points to canvas units, and where a pooled interface copy is placed. Each
 * test builds its own world and adds the manager it needs as a component. The arc tests then
 * advance the world past the move's duration and look at the mover and at a callback counter,
 * while the other two read their result directly after the call.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class ToolsMotionTests
{
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(10, 0f)]
    [InlineData(10, 20f)]
    public void AnArcMoveEndsAtTheTargetAndCallsBack(int segments, float height)
    {
        World w = CoreTestWorlds.Strict();
        ToolsManager tools = w.CreateObject("Tools").AddComponent<ToolsManager>();
        Transform mover = w.CreateObject("cube").Transform;
        int done = 0;
        float highest = 0f;
        var to = new Vector3(0, 0, 10);
        tools.ArcMove(mover, Vector3.Zero, to, 0.8f, height, segments, () => done++);
        // Sixty steps of 1/60 s make one second, longer than the 0.8 s move, so the end position
        // and the single callback are both due by the end of the loop.
        for (int i = 0; i < 60; i++)
        {
            w.Step(1f / 60f);
            highest = Math.Max(highest, mover.Position.Y);
            if (height == 0f)
            {
                Assert.Equal(0f, mover.Position.Y, 3); // a flat arc is the straight line
            }
        }
        Assert.Equal(to, mover.Position);
        Assert.Equal(1, done);
        if (height > 0f)
        {
            // The curve peaks at half the given height, 10 for a height of 20. Asking for more
            // than 8 leaves room for frames that don't land exactly on the peak.
            Assert.True(highest > height * 0.4f);
        }
    }

    [Fact]
    public void AnArcMoveOfADestroyedMoverNeverCallsBack()
    {
        World w = CoreTestWorlds.Strict();
        ToolsManager tools = w.CreateObject("Tools").AddComponent<ToolsManager>();
        SceneObject cube = w.CreateObject("cube");
        int done = 0;
        tools.ArcMove(cube.Transform, Vector3.Zero, Vector3.UnitZ, 0.5f, 1f, 4, () => done++);
        w.RunSeconds(0.2f);
        // The mover goes away 0.2 s into a 0.5 s move. The following second runs well past the
        // planned end, so a callback that outlived its mover would be counted.
        cube.Destroy();
        w.RunSeconds(1f);
        Assert.Equal(0, done);
    }

    [Fact]
    public void WorldPointsMapToCanvasUnitsAroundTheCentre()
    {
        World w = CoreTestWorlds.Strict();
        ToolsManager tools = w.CreateObject("Tools").AddComponent<ToolsManager>();
        SceneObject eye = w.CreateObject("eye");
        // The tag marks this as the main camera. It stays at the origin looking along +Z, so a
        // point at (0, 0, 10) is straight ahead and must map to the canvas centre, (0, 0).
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>();
        RectTransform canvas = RectTransform.Create("canvas", null);
        canvas.SizeDelta = new Vector2(540, 960);

        Vector2 centre = tools.WorldToCanvas(new Vector3(0, 0, 10), canvas);
        Assert.Equal(0f, centre.X, 2);
        Assert.Equal(0f, centre.Y, 2);
        Vector2 right = tools.WorldToCanvas(new Vector3(1, 0, 10), canvas);
        Assert.True(right.X > 0);
        Assert.Equal(0f, right.Y, 2);
        Vector2 up = tools.WorldToCanvas(new Vector3(0, 1, 10), canvas);
        Assert.True(up.Y > 0, "a point above the centre lands above the canvas centre");
    }

    [Fact]
    public void AnInterfaceCopyIsPlacedByItsLocalPosition()
    {
        World w = CoreTestWorlds.Strict();
        ObjectPoolManager pools = w.CreateObject("Pools").AddComponent<ObjectPoolManager>();
        // Moving the pool away from the origin separates local from world coordinates: under a
        // parent at x = 100, a copy placed at world x = 1 would have a local x of -99.
        pools.Transform.Position = new Vector3(100, 0, 0);
        SceneObject template = w.CreateTemplate("coin icon");
        template.AddComponent<RectTransform>();
        Transform copy = pools.Spawn(template, new Vector3(1, 2, 0), Quaternion.Identity)!;
        Assert.Equal(new Vector3(1, 2, 0), copy.LocalPosition);
    }
}
