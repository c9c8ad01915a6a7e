/*
 * Compares the navigation grid's path query with a Dijkstra search over the same cells. Setup
 * places the obstacles, bakes the grid from them, moves both ends to walkable points and checks
 * that a full route exists. The two benchmarks then answer the same query, reusing the path,
 * distance array and queue held in fields. Their return values differ in kind: a corner count and
 * a length in cells.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;

namespace Furrow.Bench.Navigation;

/// <summary>A 300 m query on a 400 × 400 m grid of 0.5 m cells with 2 000 obstacles, against plain Dijkstra on the same grid.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PathBenchmarks
{
    /// <summary>
    /// Not readonly, because Setup overwrites both ends through out parameters.
    /// </summary>
    private Vector3 From = new(-150, 0, 0);
    private Vector3 To = new(150, 0, 0);

    private GameHost host = null!;
    private NavigationGrid grid = null!;
    private readonly NavPath path = new();
    private float[] dist = null!;
    private readonly PriorityQueue<int, float> queue = new(1 << 16);

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(seed: 3);
        var rng = new Random(3);
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("obstacle" + i);
            // Centres stay within 190 of the origin on both axes, inside the baked area that ends
            // at 200.
            go.Transform.Position = new Vector3(rng.NextSingle() * 380 - 190, 1, rng.NextSingle() * 380 - 190);
            go.Transform.Rotation = Furrow.Engine.Mathematics.Rotation.Euler(0, rng.NextSingle() * 360, 0);
            go.AddComponent<BoxCollider>().Size = new Vector3(1 + rng.NextSingle() * 3, 2, 1 + rng.NextSingle() * 3);
        }

        grid = host.GetSystem<NavigationWorld>().Bake(new NavBakeSettings { Min = new Vector2(-200, -200), Max = new Vector2(200, 200), CellSize = 0.5f, AgentRadius = 0.5f });
        dist = new float[grid.Width * grid.Depth];
        // Random obstacles may cover the ends: use the open points nearest them (300 m apart).
        grid.TryFindNearestWalkable(From, out From);
        grid.TryFindNearestWalkable(To, out To);
        // Without a complete route the timings would compare failed searches, so setup stops here.
        if (!grid.FindPath(From, To, path) || path.Status != NavPathStatus.Complete) throw new InvalidOperationException("The benchmark route has no complete path.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public int PathQueryAStar()
    {
        grid.FindPath(From, To, path);
        return path.CornerCount;
    }

    /// <summary>Textbook Dijkstra with the same 8-neighbour moves, stopping at the goal.</summary>
    [Benchmark]
    public float PathQueryDijkstra()
    {
        var w = grid.Width;
        Array.Fill(dist, float.PositiveInfinity);
        queue.Clear();
        var (sx, sz) = grid.CellOf(From);
        var (gx, gz) = grid.CellOf(To);
        // Cells are numbered row by row: with a width of 800, cell (100, 400) is 400 * 800 + 100 =
        // 320100.
        var start = sz * w + sx;
        var goal = gz * w + gx;
        dist[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out var cell, out var d))
        {
            // The queue cannot lower a priority, so an improved cell is queued again. If it was
            // queued at 5 and then at 4.41, the entry with 5 comes out later and is skipped here.
            if (d > dist[cell]) continue;
            // Tested on leaving the queue, not on entering it, since only then is the distance
            // known to be the shortest.
            if (cell == goal) return d;
            int x = cell % w, z = cell / w;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    // The OR is 0 just for the cell itself (-1 | 1 is -1). At the border x + dx
                    // can be -1, so this relies on IsWalkableCell refusing cells outside the grid
                    // before next is computed.
                    if ((dx | dz) == 0 || !grid.IsWalkableCell(x + dx, z + dz)) continue;
                    // A diagonal needs both cells beside it open: from (3, 3) to (4, 4), these are
                    // (4, 3) and (3, 4).
                    if (dx != 0 && dz != 0 && (!grid.IsWalkableCell(x + dx, z) || !grid.IsWalkableCell(x, z + dz))) continue;
                    var next = (z + dz) * w + x + dx;
                    var nd = d + (dx != 0 && dz != 0 ? 1.41421356f : 1f);
                    if (nd >= dist[next]) continue;
                    dist[next] = nd;
                    queue.Enqueue(next, nd);
                }
            }
        }

        return float.PositiveInfinity;
    }
}
