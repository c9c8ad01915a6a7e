namespace Furrow.Engine.Rendering.Geometry;

/// <summary>Static renderers of one area and one look, merged into a single mesh in world space.</summary>
public sealed class StaticBatch(StaticBatchKey key, MeshData mesh, int sourceCount)
{
    public StaticBatchKey Key { get; } = key;

    public MeshData Mesh { get; } = mesh;

    public Bounds Bounds => Mesh.Bounds;

    /// <summary>How many renderers went into it.</summary>
    public int SourceCount { get; } = sourceCount;
}
