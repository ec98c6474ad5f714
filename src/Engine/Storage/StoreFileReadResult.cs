namespace DinoSquad.Engine;

/// <summary>What reading one store file gave: the readable entries and the lines that were not.</summary>
internal sealed class StoreFileReadResult
{
    private readonly List<(int Line, string Message)> problems = new();

    /// <summary>Boxed ints, floats and strings by key; for a key given twice, the later line.</summary>
    public Dictionary<string, object> Entries { get; } = new(StringComparer.Ordinal);

    /// <summary>Everything that was wrong with the file, by 1-based line number.</summary>
    public IReadOnlyList<(int Line, string Message)> Problems => problems;

    /// <summary>Something in the file would be lost by rewriting it, so it must be kept aside first.</summary>
    public bool IsDamaged => problems.Count > 0;

    /// <summary>Damaged with nothing readable left: the backup is the better source.</summary>
    public bool IsWhollyUnreadable => IsDamaged && Entries.Count == 0;

    /// <summary>The file starts with the header and its last line is the end line: nothing was cut off its end.</summary>
    public bool IsComplete { get; set; }

    public void AddProblem(int line, string message) => problems.Add((line, message));
}
