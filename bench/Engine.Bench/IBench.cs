namespace DinoSquad.Bench;

/// <summary>One benchmark: sets up a world, runs it, reports figures.</summary>
public interface IBench
{
    string Name { get; }

    BenchReport Run();
}
