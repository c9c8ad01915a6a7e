/*
 * Tests ray casts and sphere overlaps against a fixed row of colliders along +Z. The constructor
 * builds the row before each test, and most rays start at the origin and look down it, so expected
 * distances are the near faces of the objects. Layers and the trigger are arranged so that masks
 * and trigger settings change which object is found. Some tests then move or switch off colliders
 * to check when queries notice.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using static Furrow.Engine.Tests.Physics.PhysicsScene;
using PhysicsApi = Furrow.Engine.Physics.Physics;

namespace Furrow.Engine.Tests.Physics;

public class QueryTests : IDisposable
{
    private readonly GameHost host = new();

    public QueryTests()
    {
        // A row of walls along +Z at 5, 10, 15, 20 m: layers 1, 2, 1, 2; a trigger at 7 m.
        for (var i = 1; i <= 4; i++) Box("wall" + i, new Vector3(0, 0, 5 * i), new Vector3(2, 2, 0.5f), layer: 1 + (i + 1) % 2);
        Box("mist", new Vector3(0, 0, 7), new Vector3(2, 2, 0.5f), trigger: true, layer: 1);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 0, 12.5f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(0, 0, 30);
        post.AddComponent<CapsuleCollider>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A limit of 4 ends short of the first face at 4.75. Masks are bit sets: 1 &lt;&lt; 2 skips
    /// wall1 on layer 1 and finds wall2, 1 &lt;&lt; 0 finds the ball at 12.5 - 0.5 = 12, and
    /// nothing is on layer 5.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, LayerMask.Everything, "wall1", 4.75f)]
    [InlineData(4f, LayerMask.Everything, null, 0f)]
    [InlineData(100f, 1 << 2, "wall2", 9.75f)]
    [InlineData(100f, 1 << 0, "ball", 12f)]
    [InlineData(100f, 1 << 5, null, 0f)]
    public void NearestHitHonoursDistanceAndMask(float maxDistance, int mask, string? expected, float distance)
    {
        var hit = PhysicsApi.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, out var info, maxDistance, mask);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.Collider!.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), info.Point);
        Assert.Equal(-Vector3.UnitZ, info.Normal);
    }

    [Fact]
    public void AllHitsFillTheBufferNearestFirstUpToItsSize()
    {
        var big = new RaycastHit[16];
        var n = PhysicsApi.RaycastNonAlloc(new Vector3(0, 0, 0), Vector3.UnitZ, big, 100f);
        // The mist is absent because triggers are left out unless asked for. Only the first n
        // slots are read, since the buffer is larger than the result.
        Assert.Equal(["wall1", "wall2", "ball", "wall3", "wall4", "post"], big[..n].Select(h => h.Collider!.Name));

        var small = new RaycastHit[2];
        // The return value is the number of slots filled, not the number of colliders on the ray,
        // and the nearest ones are kept.
        Assert.Equal(2, PhysicsApi.RaycastNonAlloc(new Vector3(0, 0, 0), Vector3.UnitZ, small, 100f));
        Assert.Equal(["wall1", "wall2"], small.Select(h => h.Collider!.Name));

        var withTriggers = new RaycastHit[3];
        PhysicsApi.RaycastNonAlloc(new Vector3(0, 0, 0), Vector3.UnitZ, withTriggers, 100f, LayerMask.Everything, QueryTriggers.Collide);
        // With triggers included, the mist's near face at 6.75 comes between wall1 and wall2.
        Assert.Equal(["wall1", "mist", "wall2"], withTriggers.Select(h => h.Collider!.Name));

        // From the far side, downward-angled rays still find the capsule's round top.
        Assert.True(PhysicsApi.Raycast(new Vector3(0, 5, 30), -Vector3.UnitY, out var top, 10f));
        // The ray starts at y = 5 and travels 4, so the default capsule's top is at y = 1.
        Assert.Equal(4f, top.Distance, 3);
    }

    [Fact]
    public void QueriesSeeMovedAndDisabledCollidersAfterTheNextStep()
    {
        var wall1 = GameObject.Find("wall1")!;
        // No frame runs before the next ray, so switching a collider off has to show at once; the
        // move further down is given a frame first.
        wall1.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall2", hit.Collider!.Name);

        wall1.GetComponent<BoxCollider>()!.Enabled = true;
        wall1.Transform.Position = new Vector3(0, 0, 2);
        host.RunFrames(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        // The wall now stands at z = 2, and half its thickness takes off 0.25.
        Assert.Equal(1.75f, hit.Distance, 3);
    }

    [Fact]
    public void A_body_collider_switched_off_between_steps_is_gone_from_rays_at_once()
    {
        // Two bodies on the ray, the nearer one indexed last: removing it moves nothing else into its slot.
        var far = Body("far cart", new Vector3(3, 0, 3), new Vector3(1, 1, 1), gravity: false);
        var near = Body("near cart", new Vector3(3, 0, 1.5f), new Vector3(1, 1, 1), gravity: false);
        host.RunFrames(1);
        // At x = 3 the ray passes clear of the walls, which reach only to x = 1, so the two carts
        // are all it can meet.
        var from = new Vector3(3, 0, -2);
        Assert.True(PhysicsApi.Raycast(from, Vector3.UnitZ, out var hit));
        Assert.Equal("near cart", hit.Collider!.Name);

        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(PhysicsApi.Raycast(from, Vector3.UnitZ, out hit));
        Assert.Equal("far cart", hit.Collider!.Name);
        far.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(PhysicsApi.Raycast(from, Vector3.UnitZ, out _));
    }

    [Fact]
    public void SphereOverlapFindsTouchingCollidersIntoABuffer()
    {
        var buffer = new Collider[8];
        var n = PhysicsApi.OverlapSphereNonAlloc(new Vector3(0, 0, 11), 2f, buffer);
        // The sphere covers z from 9 to 13, which takes in wall2 and the ball but not wall3 at
        // 14.75. Names are sorted because the overlap order is not part of the check.
        Assert.Equal(["ball", "wall2"], buffer[..n].Select(c => c.Name).Order());
        Assert.Equal(1, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0, 0, 11), 2f, new Collider[1]));
        // Layer 1 holds wall1, the mist and wall3, and none of them reaches into the sphere.
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(new Vector3(0, 0, 11), 2f, buffer, 1 << 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.OverlapSphereNonAlloc(Vector3.Zero, -1f, buffer));
    }
}
