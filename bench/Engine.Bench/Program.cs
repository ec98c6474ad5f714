using DinoSquad.Bench;

// Runs every benchmark (or the ones named on the command line) and prints its figures.
var benches = new List<IBench> { new CoreBench() };
benches.AddRange(BenchRegistry.Extra());
var wanted = new HashSet<string>(args, StringComparer.OrdinalIgnoreCase);
foreach (IBench bench in benches)
{
    if (wanted.Count > 0 && !wanted.Contains(bench.Name))
    {
        continue;
    }
    BenchReport report = bench.Run();
    report.Print();
}
