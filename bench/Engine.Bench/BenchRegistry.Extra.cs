namespace DinoSquad.Bench;

/// <summary>Registers the motion, physics, coin-fly, track-run, pre-run, merge-grid, fight and balance benchmarks.</summary>
public static partial class BenchRegistry
{
    static partial void AddExtra(List<IBench> list)
    {
        list.Add(new MotionBench());
        list.Add(new PhysicsBench());
        list.Add(new CoinFlyBench());
        list.Add(new TrackRunBench());
        list.Add(new PreRunBench());
        list.Add(new MergeGridBench());
        list.Add(new FightBench());
        list.Add(new BalanceBench());
    }
}
