/*
 * Checks what a blow leaves on screen, using a fight fixture. One test places two loose dinosaurs,
 * strikes once and reads the newest sparks from the object pool, so the look-up must come straight
 * after the blow. The other plays a whole fight and reads the popups over the dead foe.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Game.Tests.Gameplay;

/// <summary>What a blow shows: where its sparks fly and the number over the unit hit, the fight's last blow included.</summary>
public class HitLookTests
{
    /// <summary>
    /// Takes the squad's own effect if it has one, else the shared combat template, and returns the
    /// newest active copy; with no sparks out the index throws.
    /// </summary>
    private static SceneObject LastSparks(FightFixture f)
    {
        SceneObject template = f.Squad.attackEffect ?? CombatTemplates.Get(f.World).AttackEffect!;
        return ObjectPoolManager.Instance!.PoolForTemplate(template).ActiveCopies[^1];
    }

    [Theory]
    [InlineData(1.2f, 0f, 0f, false)]
    [InlineData(0f, 0f, 1.4f, false)]
    [InlineData(0.9f, 0.3f, -0.6f, false)]
    [InlineData(1.2f, 0f, 0f, true)]
    [InlineData(0.9f, 0.3f, -0.6f, true)]
    public void A_normal_bite_sparks_halfway_between_the_two_and_a_critical_one_bigger_near_the_target(float dx, float dy, float dz, bool critical)
    {
        var f = new FightFixture();
        Vector3 own = new(2f, 0f, 20f);
        Vector3 at = own + new Vector3(dx, dy, dz);
        Dinosaur attacker = f.Loose(2, own, enemy: false);
        Dinosaur foe = f.Loose(2, at, enemy: true);
        foe.MaxHp = foe.hp = 1e6f;
        f.World.Step(FightFixture.Frame);
        attacker.target = foe;

        if (critical)
        {
            attacker.CriticalAttack();
        }
        else
        {
            attacker.NormalAttack();
        }

        SceneObject sparks = LastSparks(f);
        // With own at (2, 0, 20) and the target 1.2 m along X, a normal bite sparks at (2.6, 0,
        // 20) and a critical one at (2.9, 0.5, 20).
        Vector3 expected = critical ? at + (0.25f * (own - at)) + new Vector3(0f, 0.5f, 0f) : (own + at) * 0.5f;
        Assert.True(Vector3.Distance(expected, sparks.Transform.Position) < 1e-4f, $"sparks at {sparks.Transform.Position}, expected {expected}");
        Assert.Equal(critical ? 1.5f : 1f, sparks.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void The_blow_that_wins_the_fight_shows_its_number_over_the_last_enemy()
    {
        var f = new FightFixture();
        f.PlaceSquad(4);
        Dinosaur foe = Assert.Single(f.Formation(0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1));
        f.Start();

        Assert.True(f.RunToDecision(30f) > 0f);

        Assert.True(foe.isDied);
        // Half a second passes after the deciding blow, so a canvas or number that vanished
        // together with the foe would be caught here.
        f.World.RunSeconds(0.5f);
        Assert.True(foe.UnitCanvas!.Owner.ActiveInHierarchy);
        List<DamagePopup> shown = foe.UnitCanvas!.Owner.GetComponentsInChildren<DamagePopup>(false).Where(p => p.IsShowing).ToList();
        DamagePopup last = Assert.Single(shown);
        Assert.StartsWith(foe.popupPrefix, last.GetComponent<Text>()!.Content);
    }
}
