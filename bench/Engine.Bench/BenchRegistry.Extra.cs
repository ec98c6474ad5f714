namespace DinoSquad.Bench;

/// <summary>Registers the motion, physics, coin-fly, track-run, fight and balance benchmarks.</summary>
public static partial class BenchRegistry
{
    static partial void AddExtra(List<IBench> list)
    {
        list.Add(new MotionBench());
        list.Add(new PhysicsBench());
        list.Add(new CoinFlyBench());
        list.Add(new TrackRunBench());
        list.Add(new FightBench());
        list.Add(new BalanceBench());
    }
}
