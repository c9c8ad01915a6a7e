using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Rendering;

/// <summary>
/// A cell's far level and its sun-shadow casters often merge the very meshes of its coarse level
/// (no thin parts, nothing flat): batches whose look takes the same mesh from every part under
/// both choices are shared instead of uploaded again.
/// </summary>
internal static class LevelReuse
{
    /// <summary>The looks whose parts all pick the same mesh with <paramref name="other"/> as with <paramref name="basis"/>.</summary>
    public static HashSet<StaticBatchKey> SameLooks(List<MeshRenderer> parts, Func<MeshRenderer, MeshData?> basis, Func<MeshRenderer, MeshData?> other)
    {
        var differ = new HashSet<StaticBatchKey>();
        var all = new HashSet<StaticBatchKey>();
        foreach (var r in parts)
        {
            var key = LookOf(r);
            all.Add(key);
            if (!ReferenceEquals(basis(r), other(r))) differ.Add(key);
        }

        all.ExceptWith(differ);
        return all;
    }

    /// <summary>The parts whose look is not in <paramref name="shared"/>: only these need merging again.</summary>
    public static List<MeshRenderer> Rest(List<MeshRenderer> parts, HashSet<StaticBatchKey> shared) =>
        shared.Count == 0 ? parts : parts.FindAll(r => !shared.Contains(LookOf(r)));

    /// <summary>The uploaded batches of <paramref name="basis"/> with a shared look (blob shadows never are).</summary>
    public static void TakeShared(List<GpuBatch> basis, HashSet<StaticBatchKey> shared, List<GpuBatch> into)
    {
        foreach (var b in basis)
        {
            if (!b.Key.Shadow && shared.Contains(b.Key)) into.Add(b);
        }
    }

    // The look a part's main batch is merged under (as the batcher keys it).
    private static StaticBatchKey LookOf(MeshRenderer r)
    {
        var mat = r.SharedMaterial;
        return new StaticBatchKey(mat.MainTexture, mat.Unlit, mat.IsTransparent, false);
    }
}
