using System.Runtime.InteropServices;
using Furrow.Engine.Rendering.Geometry;
using Raylib_cs;

namespace Furrow.Rendering;

/// <summary>Models' meshes on the GPU: each uploaded once, the first time a copy is drawn, and shared by every copy.</summary>
internal sealed class ModelMeshCache : IDisposable
{
    // Meshes upload when first drawn, in play too: room for a farm's worth up front, so adding one never resizes.
    private readonly Dictionary<MeshData, Mesh> uploaded = new(1024, ReferenceEqualityComparer.Instance);

    public int Count => uploaded.Count;

    public Mesh Get(MeshData data)
    {
        ref var mesh = ref CollectionsMarshal.GetValueRefOrAddDefault(uploaded, data, out var exists);
        if (!exists) mesh = GpuMesh.Upload(data, mirror: false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in uploaded.Values) Raylib.UnloadMesh(m);
        uploaded.Clear();
    }
}
