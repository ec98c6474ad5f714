/*
 * Checks the change from the engine's space to Raylib's, which negates Z: a point converted there
 * and back is unchanged, a world matrix converts to one that takes unconverted local points, and
 * the mirror turns handedness over.
 */
using System.Numerics;
using DinoSquad.Desktop.Rendering;

namespace DinoSquad.Desktop.Tests.Rendering;

public class RenderSpaceTests
{
    [Fact]
    public void PointsMirrorZAndComeBack()
    {
        var p = new Vector3(1.5f, -2f, 3f);
        Assert.Equal(new Vector3(1.5f, -2f, -3f), RenderSpace.ToRaylib(p));
        Assert.Equal(p, RenderSpace.FromRaylib(RenderSpace.ToRaylib(p)));
    }

    [Fact]
    public void AWorldMatrixGivesTheSamePointInColumnVectorForm()
    {
        // Raylib multiplies column vectors: the transposed matrix times (x, y, z, 1).
        Matrix4x4 world = Matrix4x4.CreateScale(2f, 1f, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(4f, 1f, 9f);
        var local = new Vector3(0.3f, 1.2f, -0.8f);
        Vector3 expected = RenderSpace.ToRaylib(Vector3.Transform(local, world));
        Matrix4x4 m = RenderSpace.ToRaylib(world);
        // The local point goes in unmirrored. The converted matrix carries the mirror itself,
        // after the world transform, so mirroring the vertex as well would put it in the wrong
        // place.
        var column = new Vector4(
            (m.M11 * local.X) + (m.M12 * local.Y) + (m.M13 * local.Z) + m.M14,
            (m.M21 * local.X) + (m.M22 * local.Y) + (m.M23 * local.Z) + m.M24,
            (m.M31 * local.X) + (m.M32 * local.Y) + (m.M33 * local.Z) + m.M34,
            (m.M41 * local.X) + (m.M42 * local.Y) + (m.M43 * local.Z) + m.M44);
        Assert.Equal(1f, column.W, 5);
        Assert.Equal(expected.X, column.X, 4);
        Assert.Equal(expected.Y, column.Y, 4);
        Assert.Equal(expected.Z, column.Z, 4);
    }

    [Fact]
    public void TheMirrorFlipsHandedness()
    {
        // Why drawing in Raylib space needs the other cull face.
        Assert.True(RenderSpace.ToRaylib(Matrix4x4.Identity).GetDeterminant() < 0f);
        // Negating one axis gives a determinant of -1, and negating it twice gives the identity
        // back.
        Assert.Equal(Matrix4x4.Identity, RenderSpace.MirrorZ * RenderSpace.MirrorZ);
    }
}
