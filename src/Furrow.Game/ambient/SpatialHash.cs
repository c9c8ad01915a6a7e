using System.Numerics;

namespace Furrow.Game.Ambient;

/// <summary>
/// Uniform grid on the ground plane (x, z) hashed into a fixed table. Items are indices 0..n-1 that
/// can be moved one at a time; queries return the candidate indices of the cells a circle touches,
/// ascending, so callers that sum over them add in the same order as a plain scan would.
/// Nothing is allocated once the capacity has been reached.
/// </summary>
public sealed class SpatialHash
{
    private const int None = -1;

    private readonly float cellSize;
    private readonly float inverseCell;
    private int[] buckets = [];
    private int[] next = [];
    private int[] prev = [];
    private int[] bucketOf = [];
    private int[] bucketSeen = [];
    private int queryStamp;

    public SpatialHash(float cellSize, int capacity = 64)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "A cell size must be a positive finite number.");
        this.cellSize = cellSize;
        inverseCell = 1f / cellSize;
        EnsureCapacity(Math.Max(capacity, 1));
    }

    public float CellSize => cellSize;

    public int Capacity => next.Length;

    /// <summary>Grows the tables; items already stored are put back.</summary>
    public void EnsureCapacity(int capacity)
    {
        if (capacity <= next.Length) return;
        var oldBuckets = bucketOf;
        var size = 1;
        while (size < capacity * 2) size <<= 1;
        var oldCount = next.Length;
        var storedCells = new (int x, int z, bool used)[oldCount];
        for (var i = 0; i < oldCount; i++) storedCells[i] = (cellX[i], cellZ[i], oldBuckets[i] != None);
        buckets = new int[size];
        Array.Fill(buckets, None);
        bucketSeen = new int[size];
        queryStamp = 0;
        next = new int[capacity];
        prev = new int[capacity];
        bucketOf = new int[capacity];
        Array.Fill(bucketOf, None);
        var newX = new int[capacity];
        var newZ = new int[capacity];
        cellX = newX;
        cellZ = newZ;
        for (var i = 0; i < oldCount; i++)
        {
            if (storedCells[i].used) Link(i, storedCells[i].x, storedCells[i].z);
        }
    }

    private int[] cellX = [];
    private int[] cellZ = [];

    public bool Contains(int index) => index >= 0 && index < bucketOf.Length && bucketOf[index] != None;

    /// <summary>Stores or moves item <paramref name="index"/>.</summary>
    public void Set(int index, Vector3 position)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "An item index cannot be negative.");
        if (index >= next.Length) EnsureCapacity(Math.Max(index + 1, next.Length * 2));
        var x = Cell(position.X);
        var z = Cell(position.Z);
        if (bucketOf[index] != None)
        {
            if (cellX[index] == x && cellZ[index] == z) return;
            Unlink(index);
        }

        Link(index, x, z);
    }

    public void Remove(int index)
    {
        if (Contains(index)) Unlink(index);
    }

    public void Clear()
    {
        Array.Fill(buckets, None);
        Array.Fill(bucketOf, None);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every item whose cell meets the square around the circle
    /// (a superset of the items within <paramref name="radius"/>), ascending and without repeats.
    /// </summary>
    public void Query(Vector3 center, float radius, List<int> results, bool sort = true)
    {
        results.Clear();
        if (++queryStamp == int.MaxValue)
        {
            Array.Clear(bucketSeen);
            queryStamp = 1;
        }

        var x0 = Cell(center.X - radius);
        var x1 = Cell(center.X + radius);
        var z0 = Cell(center.Z - radius);
        var z1 = Cell(center.Z + radius);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var b = Bucket(x, z);
                // Two cells can share a bucket; walk each bucket once.
                if (bucketSeen[b] == queryStamp) continue;
                bucketSeen[b] = queryStamp;
                for (var i = buckets[b]; i != None; i = next[i]) results.Add(i);
            }
        }

        if (sort) results.Sort();
    }

    private int Cell(float v)
    {
        var c = MathF.Floor(v * inverseCell);
        return c < int.MinValue / 2 ? int.MinValue / 2 : c > int.MaxValue / 2 ? int.MaxValue / 2 : (int)c;
    }

    private int Bucket(int x, int z)
    {
        var h = unchecked((uint)x * 73856093u ^ (uint)z * 19349663u);
        h ^= h >> 15;
        return (int)(h & (uint)(buckets.Length - 1));
    }

    private void Link(int index, int x, int z)
    {
        var b = Bucket(x, z);
        cellX[index] = x;
        cellZ[index] = z;
        bucketOf[index] = b;
        prev[index] = None;
        next[index] = buckets[b];
        if (buckets[b] != None) prev[buckets[b]] = index;
        buckets[b] = index;
    }

    private void Unlink(int index)
    {
        var b = bucketOf[index];
        var p = prev[index];
        var n = next[index];
        if (p != None) next[p] = n;
        else buckets[b] = n;
        if (n != None) prev[n] = p;
        bucketOf[index] = None;
    }
}
