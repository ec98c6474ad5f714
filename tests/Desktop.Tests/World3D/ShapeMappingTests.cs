/*
 * Walks the whole ShapeKind enum, so a kind added later without a mesh of the same name fails
 * here; None alone has to map to null, meaning nothing to draw.
 */
using DinoSquad.Desktop.Rendering;
using DinoSquad.Desktop.World3D;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.World3D;

public class ShapeMappingTests
{
    [Fact]
    public void EveryShapeKindButNoneHasAMeshOfTheSameName()
    {
        foreach (ShapeKind kind in Enum.GetValues<ShapeKind>())
        {
            ShapeKind? mesh = ShapeMapping.ToMesh(kind);
            if (kind == ShapeKind.None)
            {
                Assert.Null(mesh);
            }
            else
            {
                Assert.Equal(kind.ToString(), mesh.ToString());
            }
        }
    }
}
