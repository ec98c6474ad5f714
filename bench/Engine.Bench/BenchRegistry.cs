namespace DinoSquad.Bench;

/// <summary>
/// Benchmarks beyond the core one. Each subsystem adds its own here.
/// </summary>
public static partial class BenchRegistry
{
    public static IEnumerable<IBench> Extra()
    {
        var list = new List<IBench>();
        AddExtra(list);
        return list;
    }

    static partial void AddExtra(List<IBench> list);
}
