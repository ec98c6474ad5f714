/*
 * Listens to the runtime's event source and adds up sampled bytes by type name while Recording is
 * on; Top reads the totals, largest first. Totals are never cleared, so a later recording adds to
 * an earlier one.
 */
using System.Diagnostics.Tracing;

namespace DinoSquad.WindowBench;

/// <summary>
/// Which types the process allocates, from the runtime's allocation samples (one about every
/// 100 KB allocated), to find what a frame allocates; on with --alloc-types.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Field initializers run before the base constructor, which may already call
    /// OnEventSourceCreated, so both fields are set before an event can arrive.
    /// </summary>
    private readonly Dictionary<string, long> bytes = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public bool Recording { get; set; }

    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        lock (gate)
        {
            // ToList runs the query inside the lock; a lazy result would read the dictionary after
            // its release.
            return bytes.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Recording || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        int typeIndex = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int amountIndex = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        string type = typeIndex >= 0 ? e.Payload[typeIndex]?.ToString() ?? "?" : "?";
        // A missing or differently typed amount counts as 100,000 bytes, about one sampling
        // interval.
        long amount = amountIndex >= 0 && e.Payload[amountIndex] is ulong a ? (long)a : 100_000;
        lock (gate)
        {
            bytes[type] = bytes.GetValueOrDefault(type) + amount;
        }
    }
}
