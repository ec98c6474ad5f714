/*
 * Follows a parent emitter and its child through activation, natural end, replay and stop, keeping
 * emitting apart from playing.
 */
using DinoSquad.Engine.Tests.Core;

namespace DinoSquad.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    [Fact]
    public void A_play_emits_for_its_duration_and_plays_until_its_last_particles_die()
    {
        World world = TestWorlds.Strict();
        SceneObject fx = world.CreateObject("fx");
        fx.SetActive(false);
        ParticleEmitter e = fx.AddComponent<ParticleEmitter>();
        e.Duration = 2f;
        e.StartLifetime = 1f;
        ParticleEmitter child = world.CreateObject("sparks", fx).AddComponent<ParticleEmitter>();
        child.PlayOnEnable = false;

        fx.SetActive(true); // a pooled effect plays when it is spawned
        Assert.True(e.IsPlaying);
        Assert.False(child.IsPlaying);
        // Emission ends at 2 s, but particles born just before that live 1 s more. So at 2.1 s the
        // effect still plays, and at 3.1 s it is over.
        world.RunSeconds(2.1f);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsPlaying);
        world.RunSeconds(1f);
        Assert.False(e.IsPlaying);

        e.Play();
        Assert.True(child.IsPlaying);
        e.Stop();
        Assert.True(e.IsPlaying);
        Assert.False(child.IsEmitting);
    }
}
