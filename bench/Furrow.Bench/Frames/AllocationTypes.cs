/*
 * Listens to the runtime's event source and, while Active is set, counts allocation ticks by type
 * name for Top to rank.
 */
using System.Diagnostics.Tracing;

namespace Furrow.Bench.Frames;

/// <summary>Samples the runtime's allocation ticks (one per ~100 KB) by type name, to find what a frame allocates.</summary>
public sealed class AllocationTypes : EventListener
{
    /// <summary>
    /// An initialiser runs before the base constructor, which can already report existing sources.
    /// </summary>
    private readonly Dictionary<string, long> counts = [];

    public bool Active { get; set; }

    public IEnumerable<KeyValuePair<string, long>> Top(int n) => counts.OrderByDescending(p => p.Value).Take(n);

    protected override void OnEventSourceCreated(EventSource source)
    {
        // Allocation ticks are verbose events; a lower level would not deliver them.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Active || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
        // A missing field or a value that is not a string counts under "?".
        var name = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        // Events can arrive on several threads at once.
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
    }
}
