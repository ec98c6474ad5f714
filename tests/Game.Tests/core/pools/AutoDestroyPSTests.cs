/*
 * Checks that a particle effect is removed once its emission and its last particles are over, and
 * that a pooled effect is given back instead of destroyed. Each test runs simulated time to just
 * before and just after the expected end.
 */
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game.Core;

namespace DinoSquad.Game.Tests.Core;

public class AutoDestroyPSTests
{
    /// <summary>
    /// The component waits for the emitter's duration plus the particle lifetime, 2 + 1 = 3
    /// seconds, which the timings in the tests are built around.
    /// </summary>
    private static SceneObject Effect(World w, bool template)
    {
        SceneObject fx = template ? w.CreateTemplate("sparks") : w.CreateObject("sparks");
        ParticleEmitter emitter = fx.AddComponent<ParticleEmitter>();
        emitter.Duration = 2f;
        emitter.StartLifetime = 1f;
        fx.AddComponent<AutoDestroyPS>();
        return fx;
    }

    [Fact]
    public void AnEffectIsRemovedWhenItHasPlayedOut()
    {
        World w = CoreTestWorlds.Strict();
        SceneObject fx = Effect(w, template: false);
        Assert.Equal(3f, fx.GetComponent<AutoDestroyPS>()!.lifetime);
        w.RunSeconds(2.9f);
        Assert.False(fx.IsDestroyed);
        w.RunSeconds(0.2f);
        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void WithoutAnEmitterNothingHappens()
    {
        World w = CoreTestWorlds.Strict();
        SceneObject plain = w.CreateObject("plain");
        plain.AddComponent<AutoDestroyPS>();
        w.RunSeconds(5f);
        Assert.False(plain.IsDestroyed);
    }

    [Fact]
    public void APooledEffectGoesBackToItsPoolAfterEachSpawnAndIsNeverDestroyed()
    {
        World w = CoreTestWorlds.Strict();
        ObjectPoolManager pools = w.CreateObject("Pools").AddComponent<ObjectPoolManager>();
        SceneObject template = Effect(w, template: true);
        SceneObject copy = pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner;
        // At 2 seconds the copy is still in use; 1.1 more pass the three-second mark.
        w.RunSeconds(2f);
        Assert.True(copy.ActiveSelf);
        w.RunSeconds(1.1f);
        Assert.False(copy.ActiveSelf);
        Assert.False(copy.IsDestroyed);

        // Taken out again: its three seconds count from this spawn.
        Assert.Same(copy, pools.Spawn(template, Vector3.Zero, Quaternion.Identity)!.Owner);
        // A count carried over from the first use would already have ended this one by 2.5
        // seconds.
        w.RunSeconds(2.5f);
        Assert.True(copy.ActiveSelf);
        w.RunSeconds(0.6f);
        Assert.False(copy.ActiveSelf);
        w.RunSeconds(10f);
        Assert.False(copy.IsDestroyed);
    }
}
