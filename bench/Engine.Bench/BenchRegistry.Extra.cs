namespace DinoSquad.Bench;

/// <summary>Registers the motion and physics benchmarks.</summary>
public static partial class BenchRegistry
{
    static partial void AddExtra(List<IBench> list)
    {
        list.Add(new MotionBench());
        list.Add(new PhysicsBench());
    }
}
