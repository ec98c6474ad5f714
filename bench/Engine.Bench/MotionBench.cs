/*
 * Loads 100 objects with four single tweens and one sequence each, then has FrameTimer step the
 * world and divides the median over the tweens. The loops must be endless: warm-up and measurement
 * last 1320 frames, or 22 s, while the longest single tween takes under 2 s.
 */
using System.Numerics;
using DinoSquad.Engine;

namespace DinoSquad.Bench;

/// <summary>500 running tweens of mixed kinds (moves, rotations, scales, fades, sequences), all looping.</summary>
public sealed class MotionBench : IBench
{
    public string Name => "motion";

    public BenchReport Run()
    {
        var world = new World(new WorldOptions { Seed = 7 });
        world.Tweens.SetCapacity(3000, 200);
        int tweens = 0;
        for (int i = 0; i < 100; i++)
        {
            SceneObject o = world.CreateObject($"o{i}");
            Transform t = o.Transform;
            SpriteRenderer sprite = o.AddComponent<SpriteRenderer>();
            // Durations run from 1.00 to 1.99 s, so these moves drift apart instead of turning
            // round on the same frame.
            t.TweenLocalMove(new Vector3(i, 2, 0), 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo);
            t.TweenLocalRotate(new Vector3(0, 180, 0), 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
            t.TweenScale(1.5f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            sprite.TweenFade(0f, 0.9f).SetLoops(-1, LoopType.Yoyo);
            world.Tweens.Sequence()
                .Append(t.TweenLocalMoveY(3f, 0.5f))
                .Join(t.TweenLookAt(new Vector3(0, 0, 10), 0.5f))
                .AppendInterval(0.2f)
                .SetLoops(-1, LoopType.Restart);
            // A sequence counts as one and its inner tweens are left out, which makes 500 in
            // total.
            tweens += 5;
        }
        var (median, p99, bytes) = FrameTimer.Measure(world, 120, 1200);
        return new BenchReport($"motion: {tweens} running tweens (100 of them sequences), looping")
            .Add("world.Step median", median, "ms")
            .Add("world.Step p99", p99, "ms")
            .Add("per running tween (median)", median * 1000.0 / tweens, "us")
            .Add("allocated per steady frame", bytes, "bytes");
    }
}
