using System.Numerics;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>
/// The merged static meshes on the GPU, rebuilt when the set of static renderers changes. Each
/// square cell of the world is merged three times: as it is, with coarse round shapes, and coarse
/// without thin parts (posts, rails, poles) or blob shadows; the camera's distance to the cell
/// picks one, because the software renderer's cost is mostly vertices. With sun shadows each cell
/// also gets its casters: coarse, solid, and without flat ground parts that could only shadow themselves.
/// </summary>
internal sealed class StaticBatchCache : IDisposable
{
    public const float CellSize = 64f;

    /// <summary>Parts whose second-largest extent is below this are dropped from the far level.</summary>
    public const float ThinSize = 0.35f;

    private const int MinFramesBetweenRebuilds = 30;
    private readonly List<Cell> cells = [];
    private int builtVersion = -1;
    private int framesSinceBuild = int.MaxValue;

    private readonly NearestFirst nearestFirst = new();
    private readonly Comparison<Cell> byDistance;

    public StaticBatchCache() => byDistance = nearestFirst.Compare;

    // The list itself, not an interface: a foreach over it then boxes no enumerator each frame.
    public List<Cell> Cells => cells;

    /// <summary>Orders the cells by their distance from <paramref name="eye"/>, nearest first.</summary>
    public void SortNearToFar(Vector3 eye)
    {
        nearestFirst.Eye = eye;
        // Sorting with a comparer object makes a delegate on every call; this one is made once.
        cells.Sort(byDistance);
    }

    /// <summary>Rebuilds at once after a scene load; later trickles of changes are gathered for a few frames first.</summary>
    public void Update(RenderWorld world, bool includeShadows, bool buildCasters)
    {
        if (framesSinceBuild < int.MaxValue) framesSinceBuild++;
        if (world.StaticVersion == builtVersion) return;
        if (builtVersion >= 0 && framesSinceBuild < MinFramesBetweenRebuilds && cells.Count > 0) return;
        var started = System.Diagnostics.Stopwatch.StartNew();
        Release();
        var settings = world.Settings;
        var source = world.StaticMeshes;
        var byCell = new Dictionary<(int, int), List<MeshRenderer>>();
        foreach (var r in source)
        {
            var c = r.WorldMatrix.Translation;
            var id = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
            if (!byCell.TryGetValue(id, out var list)) byCell[id] = list = [];
            list.Add(r);
        }

        var meshes = 0;
        var sharedBefore = SharedBatches;
        foreach (var list in byCell.Values)
        {
            var full = Upload(StaticBatcher.Build(list, settings, CellSize), includeShadows);
            var coarse = Upload(StaticBatcher.Build(list, settings, CellSize, CoarsePick), includeShadows);
            var far = Reusing(coarse, list, settings, FarPick);
            var casters = buildCasters ? Reusing(coarse, list, settings, CasterPick) : [];
            var bounds = full[0].Bounds;
            foreach (var b in full) bounds = bounds.Encapsulate(b.Bounds);
            cells.Add(new Cell(bounds, [full, coarse, far], casters));
            meshes += full.Count + coarse.Count + far.Count + casters.Count;
        }

        builtVersion = world.StaticVersion;
        framesSinceBuild = 0;
        Log.Info("Merged {0} static objects into {1} cells of {2} meshes (three levels of detail, {3} shared) in {4} ms.", source.Count, cells.Count, meshes, SharedBatches - sharedBefore, started.ElapsedMilliseconds);
    }

    private static MeshData? CoarsePick(MeshRenderer r) => r.Mesh is { } m ? m.Level(1) : CoarseMeshes.Get(r.Shape);

    private static MeshData? FarPick(MeshRenderer r) => r.Mesh is { } m ? m.Level(2) : IsThin(r) ? null : CoarseMeshes.Get(r.Shape);

    private static MeshData? CasterPick(MeshRenderer r) => CastsSunShadow(r) ? CoarsePick(r) : null;

    // A level without blob shadows that shares the coarse level's batches where it would merge the same meshes.
    private List<GpuBatch> Reusing(List<GpuBatch> coarse, List<MeshRenderer> list, RenderSettings settings, Func<MeshRenderer, MeshData?> pick)
    {
        var same = LevelReuse.SameLooks(list, CoarsePick, pick);
        var rest = LevelReuse.Rest(list, same);
        var level = rest.Count == 0 ? [] : Upload(StaticBatcher.Build(rest, settings, CellSize, pick), includeShadows: false);
        var before = level.Count;
        LevelReuse.TakeShared(coarse, same, level);
        SharedBatches += level.Count - before;
        return level;
    }

    /// <summary>Batches of far levels and casters that are the coarse level's own, counted over every rebuild.</summary>
    public int SharedBatches { get; private set; }

    private static bool IsThin(MeshRenderer r)
    {
        var e = r.LocalBounds.Transformed(r.WorldMatrix).Extents * 2f;
        var largest = MathF.Max(e.X, MathF.Max(e.Y, e.Z));
        var smallest = MathF.Min(e.X, MathF.Min(e.Y, e.Z));
        return e.X + e.Y + e.Z - largest - smallest < ThinSize;
    }

    /// <summary>Parts lower than this (ground, roads, fields) are left out of the sun's shadow map.</summary>
    public const float FlatHeight = 0.12f;

    private static bool CastsSunShadow(MeshRenderer r)
    {
        var mat = r.SharedMaterial;
        if (mat.Unlit || mat.IsTransparent) return false;
        return r.LocalBounds.Transformed(r.WorldMatrix).Extents.Y * 2f >= FlatHeight;
    }

    private static List<GpuBatch> Upload(List<StaticBatch> built, bool includeShadows)
    {
        var list = new List<GpuBatch>(built.Count);
        foreach (var b in built)
        {
            if (b.Key.Shadow && !includeShadows) continue;
            list.Add(new GpuBatch(b.Key, b.Bounds, GpuMesh.Upload(b.Mesh, mirror: true)));
        }

        return list;
    }

    private void Release()
    {
        // Levels share meshes: each is unloaded once.
        var unloaded = new HashSet<nint>();
        foreach (var c in cells)
        {
            foreach (var level in c.Levels)
            {
                foreach (var b in level) Unload(b, unloaded);
            }

            foreach (var b in c.Casters) Unload(b, unloaded);
        }

        cells.Clear();
    }

    private static unsafe void Unload(GpuBatch b, HashSet<nint> unloaded)
    {
        if (unloaded.Add((nint)b.Mesh.VboId)) Raylib.UnloadMesh(b.Mesh);
    }

    public void Dispose() => Release();

    private sealed class NearestFirst : IComparer<Cell>
    {
        public Vector3 Eye;

        public int Compare(Cell? a, Cell? b) => a!.DistanceFrom(Eye).CompareTo(b!.DistanceFrom(Eye));
    }

    /// <summary>One cell of the world: its bounds, its merged meshes at each level of detail (0 nearest) and its sun-shadow casters.</summary>
    internal sealed record Cell(Bounds Bounds, List<GpuBatch>[] Levels, List<GpuBatch> Casters)
    {
        public float DistanceFrom(Vector3 eye) => Vector3.Distance(eye, Vector3.Clamp(eye, Bounds.Min, Bounds.Max));
    }
}
