using DinoSquad.Engine;

namespace DinoSquad.Game.Core;

/// <summary>
/// The game's one-shot particle bursts (hit sparks, merge pops, explosions, a machine's reward):
/// all particles leave at once in a cone and fall under gravity; nothing more is emitted.
/// </summary>
public static class Bursts
{
    /// <summary>Puts a one-shot burst emitter on an object and returns it.</summary>
    public static ParticleEmitter AddOneShot(SceneObject o, Color color, int count, float lifetime, float speed, float size, float cone = 180f, float radius = 0.1f, float gravity = 4f)
    {
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Duration = 0.1f;
        e.Loop = false;
        e.RateOverTime = 0f;
        e.StartLifetime = lifetime;
        e.StartSpeed = speed;
        e.StartSize = size;
        e.StartColor = color;
        e.ConeAngle = cone;
        e.ShapeRadius = radius;
        e.Gravity = gravity;
        e.MaxParticles = count + 4;
        e.SetBurst(new ParticleBurst(0f, count));
        return e;
    }
}
