/*
 * Checks how ModelCatalog turns ids into models and whether those models hold up as shapes. Ids
 * must match exactly; one that names nothing yields null and is noted in Unknown. The remaining
 * tests look at the definitions themselves: neighbouring dinosaur levels must differ, and
 * creatures must stand on the ground.
 */
using System.Numerics;
using DinoSquad.Desktop.Models;
using DinoSquad.Game.Content;

namespace DinoSquad.Desktop.Tests.Models;

public class ModelCatalogTests
{
    /// <summary>
    /// Only "dino." followed by nothing but digits gives a level. Another case, another separator,
    /// a missing number, a sign or a trailing letter gives -1.
    /// </summary>
    [Theory]
    [InlineData("dino.0", 0)]
    [InlineData("dino.3", 3)]
    [InlineData("dino.25", 25)]
    [InlineData("Dino.3", -1)]
    [InlineData("dino_3", -1)]
    [InlineData("dino.", -1)]
    [InlineData("dino.-1", -1)]
    [InlineData("dino.3a", -1)]
    [InlineData("squad3", -1)]
    public void DinosaurIdsAreReadByTheirExactForm(string id, int level) => Assert.Equal(level, ModelCatalog.DinosaurLevel(id));

    [Fact]
    public void TheSharedIdsAllNameModels()
    {
        var catalog = new ModelCatalog();
        // The dinosaurs are added by hand, with level 0 and the much higher level 25 standing for
        // the range.
        var ids = new List<string>(ModelCatalog.FixedIds) { ModelIds.Dinosaur(0), ModelIds.Dinosaur(25) };
        foreach (string id in new[] { ModelIds.Leader, ModelIds.Block, ModelIds.Gate, ModelIds.Buff, ModelIds.Debuff, ModelIds.Gun, ModelIds.Bullet, ModelIds.Fireball, ModelIds.Coin, ModelIds.SlotMachine, ModelIds.SlotReel, ModelIds.SlotGem, ModelIds.SlotChest })
        {
            // Guards the list itself: a shared id missing from FixedIds would otherwise escape the
            // loop below.
            Assert.Contains(id, ids);
        }

        foreach (string id in ids)
        {
            ModelDefinition? model = catalog.Get(id);
            Assert.NotNull(model);
            Assert.NotEmpty(model.Parts);
            Assert.True(model.Height > 0f);
        }

        // Get records the ids it cannot resolve, so an empty list confirms that each lookup above
        // succeeded.
        Assert.Empty(catalog.Unknown);
    }

    // Names a loose match used to take for something they are not.
    [Theory]
    [InlineData("teapot")]
    [InlineData("unit")]
    [InlineData("enemy")]
    [InlineData("Runner")]
    [InlineData("ObsCage")]
    [InlineData("gate_panel")]
    [InlineData("Leader")]
    [InlineData("slot")]
    [InlineData("slot_machine.0")]
    [InlineData("SlotReel")]
    public void AnUnknownIdNamesNoModelAndIsListedOnce(string id)
    {
        var catalog = new ModelCatalog();
        Assert.Null(catalog.Get(id));
        // The second lookup is deliberate: the id must still appear just once in Unknown.
        Assert.Null(catalog.Get(id));
        Assert.Equal(new[] { id }, catalog.Unknown);
    }

    [Fact]
    public void NeighbouringLevelsLookDifferentAndGrow()
    {
        var catalog = new ModelCatalog();
        // Compares the pairs 0 and 1 up to 19 and 20, so level 20 is looked at as well.
        for (int level = 0; level < 20; level++)
        {
            ModelDefinition a = catalog.Get(ModelIds.Dinosaur(level))!;
            ModelDefinition b = catalog.Get(ModelIds.Dinosaur(level + 1))!;
            Assert.True(a.IsAnimated);
            Assert.NotEqual(LevelPalette.Skin(level), LevelPalette.Skin(level + 1));
            // A different number of parts or a different height is enough; the skin colours have
            // to differ in any case.
            Assert.True(a.Parts.Count != b.Parts.Count || a.Height != b.Height, $"levels {level} and {level + 1} are alike");
            Assert.Contains(a.Parts, p => p.Role is PartRole.LegBackLeft);
            Assert.Contains(a.Parts, p => p.Role is PartRole.Head);
        }

        Assert.True(catalog.Get(ModelIds.Dinosaur(9))!.ShadowDiameter > catalog.Get(ModelIds.Dinosaur(0))!.ShadowDiameter);
    }

    [Fact]
    public void CreaturesStandOnTheGround()
    {
        var catalog = new ModelCatalog();
        foreach (string id in new[] { ModelIds.Leader, ModelIds.Dinosaur(0), ModelIds.Dinosaur(2), ModelIds.Dinosaur(5), ModelIds.Dinosaur(7) })
        {
            ModelDefinition model = catalog.Get(id)!;
            float lowest = float.MaxValue;
            foreach (ModelPart part in model.Parts)
            {
                // With row vectors the left matrix applies first: the part takes its rest pose in
                // joint space, then moves to its joint.
                Matrix4x4 m = part.RestMatrix * Matrix4x4.CreateTranslation(part.Joint);
                for (int c = 0; c < 8; c++)
                {
                    // The three bits of c choose the signs of x, y and z, so 0 to 7 visit the
                    // eight corners of a unit box. For c = 5 the corner is (0.5, -0.5, 0.5).
                    var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                    lowest = MathF.Min(lowest, Vector3.Transform(corner, m).Y);
                }
            }

            // Feet may sink up to 0.08 below the ground or hover up to 0.05 above it.
            Assert.InRange(lowest, -0.08f, 0.05f);
        }
    }
}
