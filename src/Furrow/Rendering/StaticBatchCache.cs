using Furrow.Engine.Diagnostics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>The merged static meshes on the GPU, rebuilt when the set of static renderers changes.</summary>
internal sealed class StaticBatchCache : IDisposable
{
    private const int MinFramesBetweenRebuilds = 30;
    private readonly List<(StaticBatch Batch, Mesh Mesh)> batches = [];
    private int builtVersion = -1;
    private int framesSinceBuild = int.MaxValue;

    public IReadOnlyList<(StaticBatch Batch, Mesh Mesh)> Batches => batches;

    /// <summary>Rebuilds at once after a scene load; later trickles of changes are gathered for a few frames first.</summary>
    public void Update(RenderWorld world, bool includeShadows)
    {
        if (framesSinceBuild < int.MaxValue) framesSinceBuild++;
        if (world.StaticVersion == builtVersion) return;
        if (builtVersion >= 0 && framesSinceBuild < MinFramesBetweenRebuilds && batches.Count > 0) return;
        var started = System.Diagnostics.Stopwatch.StartNew();
        Release();
        var settings = world.Settings;
        var source = world.StaticMeshes;
        foreach (var b in StaticBatcher.Build(source, settings))
        {
            if (b.Key.Shadow && !includeShadows) continue;
            batches.Add((b, GpuMesh.Upload(b.Mesh, mirror: true)));
        }

        builtVersion = world.StaticVersion;
        framesSinceBuild = 0;
        Log.Info("Merged {0} static objects into {1} meshes in {2} ms.", source.Count, batches.Count, started.ElapsedMilliseconds);
    }

    private void Release()
    {
        foreach (var (_, mesh) in batches) Raylib.UnloadMesh(mesh);
        batches.Clear();
    }

    public void Dispose() => Release();
}
