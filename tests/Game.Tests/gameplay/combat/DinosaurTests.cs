/*
 * Checks single units built from the level templates, outside any fight: what a template carries,
 * the stats, death and revival, the enemy variant and the life bar. The tests build a fresh game
 * world, put units into it through Spawn or by instantiating a template directly, change them
 * through their own methods and read the result back from the components. A frame has to run
 * between instantiating a unit and reading it, which is why world.Step appears before the asserts.
 * The failed-fight count is shared through DinosaurCtr.Instance, so it has to be set after the
 * world is built and before the unit appears.
 */
using DinoSquad.Engine;
using DinoSquad.Game.Content;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

public class DinosaurTests
{
    /// <summary>
    /// Runs one frame after instantiating, so the caller gets a unit that has been through its
    /// first update. A unit that must become an enemy is built by hand instead, because MakeEnemy
    /// has to come before that frame.
    /// </summary>
    private static Dinosaur Spawn(World world, int level)
    {
        SceneObject template = world.Resources.LoadTemplate(UnitTemplates.PathOf(level))!;
        Dinosaur unit = world.Instantiate(template).GetComponent<Dinosaur>()!;
        world.Step(1f / 60f);
        return unit;
    }

    /// <summary>
    /// The rows take levels on both sides of the melee and fire dragon split, since the two kinds
    /// keep their animator on different objects and name different hit events.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(9, true)]
    [InlineData(19, true)]
    public void Every_level_has_a_template_with_the_unit_its_model_animator_and_life_bar(int level, bool dragon)
    {
        World world = GameWorlds.GameAt(0, out _);
        Assert.Equal("Dinosaur" + level, UnitTemplates.PathOf(level));
        Dinosaur unit = Spawn(world, level);

        Assert.Equal(Names.Tag.Squad, unit.Owner.Tag);
        Assert.Equal(level, unit.level);
        Assert.Equal(dragon, unit.isFireDragon);
        Assert.NotNull(unit.GetComponent<Collider>());
        SkinnedMeshRenderer body = unit.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Assert.Equal(ModelIds.Dinosaur(level), body.ModelId);
        Animator animator = unit.GetAnimator()!;
        Assert.Same(animator, unit.animator);
        // A melee dinosaur's animator is its model's, with the relay of its hits; a fire dragon's is the unit's own.
        Assert.Same(dragon ? unit.Owner : body.Owner, animator.Owner);
        Assert.Equal(!dragon, animator.Owner.GetComponent<AttackEventCtrl>() != null);
        foreach (string state in new[] { Names.Anim.Idle, Names.Anim.Moving, Names.Anim.NormalAttackA, Names.Anim.NormalAttackB, Names.Anim.CriticalAttack, Names.Anim.Die, Names.Anim.Victory })
        {
            Assert.True(animator.HasState(state), state);
        }
        Assert.True(animator.HasParameter(Names.Anim.Moving));
        AnimatorController controller = animator.Controller!;
        foreach (var (state, normal) in new[] { (Names.Anim.NormalAttackA, true), (Names.Anim.NormalAttackB, true), (Names.Anim.CriticalAttack, false) })
        {
            AnimationClip clip = controller.FindState(state)!.Clip!;
            Assert.Contains(Names.Anim.AttackClipMarker, clip.Name);
            // Exactly one event per attack clip means one hit or one throw per swing; a second
            // event would deal the damage twice.
            AnimationEvent hit = Assert.Single(clip.Events);
            // The event name depends on both the kind of unit and the kind of attack. Level 9 with
            // NormalAttackA is (true, true) and expects FireBallEvent, while level 4 with
            // CriticalAttack is (false, false) and expects CriticalAttackEvent.
            string expected = (dragon, normal) switch
            {
                (false, true) => Names.Anim.NormalAttackEvent,
                (false, false) => Names.Anim.CriticalAttackEvent,
                (true, true) => Names.Anim.FireBallEvent,
                _ => Names.Anim.SuperFireBallEvent,
            };
            Assert.Equal(expected, hit.FunctionName);
            // Normalized time is a share of the clip's length, so the hit has to land between 30%
            // and 60% of the swing.
            Assert.InRange(hit.NormalizedTime, 0.3f, 0.6f);
        }
        Assert.NotNull(unit.lifeBar);
        Assert.Equal(ImageFillMethod.Horizontal, unit.lifeBar!.FillMethod);
        Assert.Equal(CanvasRenderMode.WorldSpace, unit.lifeBar.Canvas!.RenderMode);
        Assert.Same(unit.lifeBar.Canvas, unit.damageTextPF!.Canvas);
        // The damage text on the unit is only a pattern for copies, so it has to stay hidden
        // itself.
        Assert.False(unit.damageTextPF!.Owner.ActiveSelf);
        Assert.Equal(level + 1, unit.dropCount);
    }

    /// <summary>
    /// Health is 10 and damage 2 times the square of level + 1. Level 2 gives 3 * 3 = 9, hence 90
    /// and 18. The values are compared exactly, so a formula that rounds differently would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, 2f)]
    [InlineData(1, 40f, 8f)]
    [InlineData(2, 90f, 18f)]
    [InlineData(3, 160f, 32f)]
    [InlineData(4, 250f, 50f)]
    public void The_stats_follow_the_level_square(int level, float maxHp, float damage)
    {
        World world = GameWorlds.GameAt(0, out _);
        Dinosaur unit = Spawn(world, level);

        Assert.Equal(maxHp, unit.MaxHp);
        Assert.Equal(damage, unit.Damage);
        Assert.Equal(2f, unit.attackInterval);
        Assert.Equal(maxHp, unit.GetHp());
        Assert.False(unit.isDied);
    }

    [Fact]
    public void A_unit_at_zero_dies_once_turns_grey_alone_and_plays_its_death_and_initialising_revives_it()
    {
        World world = GameWorlds.GameAt(0, out _);
        Dinosaur unit = Spawn(world, 2);
        // A second unit of the same template, there to show that turning grey touches one unit's
        // colour and not something both share.
        Dinosaur other = Spawn(world, 2);
        unit.SetHp(30f);
        Assert.Equal(30f, unit.GetHp());
        Assert.Equal("DinoIdle", unit.CurrentClipName());

        // Health is kept as given, without clamping to zero, and the unit dies. The 50 that
        // follows is ignored because a dead unit takes no new health, so -5 is still read below.
        unit.SetHp(-5f);
        unit.SetHp(50f);

        Assert.True(unit.isDied);
        Assert.Equal(-5f, unit.GetHp());
        Assert.Equal(Names.Anim.Die, unit.GetAnimator()!.CurrentStateName);
        Assert.Equal(Dinosaur.DeadGrey, unit.GetComponentInChildren<SkinnedMeshRenderer>()!.Color);
        Assert.Equal(Color.White, other.GetComponentInChildren<SkinnedMeshRenderer>()!.Color);
        // The object switched off is the parent of the bar's image, so the whole bar disappears
        // and not just its fill.
        Assert.False(unit.lifeBar!.Owner.Parent!.ActiveSelf);
        Assert.Equal(Names.Text.Blank, unit.CurrentClipName());

        // InitStats is the way back from death: it clears the died flag and fills health to the
        // maximum, which SetHp could not do above.
        unit.InitStats();
        Assert.False(unit.isDied);
        Assert.Equal(unit.MaxHp, unit.GetHp());
    }

    [Fact]
    public void Squad_units_grow_more_critical_with_lost_fights_and_an_enemy_keeps_its_chance_and_shows_a_red_bar()
    {
        World world = GameWorlds.GameAt(0, out _);
        // Set before the unit is spawned, so the count is in place whenever the unit works out its
        // chance: 0.2 + 3 * 0.1 = 0.5. The enemy below is built under the same count and still has
        // 0.2.
        DinosaurCtr.Instance.BattleFailedCount = 3;
        Dinosaur squad = Spawn(world, 1);
        Assert.Equal(0.5f, squad.criticalChance, 4);

        SceneObject template = world.Resources.LoadTemplate(UnitTemplates.PathOf(1))!;
        Dinosaur enemy = world.Instantiate(template).GetComponent<Dinosaur>()!;
        // Called before the first frame, so the unit is already an enemy when that frame runs.
        enemy.MakeEnemy();
        world.Step(1f / 60f);

        Assert.Equal(Names.Tag.Enemy, enemy.Owner.Tag);
        Assert.Equal(0.2f, enemy.criticalChance, 4);
        Assert.Equal(DinosaurCtr.Instance.redLifeBar, enemy.lifeBar!.Sprite);
        Assert.Equal(Dinosaur.EnemyBarColor, enemy.lifeBar.Color);

        enemy.HideLifeBar();
        Assert.False(enemy.lifeBar.Owner.Parent!.ActiveSelf);
        enemy.ShowLifeBar();
        Assert.True(enemy.lifeBar.Owner.Parent!.ActiveSelf);
        enemy.PlayVictory();
        Assert.Equal(Names.Anim.Victory, enemy.GetAnimator()!.CurrentStateName);
    }

    [Fact]
    public void The_life_bar_faces_the_camera_and_the_moving_flag_follows_the_speed()
    {
        World world = GameWorlds.GameAt(0, out _);
        Dinosaur unit = Spawn(world, 0);
        unit.speed = 2f;
        world.Step(1f / 60f);

        Camera camera = Camera.Main(world)!;
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // above 0.999 the bar is within about 5 degrees of the camera's rotation. The bar copies
        // the camera's rotation rather than turning toward its position.
        Assert.True(System.Numerics.Quaternion.Dot(camera.Transform.Rotation, unit.lifeBar!.Owner.Parent!.Transform.Rotation) > 0.999f);
        Assert.True(unit.GetAnimator()!.GetBool(Names.Anim.Moving));
    }
}
