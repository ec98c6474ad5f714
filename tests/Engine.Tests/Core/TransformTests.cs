/*
 * Pins down the axis conventions and pose arithmetic of Transform and MathX: +Z is forward, +Y is
 * up, and angles are in degrees. The rotation tests call MathX directly, while the others build
 * small hierarchies in a strict world and read poses back without stepping it. Near compares by
 * distance, since rotations leave small float errors.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardToRightAndPitchTiltsItDown()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, MathX.Euler(90, 0, 0)));
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 45, 5)]
    public void EulerRoundTripsNormalisedTo0To360(float x, float y, float z)
    {
        // Angles come back in the 0 to 360 range, so 350 must return as 350 and not as -10.
        Vector3 e = MathX.ToEuler(MathX.Euler(x, y, z));
        Near(new Vector3(x, y, z), e, 0.05f);
    }

    [Fact]
    public void WorldPoseComposesThroughParentsAndSurvivesReparenting()
    {
        World w = TestWorlds.Strict();
        var parent = w.CreateObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale first, then rotation, then position: (0,0,1) doubles to (0,0,2), the 90 degree yaw
        // turns it to (2,0,0), and the parent's 5 makes it 7.
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));

        child.SetParent(null, keepWorldPose: true);
        Near(new Vector3(7, 0, 0), child.Transform.Position);
        // The child's own scale was 1, so keeping its world size without the parent means taking
        // over the parent's 2.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTarget()
    {
        World w = TestWorlds.Strict();
        var o = w.CreateObject("o");
        o.Transform.LookAt(new Vector3(3, 0, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        World w = TestWorlds.Strict();
        var a = w.CreateObject("a");
        var b = w.CreateObject("b", a);
        // b has to leave a first, otherwise the next call would itself put a parent under its own
        // child.
        b.SetParent(null);
        a.SetParent(b);
        Assert.Same(b, a.Parent);
        b.SetParent(a);
        Assert.Null(b.Parent == a ? null : b.Parent);
        Assert.NotSame(a, b.Parent);
    }
}
