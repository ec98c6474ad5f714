/*
 * Tests the obstacle blocks (ObsControl) that hold a dinosaur: damage lowers hit points, sinks the
 * block and switches off its bars by quarters, and the break frees the held model into the squad
 * as a follower. Most tests call TakeDamage directly on blocks made by TrackFixture, so no bullets
 * are needed; the last one runs the leader into blocks. What a break did is read from the block's
 * FreedCount and from the squad's followList and dinosaursDict, which counts freed dinosaurs by
 * level.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class ObsControlTests
{
    /// <summary>
    /// Reads the four bars by child order under the block; they go out from index 0 upwards, so the
    /// last child is the last to stay lit.
    /// </summary>
    private static bool[] Bars(ObsControl block) => Enumerable.Range(0, 4).Select(i => block.under!.GetChild(i).ActiveSelf).ToArray();

    /// <summary>
    /// Measured from basePosition, so 0 means that the block has sunk fully and RaiseHeight that it
    /// is whole.
    /// </summary>
    private static float Height(ObsControl block) => block.Transform.LocalPosition.Y - block.basePosition.Y;

    [Fact]
    public void A_block_wears_down_quarter_by_quarter_and_frees_its_dinosaur_once()
    {
        var f = new TrackFixture();
        ObsControl block = f.Block(20f, 0f, hp: 100, level: 1);
        Assert.Equal("100", block.hpText!.Text);
        Assert.Equal(ObsControl.RaiseHeight, Height(block), 4);
        Assert.NotNull(block.heldModel);
        Assert.Equal(ModelIdsOf(block.heldModel!), Content.ModelIds.Dinosaur(1));

        // The quarters left are the share of hit points times four, rounded up: 90 still makes 4,
        // 75 makes 3, 74 also 3, 49 makes 2 and 24 makes 1. The height is 0.55 times quarters over
        // four, so three quarters stand at 0.4125.
        block.TakeDamage(10);
        Assert.Equal("90", block.hpText.Text);
        Assert.Equal(new[] { true, true, true, true }, Bars(block));
        Assert.Equal(0.55f, Height(block), 4);

        block.TakeDamage(15);
        Assert.Equal(75, block.hp);
        Assert.Equal(new[] { false, true, true, true }, Bars(block));
        Assert.Equal(0.4125f, Height(block), 4);

        block.TakeDamage(1);
        Assert.Equal(3, block.Quarters);
        Assert.Equal(0.4125f, Height(block), 4);

        block.TakeDamage(25);
        Assert.Equal(new[] { false, false, true, true }, Bars(block));
        block.TakeDamage(25);
        Assert.Equal(new[] { false, false, false, true }, Bars(block));
        Assert.Empty(f.Squad.followList);

        // Takes 40 from the 24 points left; the value stops at 0 rather than going to -16.
        block.TakeDamage(40);
        Assert.Equal(0, block.hp);
        Assert.True(block.die);
        Assert.Equal(new[] { false, false, false, false }, Bars(block));
        Assert.Equal(0f, Height(block), 4);
        Assert.False(block.hpText.Owner.ActiveSelf);
        Assert.True(block.GetComponent<Collider>() is null or { IsDestroyed: true }, "a broken block keeps no collider");

        // Further hits on a broken block only redraw it.
        block.TakeDamage(10);
        block.TakeDamage(999999);
        Assert.Equal(1, block.FreedCount);
        Assert.Equal(1, f.Squad.dinosaursDict[1]);
        Follow follower = Assert.Single(f.Squad.followList);
        // The held model itself joins the squad; it is not replaced by a new object.
        Assert.Same(block.heldModel, follower.Owner);
        Assert.Equal(1, follower.level);
        Assert.True(block.heldModel!.GetComponent<Animator>()!.GetBool(Names.Anim.Moving));
    }

    [Fact]
    public void One_huge_hit_breaks_a_whole_block_at_once_and_each_hit_turns_it_a_little()
    {
        var f = new TrackFixture();
        ObsControl block = f.Block(20f);
        float yaw = block.Transform.LocalEulerAngles.Y;

        block.TakeDamage(999999);

        Assert.Equal(0, block.hp);
        Assert.Equal(0f, Height(block), 4);
        Assert.Equal(1, block.FreedCount);
        // A hit turns the block by WobbleDegrees whatever its damage, so even 999999 adds a single
        // step.
        Assert.Equal(yaw + ObsControl.WobbleDegrees, block.Transform.LocalEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(3, 3, 2)]
    [InlineData(-2, 3, 0)]
    [InlineData(25, 20, 19)]
    public void A_level_beyond_the_models_present_shows_and_frees_the_nearest_one(int level, int models, int shown)
    {
        var f = new TrackFixture();
        // Builds a set with a chosen number of models. A level is limited to 0 up to that number
        // minus one: 3 of 3 gives 2, 25 of 20 gives 19 and -2 gives 0.
        SceneObject set = f.World.CreateTemplate("Models");
        for (int i = 0; i < models; i++)
        {
            var m = new SceneObject("M" + i, set);
            m.AddComponent<SkinnedMeshRenderer>().ModelId = Content.ModelIds.Dinosaur(i);
        }
        ObsControl block = f.Block(20f, level: level, models: set);

        Assert.Equal(shown, block.level);
        Assert.Equal(Content.ModelIds.Dinosaur(shown), ModelIdsOf(block.heldModel!));
        block.TakeDamage(1000);
        // The freed dinosaur is counted under the limited level, the same one that the model
        // shows, and not under the level asked for.
        Assert.Equal(1, f.Squad.dinosaursDict[shown]);
    }

    [Fact]
    public void A_block_without_hit_points_breaks_at_the_first_hit_and_one_without_a_model_frees_nothing()
    {
        var f = new TrackFixture();
        ObsControl empty = f.Block(20f, hp: 100);
        // With no full hit points there is no share to work out, so Quarters has to be 0. As hp is
        // 0 before the hit, the break must come from the hit itself and not from hp falling.
        empty.maxHp = 0;
        empty.hp = 0;
        empty.TakeDamage(10);
        Assert.Equal(0, empty.Quarters);
        Assert.Equal(new[] { false, false, false, false }, Bars(empty));
        Assert.Equal(1, empty.FreedCount);

        ObsControl bare = f.Block(30f, models: f.World.CreateTemplate("NoModels"));
        Assert.Null(bare.heldModel);
        bare.TakeDamage(1000);
        Assert.True(bare.die);
        Assert.Equal(0, bare.FreedCount);
        // The single follower is the one from the first block; breaking the bare block added none
        // and logged a warning with its name.
        Assert.Single(f.Squad.followList);
        Assert.Contains(((CapturingLogSink)f.World.LogSink).Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(bare.Name));
    }

    [Fact]
    public void An_intact_block_ends_the_run_and_a_broken_one_lets_the_leader_through()
    {
        var f = new TrackFixture();
        ObsControl broken = f.Block(10f);
        broken.TakeDamage(1000);
        // An interval of 100 s, with the timer emptied after StartAt, keeps the gun from firing
        // during the 5 s of this test, so the blocks change only through TakeDamage and contact.
        f.Gun.fireRate = 100f;
        f.StartAt(5f);
        f.Gun.fireTimer = 0f;
        f.Run(3f);
        Assert.False(f.Runner.isDead);

        // Placed 3 units ahead of wherever the leader has got to, so it is met within the next 2
        // s.
        f.Block(f.Runner.ctl!.TrackPosition + 3f, hp: 100000);
        f.Run(2f);
        Assert.True(f.Runner.isDead);
    }

    private static string ModelIdsOf(SceneObject model) => model.GetComponentInChildren<MeshRenderer>(true)!.ModelId;
}
