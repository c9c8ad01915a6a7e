/*
 * Passes lists of renderers to InstanceBatches frame by frame and checks how it groups them: by
 * look, with moving values kept out of the grouping and idle groups used again. The tests open no
 * window and read only the number of groups, the active groups, and their keys and capacities. The
 * helper places each object at depth 20, inside the fixed view, so that none is left out for being
 * out of sight.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Rendering;

namespace Furrow.Window.Tests;

public sealed class InstanceBatchesTests
{
    // The camera at the origin looks down +Z; everything below stands in front of it.
    private static readonly Frustum View = Frustum.FromPerspective(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 500f);

    [Fact]
    public void Flowing_water_and_a_fading_sign_keep_one_group_each_and_draw_with_their_values_of_the_moment()
    {
        using var host = new GameHost(seed: 1);
        var water = new Material("Water") { MainTexture = Texture.Water };
        var sign = new Material("Sign") { Color = new Engine.UI.Color(1f, 1f, 1f, 0.5f) };
        var renderers = new List<MeshRenderer> { At(water, 0), At(water, 2), At(sign, 4), At(new Material("Post"), 6) };
        var batches = new InstanceBatches();
        for (var frame = 0; frame < 200; frame++)
        {
            // Both values change every frame. If they counted towards the look, each frame would
            // open new groups instead of finding the old ones.
            water.MainTextureOffset = new Vector2(frame * 0.01f, 0f);
            sign.Color = sign.Color with { A = 0.5f - frame * 0.002f };
            batches.Collect(renderers, View, Vector3.Zero, 50f, 100f);
        }

        Assert.Equal(3, batches.GroupCount);
        var flowing = Assert.Single(batches.Active, g => g.Key.Texture == Texture.Water);
        Assert.Equal(2, flowing.Count);
        // The last frame is number 199, so the offset is 1.99 and the alpha below is 0.5 − 0.398 =
        // 0.102.
        Assert.Equal(new Vector2(1.99f, 0f), flowing.Key.LiveUvOffset);
        var fading = Assert.Single(batches.Active, g => g.Key.Animated == sign);
        Assert.Equal(0.5f - 199 * 0.002f, fading.Key.LiveAlpha, 5);
    }

    [Fact]
    public void Looks_out_of_sight_for_a_while_are_recycled_and_a_recycled_group_grows_straight_to_the_biggest_size()
    {
        using var host = new GameHost(seed: 1);
        var crowd = new Material("Crowd");
        // The row ends at x = 19.5. At depth 20 the view reaches about 20.5 to each side (20 × tan
        // 30° × 16/9), so all forty are collected.
        var many = Enumerable.Range(0, 40).Select(i => At(crowd, i * 0.5f)).ToList();
        var batches = new InstanceBatches();
        batches.Collect(many, View, Vector3.Zero, 50f, 100f);
        Assert.True(Assert.Single(batches.Active).Capacity >= 40);

        // Forty different looks, one a frame, each seen once: the old ones are reused, not kept.
        var looks = new List<MeshRenderer>();
        for (var frame = 0; frame < 40; frame++)
        {
            looks.Clear();
            // The texture scale runs from 1 to 40, so no two frames share a look.
            looks.Add(At(new Material($"Look {frame}") { MainTextureScale = new Vector2(1f + frame, 1f) }, 5));
            batches.Collect(looks, View, Vector3.Zero, 50f, 100f);
        }

        // A group becomes free only after going unused for some collections, so a few exist side
        // by side, but far fewer than forty.
        Assert.InRange(batches.GroupCount, 1, InstanceBatches.IdleCollections + 2);

        // A small recycled group given to a busy look makes room for it in one step.
        for (var frame = 0; frame < InstanceBatches.IdleCollections + 2; frame++) batches.Collect([], View, Vector3.Zero, 50f, 100f);
        var other = new Material("Other");
        var busy = Enumerable.Range(0, 12).Select(i => At(other, i)).ToList();
        batches.Collect(busy, View, Vector3.Zero, 50f, 100f);
        // Twelve objects would fit in far less. Room for 40 shows that the capacity follows the
        // biggest group so far and not the present count.
        Assert.True(Assert.Single(batches.Active).Capacity >= 40);
    }

    private static MeshRenderer At(Material m, float x)
    {
        var r = new GameObject("thing").AddComponent<MeshRenderer>();
        r.SharedMaterial = m;
        r.Transform.Position = new Vector3(x, 0f, 20f);
        return r;
    }
}
