using System.Diagnostics;
using System.Numerics;
using DinoSquad.Engine;
using DinoSquad.Game;
using DinoSquad.Game.Core;
using DinoSquad.Game.Gameplay;

namespace DinoSquad.Bench;

/// <summary>
/// The merge phase at its busiest: a full grid of fifteen units with their life bars, the purchase
/// bar checking the balance every frame, and the player dragging a lifted unit back and forth
/// across the grid (the pointer ray, the hover tips and the lift shadow every frame). Figures:
/// step time and what a steady frame allocates (the goal is nothing), and the cost of one merge
/// (the new unit made from its template, the burst taken from its pool).
/// </summary>
public sealed class MergeGridBench : IBench
{
    private const float Dt = 1f / 60f;

    public string Name => "merge-grid";

    public BenchReport Run()
    {
        var world = new World(new WorldOptions { Seed = 5 });
        world.Device.ScreenWidth = 1080;
        world.Device.ScreenHeight = 1920;
        AnalyticsService.Sink = new RecordingAnalyticsSink();
        GameBoot.Register(world);
        world.Store.SetInt(Names.Key.TutorialDone, 1);
        world.Store.SetInt(Names.Key.MaxUnlockedLevel, 19);
        world.Store.SetInt(Names.Key.Coins, 100000);
        world.LoadSceneNow(GameScene.BuildIndex);
        world.Step(Dt);
        foreach (ObsControl block in LevelManager.Instance.currentLevel!.GetComponentsInChildren<ObsControl>(true))
        {
            block.Owner.Destroy();
        }
        Tap(world, new Vector2(540f, 1700f));
        TrackRunner runner = TrackRunner.Instance;
        runner.ctl!.TrackPosition = runner.ctl.Spline!.Length - 8f;
        world.RunSeconds(6f, Dt);

        DinosaurCtr squad = DinosaurCtr.Instance;
        List<BattleGrid> slots = GridManager.Instance.allGrids;
        foreach (BattleGrid slot in slots)
        {
            squad.SpawnOnSlot(slot == slots[0] ? 0 : 1 + (slots.IndexOf(slot) % 5), slot);
        }
        world.RunSeconds(1f, Dt);

        // Lift the unit of slot 0 and sweep it over the grid, one pointer move a frame.
        Camera camera = Camera.Main(world)!;
        Vector2 a = Screen(camera, slots[0]);
        Vector2 b = Screen(camera, slots[14]);
        world.Input.FeedPointer(a.X, a.Y, true);
        world.Step(Dt);
        var sweep = new Sweeper(world, a, b);
        world.CreateObject("Sweep").AddComponent<SweepDriver>().sweeper = sweep;
        var (median, p99, bytes) = FrameTimer.Measure(world, 300, 1200);
        bool lifted = squad.selectDinosaur != null;
        world.FindFirst<SweepDriver>()!.Owner.Destroy();
        world.Input.FeedPointer(a.X, a.Y, false);
        world.RunSeconds(1f, Dt);

        // One merge at a time: two level-0 units on slots 0 and 1, merged, the result taken off.
        const int merges = 40;
        long allocated = 0;
        double ms = 0;
        for (int i = 0; i < merges; i++)
        {
            foreach (int s in new[] { 0, 1 })
            {
                if (slots[s].dinosaur.IsAlive())
                {
                    squad.RemoveDinosaur(slots[s].dinosaur!);
                }
                squad.SpawnOnSlot(0, slots[s]);
            }
            world.RunSeconds(0.6f, Dt);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            squad.MergeOrSwap(slots[0].dinosaur!, slots[1].dinosaur!);
            ms += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            world.RunSeconds(0.6f, Dt);
        }

        return new BenchReport("merge grid: a unit dragged over a full grid of 15 (frame 1/60 s)")
            .Add("unit lifted while sweeping", lifted ? 1 : 0, "")
            .Add("world.Step median", median, "ms")
            .Add("world.Step p99", p99, "ms")
            .Add("allocated per steady frame", bytes, "bytes")
            .Add("one merge", ms / merges, "ms")
            .Add("allocated per merge", allocated / (double)merges, "bytes");
    }

    private static Vector2 Screen(Camera camera, BattleGrid slot)
    {
        Vector3 s = camera.WorldToScreenPoint(slot.Transform.Position + new Vector3(0f, 0.3f, 0f));
        return new Vector2(s.X, s.Y);
    }

    private static void Tap(World world, Vector2 at)
    {
        world.Input.FeedPointer(at.X, at.Y, true);
        world.Step(Dt);
        world.Input.FeedPointer(at.X, at.Y, false);
        world.Step(Dt);
    }

    /// <summary>Where the held pointer is on each frame: back and forth between two points in two seconds.</summary>
    private sealed class Sweeper
    {
        private readonly World world;
        private readonly Vector2 a;
        private readonly Vector2 b;
        private int frame;

        public Sweeper(World world, Vector2 a, Vector2 b)
        {
            this.world = world;
            this.a = a;
            this.b = b;
        }

        public void Next()
        {
            float t = 0.5f - (0.5f * MathF.Cos(frame++ * Dt * MathF.PI));
            Vector2 p = Vector2.Lerp(a, b, t);
            world.Input.FeedPointer(p.X, p.Y, true);
        }
    }

    /// <summary>Feeds the sweep at the end of every frame, for the next one to take in.</summary>
    private sealed class SweepDriver : Component
    {
        public Sweeper? sweeper;

        protected override void OnLateFrame() => sweeper?.Next();
    }
}
