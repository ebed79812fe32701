using System.Diagnostics.Tracing;

namespace TinyRigs.Bench;

/// <summary>
/// Samples what the runtime allocates (one sample about every 100 KB, with the type that tipped it),
/// so a benchmark can say which types a frame's garbage is made of.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytesByType = new();
    private bool on;

    public void Start() => on = true;
    public void Stop() => on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: AllocationTick
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0) return;
        string type = e.Payload[nameAt] as string ?? "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    /// <summary>The sampled types with their share of the bytes, largest first.</summary>
    public IEnumerable<(string type, double share)> Top(int n)
    {
        lock (bytesByType)
        {
            double total = Math.Max(1, bytesByType.Values.Sum());
            return bytesByType.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value / total)).ToList();
        }
    }
}
