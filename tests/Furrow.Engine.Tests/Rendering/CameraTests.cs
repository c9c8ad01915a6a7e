/*
 * Tests the camera's projection, its inverse and its view frustum. The constructor makes a camera
 * at the origin looking along +Z, with a 60 degree field of view and a far clip of 100, and the
 * expected values rest on that pose. Projection results are in pixels with the centre at (640,
 * 360) and Y growing upwards, and their Z is the depth in front of the camera.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;

namespace Furrow.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);
    private readonly Camera camera;

    public CameraTests()
    {
        camera = new GameObject("cam").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 100f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Right_of_the_camera_is_right_on_screen_and_up_is_up_even_after_a_right_turn()
    {
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(camera.WorldToScreenPoint(new Vector3(3, 0, 10)).X > 640f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 3, 10)).Y > 360f);

        // A positive yaw turns right: what was to the right is now straight ahead.
        camera.Transform.Rotation = Rotation.Euler(0, 90, 0);
        var ahead = camera.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(10f, ahead.Z, 3);
    }

    [Fact]
    public void A_ray_through_a_pixel_hits_the_point_that_projects_to_it()
    {
        camera.Transform.SetPositionAndRotation(new Vector3(1, 5, -3), Rotation.Euler(20, 30, 0));
        var p = new Vector3(4, 1, 12);
        var screen = camera.WorldToScreenPoint(p);
        camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), out var origin, out var dir);
        // Walking the full distance along the ray lands on p only if dir has unit length, so this
        // checks the length as well as the direction.
        var back = origin + dir * Vector3.Distance(origin, p);
        Assert.True(Vector3.Distance(back, p) < 1e-3f, $"ray came back to {back}, not {p}");
    }

    /// <summary>
    /// The view's half-height at depth 10 is 10 * tan 30, about 5.8. A centre at y = 20 is some
    /// 12.3 from the top plane, so radius 1 is outside and radius 15 reaches in. At z = 100.5 a
    /// radius of 1 still crosses the far plane at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, true)]
    [InlineData(0f, 0f, -10f, 1f, false)]
    [InlineData(0f, 0f, 150f, 1f, false)]
    [InlineData(0f, 0f, 100.5f, 1f, true)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(-40f, 0f, 10f, 1f, false)]
    [InlineData(0f, 20f, 10f, 1f, false)]
    [InlineData(0f, 20f, 10f, 15f, true)]
    public void Frustum_keeps_spheres_in_view_and_drops_those_outside(float x, float y, float z, float radius, bool visible)
    {
        var f = camera.GetFrustum();
        Assert.Equal(visible, f.Intersects(new BoundingSphere(new Vector3(x, y, z), radius)));
    }

    [Fact]
    public void Frustum_drops_boxes_behind_and_keeps_a_box_around_the_eye()
    {
        var f = camera.GetFrustum();
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, -20), new Vector3(5))));
        // At each corner of this box the height equals the depth, while the view reaches only 0.58
        // of the depth, so no corner is in view. A test of corners alone would drop the box.
        Assert.True(f.Intersects(new Bounds(Vector3.Zero, new Vector3(50))));
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 50), new Vector3(1))));
    }
}
