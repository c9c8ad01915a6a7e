/*
 * Checks which looks of a level can keep their merged batches when the mesh choice changes, and
 * which renderers must be merged again. SameLooks compares two mesh pickers part by part; Rest and
 * TakeShared then split renderers and batches by the keys it returns.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Rendering;


namespace Furrow.Window.Tests;

public sealed class LevelReuseTests
{
    [Fact]
    public void Only_looks_whose_every_part_picks_the_same_mesh_are_shared_and_the_rest_is_merged_again()
    {
        using var host = new GameHost(seed: 1);
        var wood = new Material("Wood") { MainTexture = Texture.Wood };
        var plain = new Material("Plain");
        var box = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var post = new GameObject("post").AddComponent<MeshRenderer>();
        post.SharedMaterial = wood;
        var parts = new List<MeshRenderer> { Part(wood), post, Part(plain), Part(plain) };
        // The far choice drops the post: wood must be merged again, plain is the same mesh.
        MeshData? Basis(MeshRenderer r) => box;
        MeshData? Far(MeshRenderer r) => r == post ? null : box;

        var same = LevelReuse.SameLooks(parts, Basis, Far);
        // The null texture matches plain, whose material sets no MainTexture.
        var plainLook = new StaticBatchKey(null, false, false, false);
        Assert.Equal([plainLook], same);
        // Both pickers give parts[0] the same box, yet it must be merged again because it shares
        // the wood look with the post.
        Assert.Equal([parts[0], post], LevelReuse.Rest(parts, same));

        var shadowLook = new StaticBatchKey(Texture.SoftDot, true, true, true);
        var woodLook = new StaticBatchKey(Texture.Wood, false, false, false);
        // No part has the shadow look, so it is not in same and its batch must stay behind, like
        // wood's.
        List<GpuBatch> coarse = [new(woodLook, default, default), new(plainLook, default, default), new(shadowLook, default, default)];
        var taken = new List<GpuBatch>();
        LevelReuse.TakeShared(coarse, same, taken);
        Assert.Equal([plainLook], taken.Select(b => b.Key));
    }

    private static MeshRenderer Part(Material m)
    {
        var r = new GameObject("part").AddComponent<MeshRenderer>();
        r.SharedMaterial = m;
        return r;
    }
}
