/*
 * Checks that a particle field follows its emitter. Each frame steps the world first, which moves
 * the emitter's time on, and then calls ParticleField.Update, which adds and ages particles to
 * match. Counts are therefore worked out from the number of steps of 1/60 second.
 */
using System.Numerics;
using DinoSquad.Desktop.World3D;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.World3D;

public class ParticleFieldTests
{
    private static (World World, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> setUp)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        SceneObject o = world.CreateObject("Effect");
        // The emitter is set up while its object is inactive, so the settings are in place before
        // it starts to play.
        o.SetActive(false);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        setUp(e);
        o.SetActive(true);
        return (world, e);
    }

    [Fact]
    public void ABurstAtTheStartGoesOffOnceAndItsParticlesLiveTheirLife()
    {
        (World world, ParticleEmitter e) = Emitter(e =>
        {
            e.RateOverTime = 0f;
            e.StartLifetime = 0.5f;
            e.Duration = 0.2f;
            e.SetBurst(new ParticleBurst(0f, 12));
        });
        var field = new ParticleField(7);
        world.Step(1f / 60f);
        field.Update(e, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(12, field.Particles.Count);
        // After 11 steps, 0.18 seconds, the particles are still within their 0.5 second life.
        for (int i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
            field.Update(e, Vector3.Zero, Quaternion.Identity);
        }

        Assert.Equal(12, field.Particles.Count);
        // At 51 steps, 0.85 seconds, the particles have run out, and the 0.2 second duration has
        // passed without a second burst.
        for (int i = 0; i < 40; i++)
        {
            world.Step(1f / 60f);
            field.Update(e, Vector3.Zero, Quaternion.Identity);
        }

        Assert.Empty(field.Particles);
    }

    [Fact]
    public void ContinuousEmissionFollowsTheRateWithinTheCap()
    {
        (World world, ParticleEmitter e) = Emitter(e =>
        {
            e.RateOverTime = 30f;
            e.StartLifetime = 10f;
            e.Loop = true;
            e.MaxParticles = 25;
        });
        var field = new ParticleField(3);
        for (int i = 0; i < 30; i++)
        {
            world.Step(1f / 60f);
            field.Update(e, Vector3.Zero, Quaternion.Identity);
        }

        // Half a second at 30 a second makes about 15; the range allows for rounding at the frame
        // edges.
        Assert.InRange(field.Particles.Count, 13, 16);
        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            field.Update(e, Vector3.Zero, Quaternion.Identity);
        }

        // By 1.5 seconds the rate alone would give 45. None has died, as they live 10 seconds, so
        // the cap sets the count.
        Assert.Equal(25, field.Particles.Count);
    }

    [Fact]
    public void ParticlesLeaveWithinTheConeAndANewPlayStartsOver()
    {
        (World world, ParticleEmitter e) = Emitter(e =>
        {
            e.RateOverTime = 0f;
            e.ConeAngle = 10f;
            e.ShapeRadius = 0f;
            e.StartSpeed = 2f;
            e.SetBurst(new ParticleBurst(0f, 30));
        });
        var field = new ParticleField(11);
        world.Step(1f / 60f);
        field.Update(e, Vector3.Zero, Quaternion.Identity);
        // With no rotation the cone opens along +Z; the extra half degree absorbs rounding.
        Assert.All(field.Particles, p => Assert.True(Vector3.Normalize(p.Velocity).Z > MathF.Cos(10.5f * MathF.PI / 180f)));
        e.Play();
        world.Step(1f / 60f);
        field.Update(e, Vector3.Zero, Quaternion.Identity);
        // A count of 30 and not 60 shows that playing again drops the old particles.
        Assert.Equal(30, field.Particles.Count);
    }
}
