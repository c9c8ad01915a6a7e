using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>One surface of a model at each level of detail (0 the full mesh, then coarser ones).</summary>
public sealed class ModelMesh
{
    private readonly MeshData[] levels;

    public ModelMesh(MeshData[] levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (levels.Length == 0) throw new ArgumentException("A model mesh needs at least one level.", nameof(levels));
        this.levels = levels;
        Bounds = levels[0].Bounds;
    }

    public int LevelCount => levels.Length;

    /// <summary>The box around the full mesh, in the model's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>The mesh for a level of detail; levels past the coarsest give the coarsest.</summary>
    public MeshData Level(int level) => levels[Math.Clamp(level, 0, levels.Length - 1)];
}
