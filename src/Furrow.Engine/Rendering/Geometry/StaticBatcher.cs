using System.Numerics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Rendering.Geometry;

/// <summary>
/// Merges static renderers into few meshes: grouped by texture and shading, cut into square cells
/// so the camera can still cull them, with colours and texture offset/scale baked into the vertices.
/// Shadow casters get their blob shadow baked into a shadow batch of the same cell.
/// </summary>
public static class StaticBatcher
{
    /// <param name="meshFor">The triangles to merge for a renderer (e.g. a coarser copy for distant views); null skips it. By default its shape's mesh.</param>
    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers, RenderSettings settings, float cellSize = 64f, Func<MeshRenderer, MeshData?>? meshFor = null)
    {
        ArgumentNullException.ThrowIfNull(renderers);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        var groups = new Dictionary<(StaticBatchKey, int, int), Group>();
        var result = new List<StaticBatch>();
        foreach (var r in renderers)
        {
            var m = r.WorldMatrix;
            var mat = r.SharedMaterial;
            var mesh = meshFor is null ? r.MeshAt(0) : meshFor(r);
            if (mesh is null || mesh.VertexCount == 0) continue;
            var center = Vector3.Transform(Vector3.Zero, m);
            var cx = (int)MathF.Floor(center.X / cellSize);
            var cz = (int)MathF.Floor(center.Z / cellSize);
            var key = new StaticBatchKey(mat.MainTexture, mat.Unlit, mat.IsTransparent, false);
            AppendTo(groups, result, (key, cx, cz), mesh, m, mat.MainTextureScale, mat.MainTextureOffset, mat.Color);

            if (r.CastShadows)
            {
                var box = r.LocalBounds.Transformed(m);
                var shadow = ShadowMatrix(box, settings.GroundAt(center));
                var skey = new StaticBatchKey(Texture.SoftDot, true, true, true);
                AppendTo(groups, result, (skey, cx, cz), PrimitiveMeshes.Get(PrimitiveShape.Quad), shadow, Vector2.One, Vector2.Zero, new Color(0f, 0f, 0f, settings.ShadowStrength));
            }
        }

        foreach (var g in groups.Values) Flush(g, result);
        return result;
    }

    /// <summary>A ground-hugging quad a little larger than the box's footprint.</summary>
    public static Matrix4x4 ShadowMatrix(Bounds box, float groundY)
    {
        var size = ShadowFootprint(box);
        var sx = size.X;
        var sz = size.Y;

        // The quad faces −Z; tipping it forward 90° makes it face up.
        return Matrix4x4.CreateScale(sx, sz, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(box.Center.X, groundY + 0.03f, box.Center.Z);
    }

    /// <summary>Width (X) and depth (Z) of the blob shadow under a box.</summary>
    public static Vector2 ShadowFootprint(Bounds box) => new(box.Extents.X * 2.6f + 0.2f, box.Extents.Z * 2.6f + 0.2f);

    private static void AppendTo(Dictionary<(StaticBatchKey, int, int), Group> groups, List<StaticBatch> result, (StaticBatchKey, int, int) id, MeshData mesh, in Matrix4x4 m, Vector2 uvScale, Vector2 uvOffset, Color color)
    {
        if (!groups.TryGetValue(id, out var g))
        {
            g = new Group(id.Item1);
            groups[id] = g;
        }

        if (g.Builder.VertexCount + mesh.VertexCount > MeshData.MaxVertices) Flush(g, result);
        g.Builder.Append(mesh, m, uvScale, uvOffset, color);
        g.Count++;
    }

    private static void Flush(Group g, List<StaticBatch> result)
    {
        if (g.Count == 0) return;
        result.Add(new StaticBatch(g.Key, g.Builder.Build(), g.Count));
        g.Builder.Clear();
        g.Count = 0;
    }

    private sealed class Group(StaticBatchKey key)
    {
        public StaticBatchKey Key { get; } = key;
        public MeshBuilder Builder { get; } = new();
        public int Count { get; set; }
    }
}
