using System.Numerics;
using DinoSquad.Desktop.Audio;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.World3D;

/// <summary>
/// The particles of one emitter, simulated by the host from the emitter's settings and play
/// state: continuous emission while it emits, its bursts at their times, a cone of directions,
/// gravity, and a lifetime. A new play (its play count grew) starts over. Repeatable: the random
/// directions come from a fixed seed per field.
/// </summary>
public sealed class ParticleField
{
    private readonly List<Particle> particles = new();
    private NoiseSource noise;
    private int playCount = -1;
    private float lastTime;
    private float carry;

    public ParticleField(uint seed)
    {
        noise = new NoiseSource(seed);
    }

    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>The frame the field was last updated on; fields not updated for a while are dropped.</summary>
    public long LastFrame { get; set; }

    /// <summary>Moves the field to the emitter's current time (positions in game space).</summary>
    public void Update(ParticleEmitter emitter, Vector3 origin, Quaternion rotation)
    {
        if (emitter.PlayCount != playCount)
        {
            playCount = emitter.PlayCount;
            particles.Clear();
            // Just before the start, so bursts at time 0 go off.
            lastTime = -1e-4f;
            carry = 0f;
        }

        float now = emitter.Time;
        float dt = Math.Clamp(now - lastTime, 0f, 0.25f);
        float from = lastTime;
        lastTime = now;

        if (emitter.IsEmitting && emitter.RateOverTime > 0f)
        {
            carry += emitter.RateOverTime * dt;
            int count = (int)carry;
            carry -= count;
            Spawn(emitter, origin, rotation, count);
        }

        foreach (ParticleBurst burst in emitter.Bursts)
        {
            for (int c = 0; c < Math.Max(burst.Cycles, 1); c++)
            {
                float at = burst.Time + (c * burst.Interval);
                if (at > from && at <= now)
                {
                    Spawn(emitter, origin, rotation, burst.Count);
                }
            }
        }

        Step(emitter.Gravity, dt);
    }

    /// <summary>Ages and moves the particles; those past their life go.</summary>
    public void Step(float gravity, float dt)
    {
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            Particle p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    private void Spawn(ParticleEmitter e, Vector3 origin, Quaternion rotation, int count)
    {
        int room = Math.Max(e.MaxParticles, 0) - particles.Count;
        count = Math.Min(count, room);
        float cone = Math.Clamp(e.ConeAngle, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            // A direction inside the cone about +z, turned with the emitter.
            float polar = MathF.Acos(1f - (Unit() * (1f - MathF.Cos(cone))));
            float around = Unit() * MathF.Tau;
            var local = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Sin(polar) * MathF.Sin(around), MathF.Cos(polar));
            Vector3 dir = Vector3.Transform(local, rotation);
            Vector3 offset = new Vector3(noise.Next(), noise.Next(), noise.Next()) * e.ShapeRadius;
            particles.Add(new Particle
            {
                Position = origin + offset,
                Velocity = dir * e.StartSpeed * (0.7f + (0.6f * Unit())),
                Age = 0f,
                Life = MathF.Max(e.StartLifetime * (0.75f + (0.5f * Unit())), 0.05f),
                Size = e.StartSize * (0.7f + (0.6f * Unit())),
            });
        }
    }

    private float Unit() => (noise.Next() + 1f) * 0.5f;
}
