/*
 * Turns a process dump into totals of managed memory. Read sums the committed bytes by segment
 * kind, has Mark follow references from the roots, then goes through the heap's objects: those
 * that Mark reached count as live, the rest as dead. The map from Mark serves twice, as the set of
 * live objects and as the trail that Owners follows back from an array.
 */
using Microsoft.Diagnostics.Runtime;

namespace Furrow.Bench.Memory;

/// <summary>
/// The managed heap of a dumped process: committed bytes by kind of segment, live and dead bytes by
/// type, and what holds the big live arrays (the chain of owner types back towards a root).
/// </summary>
public sealed class HeapTally
{
    /// <summary>
    /// Caps the chain, so arrays with the same four nearest owner types share a row even if their
    /// holders further up differ.
    /// </summary>
    private const int OwnerDepth = 4;

    public Dictionary<string, long> CommittedBySegment { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, (long Bytes, int Count)> LiveByType { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, (long Bytes, int Count)> DeadByType { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, (long Bytes, int Count)> ArraysByOwner { get; } = new(StringComparer.Ordinal);

    public long Live { get; private set; }

    public long Dead { get; private set; }

    public static HeapTally Read(string dumpPath, string dacPath)
    {
        using var target = DataTarget.LoadDump(dumpPath);
        // Examines the first runtime in the dump; ignoreMismatch accepts a DAC whose version
        // differs from that runtime.
        using var runtime = target.ClrVersions[0].CreateRuntime(dacPath, ignoreMismatch: true);
        var heap = runtime.Heap;
        var tally = new HeapTally();
        foreach (var segment in heap.Segments)
        {
            var kind = segment.Kind.ToString();
            tally.CommittedBySegment[kind] = tally.CommittedBySegment.GetValueOrDefault(kind) + (long)segment.CommittedMemory.Length;
        }

        var parent = Mark(heap);
        foreach (var obj in heap.EnumerateObjects())
        {
            if (!obj.IsValid) continue;
            var name = obj.Type?.Name ?? "?";
            var size = (long)obj.Size;
            var live = parent.ContainsKey(obj.Address);
            if (live) tally.Live += size;
            else tally.Dead += size;
            Add(live ? tally.LiveByType : tally.DeadByType, name, size);
            if (live && obj.Type is { IsArray: true }) Add(tally.ArraysByOwner, name + " <- " + Owners(heap, parent, obj.Address), size);
        }

        return tally;
    }

    // Everything reachable from the roots, each with the object that first reached it (0 for a root).
    private static Dictionary<ulong, ulong> Mark(ClrHeap heap)
    {
        var parent = new Dictionary<ulong, ulong>();
        var pending = new Stack<ulong>();
        foreach (var root in heap.EnumerateRoots())
        {
            var a = root.Object.Address;
            // TryAdd is also the visited check: an object is pushed the first time it is seen, so
            // reference cycles end.
            if (a != 0 && parent.TryAdd(a, 0)) pending.Push(a);
        }

        while (pending.Count > 0)
        {
            var obj = heap.GetObject(pending.Pop());
            // An object without pointers, such as a byte[], stays in the map as live but has no
            // references to follow.
            if (!obj.IsValid || obj.Type is not { ContainsPointers: true }) continue;
            foreach (var child in obj.EnumerateReferences())
            {
                if (child.Address != 0 && parent.TryAdd(child.Address, obj.Address)) pending.Push(child.Address);
            }
        }

        return parent;
    }

    private static string Owners(ClrHeap heap, Dictionary<ulong, ulong> parent, ulong address)
    {
        var names = new List<string>(OwnerDepth);
        // Stops at a root, whose owner is 0, or after four steps. With an array held by a List
        // held by a root Farm, the result is the List's name, " <- " and Farm; an array that is
        // itself a root gives "(root)".
        for (var i = 0; i < OwnerDepth && parent.TryGetValue(address, out var owner) && owner != 0; i++)
        {
            names.Add(Short(heap.GetObject(owner).Type?.Name ?? "?"));
            address = owner;
        }

        return names.Count == 0 ? "(root)" : string.Join(" <- ", names);
    }

    private static string Short(string type) => type.Replace("Furrow.", "", StringComparison.Ordinal).Replace("System.Collections.Generic.", "", StringComparison.Ordinal);

    private static void Add(Dictionary<string, (long Bytes, int Count)> into, string key, long bytes)
    {
        // A missing key reads as (0, 0), so a first object of 24 bytes stores (24, 1).
        var (b, c) = into.GetValueOrDefault(key);
        into[key] = (b + bytes, c + 1);
    }
}
