/*
 * Checks what the render world and its components report as game objects change: which renderers
 * are listed as dynamic or static, which camera is the main one, when a material is copied and
 * where a renderer's bounding sphere lies. Each test gets its own GameHost, so the lists start out
 * empty. Objects are created and changed directly, and most results are read without running a
 * frame in between.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    private RenderWorld World => host.GetSystem<RenderWorld>();

    private static MeshRenderer Box(string name, bool isStatic = false)
    {
        var r = new GameObject(name).AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        return r;
    }

    [Fact]
    public void Renderers_are_listed_while_enabled_and_active_and_leave_when_destroyed()
    {
        var a = Box("a");
        var b = Box("b");
        var s = Box("s", isStatic: true);
        // The comparison includes order: renderers are listed in the order they were created.
        Assert.Equal([a, b], World.DynamicMeshes);
        Assert.Equal([s], World.StaticMeshes);

        a.Enabled = false;
        Assert.Equal([b], World.DynamicMeshes);
        a.Enabled = true;
        b.GameObject.SetActive(false);
        Assert.Equal([a], World.DynamicMeshes);

        var before = World.StaticVersion;
        EngineObject.Destroy(s.GameObject);
        // A frame runs before the check, so the destroyed object has to be gone by then, not at
        // the moment of the Destroy call.
        host.RunFrames(1);
        Assert.Empty(World.StaticMeshes);
        // StaticVersion is how a holder of merged static meshes learns that they are out of date,
        // so a removal has to change it just as an addition does.
        Assert.NotEqual(before, World.StaticVersion);
    }

    [Fact]
    public void Turning_static_moves_a_renderer_between_lists_and_marks_the_merge_stale()
    {
        var r = Box("r");
        var v = World.StaticVersion;
        r.IsStatic = true;
        Assert.Empty(World.DynamicMeshes);
        Assert.Equal([r], World.StaticMeshes);
        Assert.True(World.StaticVersion > v);
        r.IsStatic = false;
        Assert.Equal([r], World.DynamicMeshes);
        Assert.Empty(World.StaticMeshes);
    }

    [Fact]
    public void Main_camera_is_the_tagged_one_else_the_deepest_enabled_one()
    {
        Assert.Null(Camera.Main);
        var low = new GameObject("low").AddComponent<Camera>();
        var high = new GameObject("high").AddComponent<Camera>();
        // Neither camera is tagged yet, so depth alone decides.
        high.Depth = 5;
        Assert.Same(high, Camera.Main);

        low.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(low, Camera.Main);

        // The tag counts only while its camera is enabled, so the choice falls back to depth.
        low.Enabled = false;
        Assert.Same(high, Camera.Main);
    }

    [Fact]
    public void Reading_Material_copies_the_shared_one_once_and_copies_get_their_own()
    {
        var shared = new Material("Paint") { Color = Color.Red };
        var r = Box("r");
        var other = Box("other");
        r.SharedMaterial = shared;
        other.SharedMaterial = shared;

        // The first read swaps in a private copy for this renderer, and later reads return that
        // same copy. The other renderer keeps the shared material, which stays red.
        var own = r.Material;
        own.Color = Color.Blue;
        Assert.Same(own, r.Material);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, other.SharedMaterial);

        var copy = EngineObject.Instantiate(r.GameObject).GetComponent<MeshRenderer>()!;
        // A cloned object starts out sharing the material its source had made for itself. Only
        // reading Material on the clone separates the two, so green on the clone leaves the source
        // blue.
        Assert.Same(own, copy.SharedMaterial);
        copy.Material.Color = Color.Green;
        Assert.Equal(Color.Blue, r.Material.Color);
    }

    [Fact]
    public void World_sphere_follows_the_transform_and_its_scale()
    {
        var r = Box("r");
        r.Transform.Position = new Vector3(3, 0, 0);
        r.Transform.LocalScale = new Vector3(2, 2, 2);
        var s = r.WorldSphere;
        Assert.Equal(3f, s.Center.X, 4);
        // The unit cube's half diagonal is √3/2, about 0.866, and the scale of 2 makes it √3.
        Assert.Equal(MathF.Sqrt(3f), s.Radius, 3);
        // The sphere has been read once already, so this second read shows that a move is not
        // hidden by an older result.
        r.Transform.Position = new Vector3(-5, 1, 0);
        Assert.Equal(-5f, r.WorldSphere.Center.X, 4);
    }
}
