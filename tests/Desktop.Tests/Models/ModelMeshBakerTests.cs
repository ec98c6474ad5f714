/*
 * Checks how ModelMeshBaker merges a model's many parts into a few meshes, and how ModelPoser then
 * moves them. Parts fall into one group when role, joint, glow and transparency agree, so that a
 * group can be drawn and turned as one. A group may also carry a grey ShadeMesh for tinting.
 * Moving parts stay in their joint's space, and JointMatrix and BodyMatrix bring them into place
 * for a pose.
 */
using System.Numerics;
using DinoSquad.Desktop.Models;
using DinoSquad.Desktop.Rendering;
using DinoSquad.Game.Content;
using Raylib_cs;
using ShapeKind = DinoSquad.Engine.ShapeKind;

namespace DinoSquad.Desktop.Tests.Models;

public class ModelMeshBakerTests
{
    [Fact]
    public void PartsThatMoveTogetherShareOneMesh()
    {
        ModelDefinition dino = new ModelCatalog().Get(ModelIds.Dinosaur(0))!;
        List<BakedGroup> groups = ModelMeshBaker.Bake(dino, bakeShading: false);

        // Far fewer draws than parts, and no triangle lost on the way.
        Assert.True(groups.Count < dino.Parts.Count / 2);
        // Builds each part alone in low detail, with the faceting its shape has by default; the
        // vertices must add up to those of the baked groups.
        int parts = dino.Parts.Sum(p => MeshBuilder.Build(p.Shape, MeshLibrary.IsFacetedByDefault(p.Shape), true).VertexCount);
        Assert.Equal(parts, groups.Sum(g => g.Mesh.VertexCount));
        Assert.Single(groups, g => g.Role == PartRole.Fixed);
        // No two groups may share all four properties, for then they should have been merged.
        Assert.Equal(groups.Count, groups.Select(g => (g.Role, g.Joint, g.Glow, g.Transparent)).Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(12)]
    public void TheFarCutOfADinosaurHasUnderHalfTheTrianglesInTheSameGroupsAndColours(int level)
    {
        ModelDefinition dino = new ModelCatalog().Get(ModelIds.Dinosaur(level))!;
        List<BakedGroup> near = ModelMeshBaker.Bake(dino, bakeShading: false);
        List<BakedGroup> far = ModelMeshBaker.Bake(dino, bakeShading: false, ShapeDetail.Far);
        // The same groups must come in the same order, which lets the loop below pair them by
        // index.
        Assert.Equal(near.Select(g => (g.Role, g.Joint, g.Glow, g.Transparent)), far.Select(g => (g.Role, g.Joint, g.Glow, g.Transparent)));
        // Doubling the far count avoids rounding: with 100 near triangles, 49 far ones pass and 50
        // fail.
        Assert.True(far.Sum(g => g.Mesh.TriangleCount) * 2 < near.Sum(g => g.Mesh.TriangleCount));
        for (int g = 0; g < near.Count; g++)
        {
            // The level still reads by its colours: the same paints, on the same parts.
            Assert.Equal(near[g].Mesh.Colors!.Distinct().OrderBy(c => (c.R, c.G, c.B, c.A)), far[g].Mesh.Colors!.Distinct().OrderBy(c => (c.R, c.G, c.B, c.A)));
            (Vector3 nearMin, Vector3 nearMax) = near[g].Mesh.Bounds();
            (Vector3 farMin, Vector3 farMax) = far[g].Mesh.Bounds();
            // Compares opposite corners of the bounds, so a group that shifts fails just like one
            // that shrinks.
            Assert.True(Vector3.Distance(nearMin, farMin) < 0.08f && Vector3.Distance(nearMax, farMax) < 0.08f, $"group {g} changed its size");
        }
    }

    [Fact]
    public void TintedPartsCarryAGreyShadeCopy()
    {
        ModelDefinition leader = new ModelCatalog().Get(ModelIds.Leader)!;
        List<BakedGroup> groups = ModelMeshBaker.Bake(leader, bakeShading: false);
        BakedGroup shirt = groups.First(g => g.ShadeMesh is not null);
        // Equal red, green and blue leave only brightness.
        Assert.All(shirt.ShadeMesh!.Colors!, c => Assert.True(c.R == c.G && c.G == c.B));
        // Parts that take no tint have no grey copy, so the leader must have both kinds of group.
        Assert.Contains(groups, g => g.ShadeMesh is null);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(14)]
    public void A_dinosaur_is_tinted_as_a_whole_in_its_own_greys(int level)
    {
        ModelDefinition dino = new ModelCatalog().Get(ModelIds.Dinosaur(level))!;
        // TintsWhole is what sets dinosaurs apart from the leader: here every group needs a grey
        // copy, not just some.
        Assert.True(dino.TintsWhole);
        List<BakedGroup> groups = ModelMeshBaker.Bake(dino, bakeShading: false);

        Assert.All(groups, g => Assert.NotNull(g.ShadeMesh));
        Assert.All(groups, g => Assert.All(g.ShadeMesh!.Colors!, c => Assert.True(c.R == c.G && c.G == c.B)));
        // Light parts (eyes, belly) stay lighter than the dark ones, so a grey body still has a face.
        IEnumerable<byte> greys = groups.SelectMany(g => g.ShadeMesh!.Colors!).Select(c => c.R).Distinct();
        // The lightest and darkest greys must lie more than 40 steps of 255 apart.
        Assert.True(greys.Max() - greys.Min() > 40);
        // The block is the counterexample, so the flag cannot simply be set for every model.
        Assert.False(new ModelCatalog().Get(ModelIds.Block)!.TintsWhole);
    }

    [Fact]
    public void PartsAreMovedIntoPlace()
    {
        var b = new ModelBuilder();
        b.Fixed(ShapeKind.Box, new Vector3(0f, 2f, 0f), Vector3.One, new Color(255, 0, 0, 255));
        // The first vector is the joint, the second the box's centre relative to it.
        b.Add(ShapeKind.Box, new Vector3(1f, 1f, 0f), new Vector3(0f, -0.5f, 0f), Vector3.One, new Color(0, 255, 0, 255), PartRole.LegBackLeft);
        List<BakedGroup> groups = ModelMeshBaker.Bake(b.Build("test", 1f, 2f, true), false);
        (Vector3 min, Vector3 max) = groups.Single(g => g.Role == PartRole.Fixed).Mesh.Bounds();
        // A unit box centred at height 2 reaches from 1.5 to 2.5.
        Assert.Equal(1.5f, min.Y, 4);
        Assert.Equal(2.5f, max.Y, 4);

        // A leg is kept in its joint's space, so it can swing about the hip.
        BakedGroup leg = groups.Single(g => g.Role == PartRole.LegBackLeft);
        Assert.Equal(new Vector3(1f, 1f, 0f), leg.Joint);
        // The box centre is 0.5 below the joint, so in joint space the leg reaches from -1 to 0
        // and its top sits on the pivot.
        Assert.Equal(0f, leg.Mesh.Bounds().Max.Y, 4);
    }

    [Fact]
    public void AJointTurnsItsPartsAboutTheJoint()
    {
        var joint = new Vector3(0f, 1f, 0f);
        PoseFrame pose = PoseFrame.Rest with { LegBackLeft = 90f };
        // The identity as body matrix leaves the joint's own turn and position as the only
        // effects.
        Matrix4x4 m = ModelPoser.JointMatrix(PartRole.LegBackLeft, joint, pose, Matrix4x4.Identity);

        // A foot one unit below the hip swings back (-z) to hip height.
        Vector3 foot = Vector3.Transform(new Vector3(0f, -1f, 0f), m);
        Assert.Equal(1f, foot.Y, 4);
        Assert.Equal(-1f, foot.Z, 4);
        // The joint space origin lands on the joint whatever the angle, as a pivot must.
        Assert.Equal(joint, Vector3.Transform(Vector3.Zero, m));
    }

    [Fact]
    public void AFallenCreatureLiesOnItsSideAboveTheGround()
    {
        // A 90 degree fall with a lift of 0.3: feet and head end at the same height, 0.3, with the
        // head towards +x.
        Matrix4x4 body = ModelPoser.BodyMatrix(PoseFrame.Rest with { Fall = 90f }, 0.3f);
        Vector3 top = Vector3.Transform(new Vector3(0f, 1f, 0f), body);
        Vector3 feet = Vector3.Transform(Vector3.Zero, body);
        Assert.Equal(0.3f, feet.Y, 4);
        Assert.Equal(0.3f, top.Y, 4);
        Assert.True(top.X > feet.X);
    }
}
