using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Modelling;

/// <summary>
/// Builds a model from parts in a local frame: boxes with rounded or bevelled edges, surfaces of
/// revolution, extrusions, sweeps along paths and raw triangles, each painted in its own vertex
/// colour. A recipe runs once per level of detail; the builder gives round shapes fewer sides and
/// leaves small parts out of the coarser levels, bakes ambient occlusion into the colours and merges
/// everything into one mesh per surface.
/// </summary>
public sealed partial class ModelBuilder
{
    private readonly List<PendingPart> parts = [];
    private readonly Stack<Matrix4x4> frames = new();
    private readonly ModelOptions options;
    private Matrix4x4 frame = Matrix4x4.Identity;

    private ModelBuilder(int detail, ModelOptions options)
    {
        Detail = detail;
        this.options = options;
    }

    /// <summary>The level being built: 0 is the full model.</summary>
    public int Detail { get; }

    /// <summary>The surface the next parts go on.</summary>
    public ModelSurface Surface { get; set; } = ModelSurface.Paint;

    /// <summary>Builds every level of <paramref name="recipe"/> into a model.</summary>
    public static Model Build(string name, Action<ModelBuilder> recipe, ModelOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        options ??= ModelOptions.Default;
        var levels = Math.Max(1, options.Levels);
        var surfaces = new List<ModelSurface>();
        var built = new List<Dictionary<ModelSurface, MeshData>>();
        for (var level = 0; level < levels; level++)
        {
            var b = new ModelBuilder(level, options);
            recipe(b);
            var meshes = b.Finish();
            foreach (var s in meshes.Keys)
            {
                if (!surfaces.Contains(s)) surfaces.Add(s);
            }

            built.Add(meshes);
        }

        var empty = new MeshData([], [], [], null, []);
        var result = new List<ModelPart>();
        foreach (var s in surfaces)
        {
            var meshes = new MeshData[levels];
            for (var level = 0; level < levels; level++) meshes[level] = built[level].TryGetValue(s, out var m) ? m : empty;
            if (meshes[0].VertexCount > 0) result.Add(new ModelPart(s, new ModelMesh(meshes)));
        }

        return new Model(name, result);
    }

    /// <summary>Round shapes get this many sides at the current level.</summary>
    public int Sides(int full)
    {
        var share = options.SideShare.Length == 0 ? 1f : options.SideShare[Math.Min(Detail, options.SideShare.Length - 1)];
        return Math.Max(3, (int)MathF.Round(full * share));
    }

    /// <summary>Parts placed inside the scope sit in a frame moved, turned (degrees) and scaled from the current one.</summary>
    public FrameScope At(Vector3 position, Vector3 euler = default, float scale = 1f) =>
        Push(Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler.X, euler.Y, euler.Z)) * Matrix4x4.CreateTranslation(position));

    /// <summary>Parts placed inside the scope are mirrored across the local X = 0 plane (the other side of a symmetric model).</summary>
    public FrameScope MirrorX() => Push(Matrix4x4.CreateScale(-1f, 1f, 1f));

    public FrameScope Push(in Matrix4x4 local)
    {
        frames.Push(frame);
        frame = local * frame;
        return new FrameScope(this);
    }

    internal void Pop() => frame = frames.Pop();

    /// <summary>Ends a frame scope.</summary>
    public readonly struct FrameScope(ModelBuilder owner) : IDisposable
    {
        public void Dispose() => owner.Pop();
    }

    private readonly record struct PendingPart(ModelSurface Surface, Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, int[] Indices, Color Color, Bounds Bounds, bool Occludes)
    {
        /// <summary>Colours per vertex that replace <see cref="Color"/> (shaded blades).</summary>
        public Color[]? VertexColors { get; init; }
    }
}
