using System.Numerics;

namespace Furrow.Engine.Navigation;

public sealed partial class NavigationGrid
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 1.2f;

    // Search state stamped per query, so nothing is cleared or allocated between queries.
    private float[] cost = null!;
    private int[] parent = null!;
    private int[] seen = null!;
    private int[] closed = null!;
    private int generation;
    private int[] heapCell = null!;
    private float[] heapKey = null!;
    private int heapCount;
    private readonly List<int> cellPath = new(256);

    private void InitSearch()
    {
        var n = Width * Depth;
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        heapCell = new int[1024];
        heapKey = new float[1024];
    }

    /// <summary>
    /// Plans from <paramref name="start"/> to <paramref name="end"/>. A start off the grid is moved to the nearest
    /// walkable cell; an end that cannot be reached gives a partial path to the reachable cell nearest to it.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 end, NavPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (!TryFindNearestWalkable(start, out var from, 5f)) return false;
        var (sx, sz) = CellOf(from);
        var startCell = sz * Width + sx;
        var goalKnown = IsOnGrid(end);
        var (ex, ez) = CellOf(end);
        var goalCell = goalKnown ? ez * Width + ex : -1;
        if (!goalKnown && NearestWalkableCell(end, 50f, out var near))
        {
            goalCell = near;
            (ex, ez) = (near % Width, near / Width);
        }

        if (goalCell < 0)
        {
            (ex, ez) = (Math.Clamp(ex, 0, Width - 1), Math.Clamp(ez, 0, Depth - 1));
        }

        var reached = Search(startCell, goalCell, ex, ez, out var last);
        cellPath.Clear();
        for (var c = last; c >= 0; c = parent[c]) cellPath.Add(c);
        cellPath.Reverse();

        var complete = reached && goalKnown;
        var endPoint = complete ? new Vector3(end.X, Settings.GroundHeight, end.Z) : CellCenter(last % Width, last / Width);
        Smooth(from, endPoint, result.corners);
        result.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>A*; returns whether the goal was reached and the last cell (the goal, or the cell nearest it).</summary>
    private bool Search(int startCell, int goalCell, int gx, int gz, out int last)
    {
        generation++;
        heapCount = 0;
        Open(startCell, -1, 0f, gx, gz);
        var best = startCell;
        var bestH = float.MaxValue;
        while (heapCount > 0)
        {
            var cell = Pop();
            // Entries superseded by a cheaper route are left in the heap and skipped here.
            if (closed[cell] == generation) continue;
            closed[cell] = generation;
            if (cell == goalCell)
            {
                last = cell;
                return true;
            }

            int x = cell % Width, z = cell / Width;
            var h = Heuristic(x, z, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }

            var g = cost[cell];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!IsWalkableCell(nx, nz)) continue;
                    // No cutting past an obstacle's corner.
                    if (dx != 0 && dz != 0 && (!walkable[z * Width + nx] || !walkable[nz * Width + x])) continue;
                    var next = nz * Width + nx;
                    var ng = g + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (closed[next] == generation || (seen[next] == generation && cost[next] <= ng)) continue;
                    Open(next, cell, ng, gx, gz);
                }
            }
        }

        last = best;
        return false;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    private void Open(int cell, int from, float g, int gx, int gz)
    {
        seen[cell] = generation;
        cost[cell] = g;
        parent[cell] = from;
        // A mildly weighted heuristic expands far fewer cells on open farmland; string pulling then
        // straightens the route, so the small loss of optimality does not show.
        Push(cell, g + Heuristic(cell % Width, cell / Width, gx, gz) * HeuristicWeight);
    }

    private void Push(int cell, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }

        var i = heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (heapKey[p] <= key) break;
            heapCell[i] = heapCell[p];
            heapKey[i] = heapKey[p];
            i = p;
        }

        heapCell[i] = cell;
        heapKey[i] = key;
    }

    private int Pop()
    {
        {
            var top = heapCell[0];
            heapCount--;
            if (heapCount > 0)
            {
                var cell = heapCell[heapCount];
                var key = heapKey[heapCount];
                var i = 0;
                while (true)
                {
                    var l = 2 * i + 1;
                    if (l >= heapCount) break;
                    var r = l + 1;
                    var m = r < heapCount && heapKey[r] < heapKey[l] ? r : l;
                    if (heapKey[m] >= key) break;
                    heapCell[i] = heapCell[m];
                    heapKey[i] = heapKey[m];
                    i = m;
                }

                heapCell[i] = cell;
                heapKey[i] = key;
            }

            return top;
        }
    }

    /// <summary>String pulling: keep a corner only where the straight line to the next point would leave the grid.</summary>
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        if (cellPath.Count == 0)
        {
            corners.Add(end);
            return;
        }

        var anchor = start;
        var i = 0;
        while (i < cellPath.Count - 1)
        {
            // Furthest path cell still visible from the anchor.
            var j = i + 1;
            while (j + 1 < cellPath.Count && LineOfSight(anchor, CellCenter(cellPath[j + 1] % Width, cellPath[j + 1] / Width))) j++;
            if (j == cellPath.Count - 1 && LineOfSight(anchor, end)) break;
            anchor = CellCenter(cellPath[j] % Width, cellPath[j] / Width);
            corners.Add(anchor);
            i = j;
        }

        if (Vector3.DistanceSquared(corners[^1], end) > 1e-6f || corners.Count == 1) corners.Add(end);
    }

    /// <summary>True when every cell the segment passes through is walkable.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var ox = (a.X - Settings.Min.X) / CellSize;
        var oz = (a.Z - Settings.Min.Y) / CellSize;
        var dx = (b.X - a.X) / CellSize;
        var dz = (b.Z - a.Z) / CellSize;
        int x = (int)MathF.Floor(ox), z = (int)MathF.Floor(oz);
        int ex = (int)MathF.Floor(ox + dx), ez = (int)MathF.Floor(oz + dz);
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        var tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tx = sx != 0 ? ((sx > 0 ? x + 1 - ox : ox - x) * tdx) : float.PositiveInfinity;
        var tz = sz != 0 ? ((sz > 0 ? z + 1 - oz : oz - z) * tdz) : float.PositiveInfinity;
        var steps = Math.Abs(ex - x) + Math.Abs(ez - z);
        if (!IsWalkableCell(x, z)) return false;
        for (var s = 0; s < steps; s++)
        {
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                // Through a cell corner: both side cells must be open.
                if (!IsWalkableCell(x + sx, z) || !IsWalkableCell(x, z + sz)) return false;
                x += sx;
                z += sz;
                tx += tdx;
                tz += tdz;
                s++;
            }
            else if (tx < tz)
            {
                x += sx;
                tx += tdx;
            }
            else
            {
                z += sz;
                tz += tdz;
            }

            if (!IsWalkableCell(x, z)) return false;
        }

        return true;
    }
}
