/*
 * Measures the engine's own cost per frame when components and routines do next to no work. Run
 * fills one world with objects that each hold a Spinner and a Waiter, then reports the times and
 * bytes FrameTimer returns.
 */
using System.Collections;
using DinoSquad.Engine;

namespace DinoSquad.Bench;

/// <summary>2,000 active objects, each with two per-frame components, one of them with a waiting routine.</summary>
public sealed class CoreBench : IBench
{
    public string Name => "core";

    public BenchReport Run()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        for (int i = 0; i < 2000; i++)
        {
            SceneObject o = world.CreateObject($"o{i}");
            o.AddComponent<Spinner>();
            o.AddComponent<Waiter>();
        }
        var (median, p99, bytes) = FrameTimer.Measure(world, 120, 1200);
        return new BenchReport("core: 2000 objects x 2 per-frame components + 2000 waiting routines")
            .Add("world.Step median", median, "ms")
            .Add("world.Step p99", p99, "ms")
            .Add("allocated per steady frame", bytes, "bytes");
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by the frame's time keeps the turn at 90 per second at any frame rate.
        /// </summary>
        protected override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0, 90 * World.Time.DeltaTime, 0));
    }

    private sealed class Waiter : Component
    {
        private float acc;

        protected override void OnFirstActive() => StartRoutine(Sleep());

        protected override void OnFrame() => acc += World.Time.DeltaTime;

        private IEnumerator Sleep()
        {
            // Made once and yielded again each round, so the loop creates no new wait object that
            // would count as allocation.
            var wait = new WaitSeconds(3600f);
            while (true)
            {
                yield return wait;
            }
        }
    }
}
