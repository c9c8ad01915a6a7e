/*
 * Checks the showroom camera from two sides. The pose is tested by projecting points back to the
 * screen with a pinhole projection written out here, so an error in the pose shows up as a point
 * in the wrong place. The measure is tested against bounds worked out by hand for a vehicle of two
 * boxes. The pose test works on plain vectors, while the measure test builds game objects and so
 * creates a host first.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.UI;

public sealed class ShowroomFramingTests
{
    // Where a point lands in normalised screen space (−1..1, y up) for a camera pose, as the renderer projects it.
    private static Vector2 Project(Vector3 p, Vector3 eye, Quaternion rotation, float fov, float aspect)
    {
        // The inverse rotation turns the world offset into camera space, where Z is the depth to
        // divide by.
        var local = Vector3.Transform(p - eye, Quaternion.Inverse(rotation));
        // fov is the full vertical angle in degrees; π/360 halves it and converts it to radians,
        // so 40 gives tan 20° ≈ 0.364.
        var tan = MathF.Tan(fov * MathF.PI / 360f);
        return new Vector2(local.X / (local.Z * tan * aspect), local.Y / (local.Z * tan));
    }

    [Theory]
    [InlineData(1.5f, 40f, 16f / 9f)]
    [InlineData(3.2f, 40f, 16f / 9f)]
    [InlineData(3.2f, 55f, 4f / 3f)]
    public void A_vehicle_of_any_size_lands_between_the_arrows_at_the_same_share_of_the_width(float radius, float fov, float aspect)
    {
        var center = new Vector3(70f, 1.6f, -66f);
        var (eye, rotation) = ShowroomFraming.Pose(center, radius, center + new Vector3(-8.5f, 3f, -13f), fov, aspect);

        var at = Project(center, eye, rotation, fov, aspect);
        // ScreenCentre is a share from 0 to 1, stretched here to −1..1, so 0.5 would become 0.
        var want = ShowroomFraming.ScreenCentre * 2f - Vector2.One;
        Assert.Equal(want.X, at.X, 3);
        Assert.Equal(want.Y, at.Y, 3);

        // The sphere's right edge, seen square on, sits the share of the width further right.
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var edge = Project(center + right * radius, eye, rotation, fov, aspect);
        // The screen is two units wide here, so a radius of WidthShare means that the whole sphere
        // spans that share of the width.
        Assert.Equal(ShowroomFraming.WidthShare, edge.X - at.X, 2);
        Assert.True(Vector3.Distance(eye, center) > radius * 2f, "the camera stays well outside the vehicle");
    }

    [Fact]
    public void The_measure_takes_in_every_part_the_vehicle_draws_where_it_stands()
    {
        using var host = new GameHost(seed: 1);
        var vehicle = new GameObject("vehicle");
        vehicle.Transform.Position = new Vector3(10f, 0f, 0f);
        var cab = new GameObject("cab");
        cab.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
        cab.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        cab.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Box;
        var hood = new GameObject("hood");
        hood.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
        hood.Transform.LocalPosition = new Vector3(0f, 0.5f, 2f);
        hood.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Box;

        var (center, radius) = ShowroomFraming.Measure(vehicle);
        // The unit boxes span y 0 to 2.5 and z −0.5 to 2.5, which puts the centre at (10, 1.25, 1)
        // and makes the size (1, 2.5, 3). The radius is half that diagonal, about 2.016.
        Assert.Equal(new Vector3(10f, 1.25f, 1f), center);
        Assert.Equal(new Vector3(1f, 2.5f, 3f).Length() / 2f, radius, 3);
    }
}
