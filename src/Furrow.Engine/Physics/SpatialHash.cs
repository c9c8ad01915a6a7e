/*
 * Finds items near a box by sorting them into uniform grid cells. Insert writes one entry per
 * covered cell, and Query walks its own box's cells the same way, so a hit means a shared cell,
 * not touching bounds. Different cells can land in one bucket, which is why entries keep their
 * coordinates for VisitCell to compare. Single items cannot be removed or moved: call Clear, then
 * insert everything again.
 */
using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>
/// Items by the grid cells their bounds cover; buckets are chained lists in flat arrays so
/// clearing and refilling costs no allocation once the arrays have grown.
/// </summary>
internal sealed class SpatialHash
{
    private struct Entry
    {
        public int X;
        public int Y;
        public int Z;
        public int Item;
        /// <summary>
        /// Index of the next entry in the same bucket, or -1 at the end of the chain.
        /// </summary>
        public int Next;
    }

    private readonly float inverseCell;
    private int[] buckets;
    private int mask;
    private Entry[] entries = new Entry[256];
    private int count;

    public SpatialHash(float cellSize, int bucketCount = 4096)
    {
        CellSize = cellSize;
        inverseCell = 1f / cellSize;
        // With a power of two, masking by size - 1 picks a bucket without division and stays
        // non-negative even when the hash is negative.
        bucketCount = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)bucketCount);
        buckets = new int[bucketCount];
        Array.Fill(buckets, -1);
        mask = bucketCount - 1;
    }

    public float CellSize { get; }

    public int EntryCount => count;

    public void Clear()
    {
        if (count == 0) return;
        Array.Fill(buckets, -1);
        // Old entries stay in the array, unreachable, and are overwritten from index 0.
        count = 0;
    }

    /// <summary>
    /// Floor rather than a plain cast, which would merge the cells on both sides of zero: with cell
    /// size 2, -0.5 gives cell -1 and 0.5 gives cell 0.
    /// </summary>
    public int CellOf(float v) => (int)MathF.Floor(v * inverseCell);

    /// <summary>Number of cells a box covers, to keep huge shapes out of the grid.</summary>
    public long CellsCovered(Vector3 min, Vector3 max) =>
        (long)(CellOf(max.X) - CellOf(min.X) + 1) * (CellOf(max.Y) - CellOf(min.Y) + 1) * (CellOf(max.Z) - CellOf(min.Z) + 1);

    public void Insert(int item, Vector3 min, Vector3 max)
    {
        int x0 = CellOf(min.X), x1 = CellOf(max.X);
        int y0 = CellOf(min.Y), y1 = CellOf(max.Y);
        int z0 = CellOf(min.Z), z1 = CellOf(max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var z = z0; z <= z1; z++) Add(item, x, y, z);
            }
        }

        // Keep buckets short as the grid fills.
        if (count > buckets.Length * 2) Grow();
    }

    /// <summary>Calls <paramref name="visit"/> for every entry in the cells the box covers (an item may repeat).</summary>
    public void Query<TVisitor>(Vector3 min, Vector3 max, ref TVisitor visit) where TVisitor : struct, ICellVisitor
    {
        if (count == 0) return;
        int x0 = CellOf(min.X), x1 = CellOf(max.X);
        int y0 = CellOf(min.Y), y1 = CellOf(max.Y);
        int z0 = CellOf(min.Z), z1 = CellOf(max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                for (var z = z0; z <= z1; z++) VisitCell(x, y, z, ref visit);
            }
        }
    }

    public void VisitCell<TVisitor>(int x, int y, int z, ref TVisitor visit) where TVisitor : struct, ICellVisitor
    {
        for (var e = buckets[Hash(x, y, z) & mask]; e >= 0; e = entries[e].Next)
        {
            ref var entry = ref entries[e];
            if (entry.X == x && entry.Y == y && entry.Z == z) visit.Visit(entry.Item);
        }
    }

    private void Add(int item, int x, int y, int z)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        var b = Hash(x, y, z) & mask;
        // The new entry points at the old chain head and then replaces it, so a bucket is walked
        // newest first.
        entries[count] = new Entry { X = x, Y = y, Z = z, Item = item, Next = buckets[b] };
        buckets[b] = count;
        count++;
    }

    private void Grow()
    {
        buckets = new int[buckets.Length * 2];
        Array.Fill(buckets, -1);
        mask = buckets.Length - 1;
        // The wider mask changes bucket numbers, so each chain is relinked from the stored
        // coordinates; entries keep their indices, and ascending order keeps chains newest first.
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var b = Hash(e.X, e.Y, e.Z) & mask;
            e.Next = buckets[b];
            buckets[b] = i;
        }
    }

    private static int Hash(int x, int y, int z) => (x * 73856093) ^ (y * 19349663) ^ (z * 83492791);
}
