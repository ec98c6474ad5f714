/*
 * Builds two separate worlds, a random field and a track, and puts the figures of both into one
 * report. Each scene is filled first and then stepped by FrameTimer, while the movement comes from
 * the private components, which set positions directly in the physics step.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Bench;

/// <summary>
/// Trigger contacts and ray casts: a field of 200 colliders of which 100 move, and the track scene
/// of the game: 30 blocks, 40 bullets sweeping their path with a ray every physics step, 30 units
/// and a leader trigger.
/// </summary>
public sealed class PhysicsBench : IBench
{
    public string Name => "physics";

    public BenchReport Run()
    {
        var report = new BenchReport("physics: trigger contacts and rays (frame 1/60 s, physics step 0.02 s)");
        Field(report);
        Track(report);
        return report;
    }

    private static void Field(BenchReport report)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        // Positions and velocities draw from this one seeded source in loop order, so an added or
        // removed draw changes the layout after it and makes figures incomparable with earlier
        // runs.
        RandomSource r = world.Random;
        for (int i = 0; i < 200; i++)
        {
            SceneObject o = world.CreateObject($"c{i}");
            o.Transform.Position = new Vector3(r.Range(-40f, 40f), 0, r.Range(-40f, 40f));
            Collider c = (i % 3) switch
            {
                0 => o.AddComponent<SphereCollider>(),
                1 => o.AddComponent<BoxCollider>(),
                _ => o.AddComponent<CapsuleCollider>(),
            };
            // Parity and the remainder by three are independent, so each of the three shapes
            // occurs both as trigger and as solid.
            c.IsTrigger = i % 2 == 0;
            if (i < 100)
            {
                o.AddComponent<Wanderer>().Velocity = new Vector3(r.Range(-3f, 3f), 0, r.Range(-3f, 3f));
            }
        }
        var (median, p99, bytes) = FrameTimer.Measure(world, 120, 1200);
        // The pair test count is that of the last physics step, not an average over the measured
        // frames.
        report.Add("field of 200, 100 moving: step median", median, "ms")
            .Add("field: step p99", p99, "ms")
            .Add("field: exact pair tests per physics step", world.Physics.LastStepPairTests, "")
            .Add("field: allocated per steady frame", bytes, "bytes");
    }

    private static void Track(BenchReport report)
    {
        var world = new World(new WorldOptions { Seed = 4 });
        for (int i = 0; i < 30; i++)
        {
            SceneObject block = world.CreateObject($"block{i}");
            // The bullets' ray mask 0x200 is bit 9, so this layer and that mask must change
            // together.
            block.Layer = 9;
            block.Transform.Position = new Vector3((i % 3 - 1) * 2f, 0.5f, 10f + i * 4f);
            block.AddComponent<BoxCollider>();
        }
        SceneObject leader = world.CreateObject("leader");
        leader.Layer = 8;
        SphereCollider trigger = leader.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        leader.AddComponent<Wanderer>().Velocity = new Vector3(0, 0, 3);
        for (int i = 0; i < 30; i++)
        {
            SceneObject unit = world.CreateObject($"unit{i}");
            // Integer division puts the units in pairs: units 0 and 1 share z = -1 at x = -0.5 and
            // 0.5, and units 28 and 29 stand at z = -15.
            unit.Transform.Position = new Vector3((i % 2) - 0.5f, 0, -1f - i / 2);
            unit.AddComponent<CapsuleCollider>();
            unit.AddComponent<Wanderer>().Velocity = new Vector3(0, 0, 3);
        }
        for (int i = 0; i < 40; i++)
        {
            SceneObject b = world.CreateObject($"bullet{i}");
            // Five lanes from x = -1 to 1, with starts staggered from z = 0 to 11.7 so the bullets
            // don't all turn back on the same step.
            b.Transform.Position = new Vector3((i % 5 - 2) * 0.5f, 0.5f, i * 0.3f);
            b.AddComponent<SweepingBullet>();
        }
        var (median, p99, bytes) = FrameTimer.Measure(world, 120, 1200);
        report.Add("track (30 blocks, 40 ray bullets, 30 units): median", median, "ms")
            .Add("track: step p99", p99, "ms")
            .Add("track: allocated per steady frame", bytes, "bytes");
    }

    private sealed class Wanderer : Component
    {
        /// <summary>
        /// Has to stay a field: OnPhysicsStep assigns to X and Z in place, which C# refuses on a
        /// property returning a struct.
        /// </summary>
        public Vector3 Velocity;

        protected override void OnPhysicsStep()
        {
            Vector3 p = Transform.Position + Velocity * World.Time.DeltaTime;
            // The position past the limit is still stored and the next step leads back. At 3
            // units/s and 0.02 s, x = 39.99 goes to 40.05, flips, and returns to 39.99.
            if (MathF.Abs(p.X) > 40f)
            {
                Velocity.X = -Velocity.X;
            }
            if (MathF.Abs(p.Z) > 140f)
            {
                Velocity.Z = -Velocity.Z;
            }
            Transform.Position = p;
        }
    }

    /// <summary>Flies forward and casts a ray over the stretch it flew each physics step, like the gun's bullets.</summary>
    private sealed class SweepingBullet : Component
    {
        private float flown;

        protected override void OnPhysicsStep()
        {
            Vector3 last = Transform.Position;
            Vector3 step = new(0, 0, 20f * World.Time.DeltaTime);
            Transform.Position = last + step;
            flown += step.Z;
            // The ray starts where the last one ended and is as long as the step (0.4 at 0.02 s),
            // so consecutive rays leave no gap. A hit or more than 12 units flown sends the bullet
            // back to z = 0, whatever its starting z was.
            if (World.Physics.Raycast(last, step, out RaycastHit _, step.Z, 0x200) || flown > 12f)
            {
                Transform.Position = new Vector3(last.X, last.Y, 0f);
                flown = 0f;
            }
        }
    }
}
