using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Ambient;

/// <summary>
/// Grid over a walls array for the nearest-wall search: each cell lists the walls whose segment box
/// meets it; the search walks rings of cells outward until no unseen wall can be nearer. Ties go to
/// the lower index, so it picks the same wall as the plain scan. Wall ends are fixed once placed;
/// the grid is rebuilt when the array's entries change.
/// </summary>
public sealed class WallIndex
{
    public const float CellSize = 8f;

    // Grid cells reach this far past the walls; pedestrians further out use the ring search.
    private const float Border = 24f;

    // The per-cell lists leave out walls more than this beyond the nearest bound.
    private const float ListMargin = 0.05f;

    // With the walls at one height, horizontal order is distance order; far above or below it, rounding
    // of the height could tie walls the lists leave out, so those points use the ring search.
    private const float MaxHeightForLists = 50f;
    private const int MaxCells = 1 << 16;

    private readonly Wall?[] walls;
    private Wall?[] built = [];
    private int builtLive;
    private int[] cellStart = [];
    private int[] cellItems = [];
    private int gx;
    private int gz;
    private float minX;
    private float minZ;
    private float size = CellSize;

    // The placed segments, copied flat so the search touches no wall objects.
    private Vector3[] starts = [];
    private Vector3[] ends = [];
    private Vector3[] abs = [];
    private Vector3[] units = [];
    private float[] lengths = [];
    private int[] nearStart = [];
    private int[] nearItems = [];
    private bool flatWalls;
    private float wallY;
    private long frameStamp = -1;
    private double stepStamp = double.NaN;

    public WallIndex(Wall?[] walls)
    {
        this.walls = walls ?? throw new ArgumentNullException(nameof(walls));
    }

    /// <summary>The nearest point on the nearest live wall; false when there is none.</summary>
    public bool Nearest(Vector3 p, out Vector3 nearest)
    {
        EnsureBuilt();
        nearest = default;
        if (gx == 0) return false;
        var best = float.PositiveInfinity;
        var bestIndex = int.MaxValue;
        var cx = (int)MathF.Floor((p.X - minX) / size);
        var cz = (int)MathF.Floor((p.Z - minZ) / size);
        if (flatWalls && cx >= 0 && cz >= 0 && cx < gx && cz < gz && MathF.Abs(p.Y - wallY) <= MaxHeightForLists)
        {
            // Only the walls that can be nearest anywhere in this cell are listed for it.
            var c = cz * gx + cx;
            for (var k = nearStart[c]; k < nearStart[c + 1]; k++)
            {
                var i = nearItems[k];
                var q = Wall.Nearest(starts[i], ends[i], abs[i], units[i], lengths[i], p);
                var d2 = Vector3.DistanceSquared(p, q);
                if (d2 < best || (d2 == best && i < bestIndex))
                {
                    best = d2;
                    bestIndex = i;
                    nearest = q;
                }
            }

            return bestIndex != int.MaxValue;
        }
        var maxRing = Math.Max(Math.Max(cx, gx - 1 - cx), Math.Max(cz, gz - 1 - cz));
        maxRing = Math.Max(maxRing, Math.Max(-cx, -cz));
        maxRing = Math.Max(maxRing, Math.Max(cx - (gx - 1), cz - (gz - 1)));
        for (var r = 0; r <= maxRing; r++)
        {
            for (var z = cz - r; z <= cz + r; z++)
            {
                if (z < 0 || z >= gz) continue;
                var edgeRow = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x++)
                {
                    if (x < 0 || x >= gx) continue;
                    if (!edgeRow && x != cx - r && x != cx + r)
                    {
                        // Inner cells were walked by smaller rings.
                        x = cx + r - 1;
                        continue;
                    }

                    var c = z * gx + x;
                    for (var k = cellStart[c]; k < cellStart[c + 1]; k++)
                    {
                        var i = cellItems[k];
                        var q = Wall.Nearest(starts[i], ends[i], abs[i], units[i], lengths[i], p);
                        var d2 = Vector3.DistanceSquared(p, q);
                        if (d2 < best || (d2 == best && i < bestIndex))
                        {
                            best = d2;
                            bestIndex = i;
                            nearest = q;
                        }
                    }
                }
            }

            // Walls not met yet lie wholly outside the square walked so far.
            var outside = MathF.Min(
                MathF.Min(p.X - (minX + (cx - r) * size), minX + (cx + r + 1) * size - p.X),
                MathF.Min(p.Z - (minZ + (cz - r) * size), minZ + (cz + r + 1) * size - p.Z));
            var margin = outside - 1e-3f * (1f + MathF.Abs(p.X) + MathF.Abs(p.Z));
            if (margin > 0f && margin * margin > best) break;
        }

        return bestIndex != int.MaxValue;
    }

    private void EnsureBuilt()
    {
        // Checked once per step or frame: a wall destroyed or swapped in the array rebuilds the grid.
        var clock = GameHost.Current.Clock;
        var step = clock.InFixedStep ? clock.FixedElapsed : -1.0;
        if (clock.FrameCount == frameStamp && step.Equals(stepStamp)) return;
        frameStamp = clock.FrameCount;
        stepStamp = step;
        if (built.Length == walls.Length)
        {
            var same = true;
            var live = 0;
            for (var i = 0; i < walls.Length && same; i++)
            {
                same = ReferenceEquals(built[i], walls[i]);
                if (walls[i] is { IsDestroyed: false }) live++;
            }

            if (same && live == builtLive) return;
        }

        built = (Wall?[])walls.Clone();
        builtLive = walls.Count(w => w is { IsDestroyed: false });
        float lx = float.PositiveInfinity, lz = float.PositiveInfinity, hx = float.NegativeInfinity, hz = float.NegativeInfinity;
        foreach (var w in walls)
        {
            if (w is null || w.IsDestroyed) continue;
            var s = w.Segment;
            lx = MathF.Min(lx, MathF.Min(s.Start.X, s.End.X));
            hx = MathF.Max(hx, MathF.Max(s.Start.X, s.End.X));
            lz = MathF.Min(lz, MathF.Min(s.Start.Z, s.End.Z));
            hz = MathF.Max(hz, MathF.Max(s.Start.Z, s.End.Z));
        }

        if (!float.IsFinite(lx + lz + hx + hz))
        {
            gx = gz = 0;
            return;
        }

        lx -= Border;
        lz -= Border;
        hx += Border;
        hz += Border;
        size = CellSize;
        while (((hx - lx) / size + 1) * ((hz - lz) / size + 1) > MaxCells) size *= 2f;
        minX = lx;
        minZ = lz;
        gx = (int)((hx - lx) / size) + 1;
        gz = (int)((hz - lz) / size) + 1;
        var n = walls.Length;
        starts = new Vector3[n];
        ends = new Vector3[n];
        abs = new Vector3[n];
        units = new Vector3[n];
        lengths = new float[n];
        for (var i = 0; i < n; i++)
        {
            var w = walls[i];
            if (w is null || w.IsDestroyed) continue;
            (starts[i], ends[i], abs[i], units[i], lengths[i]) = w.Placed;
        }

        var counts = new int[gx * gz + 1];
        var items = new List<(int cell, int wall)>();
        for (var i = 0; i < walls.Length; i++)
        {
            var w = walls[i];
            if (w is null || w.IsDestroyed) continue;
            var s = w.Segment;
            var x0 = Cell(MathF.Min(s.Start.X, s.End.X), minX, gx);
            var x1 = Cell(MathF.Max(s.Start.X, s.End.X), minX, gx);
            var z0 = Cell(MathF.Min(s.Start.Z, s.End.Z), minZ, gz);
            var z1 = Cell(MathF.Max(s.Start.Z, s.End.Z), minZ, gz);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++) items.Add((z * gx + x, i));
            }
        }

        foreach (var (cell, _) in items) counts[cell + 1]++;
        for (var c = 0; c < gx * gz; c++) counts[c + 1] += counts[c];
        cellStart = (int[])counts.Clone();
        cellItems = new int[items.Count];
        foreach (var (cell, wall) in items) cellItems[counts[cell]++] = wall;
        BuildNearLists();
    }

    private void BuildNearLists()
    {
        flatWalls = true;
        var first = true;
        for (var i = 0; i < walls.Length; i++)
        {
            if (walls[i] is not { IsDestroyed: false }) continue;
            if (first) wallY = starts[i].Y;
            first = false;
            flatWalls &= starts[i].Y == wallY && ends[i].Y == wallY;
        }

        if (!flatWalls) return;
        var cells = gx * gz;
        nearStart = new int[cells + 1];
        var list = new List<int>();
        for (var z = 0; z < gz; z++)
        {
            for (var x = 0; x < gx; x++)
            {
                var b0 = new Vector2(minX + x * size, minZ + z * size);
                var b1 = b0 + new Vector2(size, size);
                var bound = float.PositiveInfinity;
                for (var i = 0; i < walls.Length; i++)
                {
                    if (walls[i] is not { IsDestroyed: false }) continue;
                    bound = MathF.Min(bound, FarthestCorner(b0, b1, Flat(starts[i]), Flat(ends[i])));
                }

                for (var i = 0; i < walls.Length; i++)
                {
                    if (walls[i] is not { IsDestroyed: false }) continue;
                    if (BoxDistance(b0, b1, Flat(starts[i]), Flat(ends[i])) <= bound + ListMargin) list.Add(i);
                }

                nearStart[z * gx + x + 1] = list.Count;
            }
        }

        nearItems = [.. list];
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var l2 = ab.LengthSquared();
        var t = l2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / l2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + t * ab);
    }

    // Distance to a segment is convex, so over a box it is largest at a corner.
    private static float FarthestCorner(Vector2 b0, Vector2 b1, Vector2 a, Vector2 b) =>
        MathF.Max(MathF.Max(PointSegment(b0, a, b), PointSegment(b1, a, b)),
            MathF.Max(PointSegment(new Vector2(b0.X, b1.Y), a, b), PointSegment(new Vector2(b1.X, b0.Y), a, b)));

    private static float BoxDistance(Vector2 b0, Vector2 b1, Vector2 a, Vector2 b)
    {
        if (SegmentMeetsBox(b0, b1, a, b)) return 0f;
        var d = MathF.Min(PointBox(a, b0, b1), PointBox(b, b0, b1));
        d = MathF.Min(d, MathF.Min(PointSegment(b0, a, b), PointSegment(b1, a, b)));
        return MathF.Min(d, MathF.Min(PointSegment(new Vector2(b0.X, b1.Y), a, b), PointSegment(new Vector2(b1.X, b0.Y), a, b)));
    }

    private static float PointBox(Vector2 p, Vector2 b0, Vector2 b1) => Vector2.Distance(p, Vector2.Clamp(p, b0, b1));

    // Liang–Barsky clip of the segment against the box.
    private static bool SegmentMeetsBox(Vector2 b0, Vector2 b1, Vector2 a, Vector2 b)
    {
        var d = b - a;
        float t0 = 0f, t1 = 1f;
        return Clip(-d.X, a.X - b0.X, ref t0, ref t1) && Clip(d.X, b1.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - b0.Y, ref t0, ref t1) && Clip(d.Y, b1.Y - a.Y, ref t0, ref t1);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (p == 0f) return q >= 0f;
        var r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            if (r > t0) t0 = r;
        }
        else
        {
            if (r < t0) return false;
            if (r < t1) t1 = r;
        }

        return true;
    }

    private int Cell(float v, float min, int count) => Math.Clamp((int)MathF.Floor((v - min) / size), 0, count - 1);
}
