using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>
/// A built model: its triangles merged into one part per surface, each with generated levels of
/// detail. Immutable data, built once and shared by every copy in the world.
/// </summary>
public sealed class Model
{
    public Model(string name, IReadOnlyList<ModelPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Name = name;
        Parts = parts;
        Bounds = parts.Count == 0 ? default : parts[0].Mesh.Bounds;
        foreach (var p in parts) Bounds = Bounds.Encapsulate(p.Mesh.Bounds);
    }

    public string Name { get; }

    public IReadOnlyList<ModelPart> Parts { get; }

    public Bounds Bounds { get; }

    /// <summary>All triangles of the model at one level of detail.</summary>
    public int TriangleCount(int level = 0)
    {
        var n = 0;
        foreach (var p in Parts) n += p.Mesh.Level(level).TriangleCount;
        return n;
    }

    public override string ToString() => $"Model '{Name}'";
}
