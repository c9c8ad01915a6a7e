using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Rendering.Geometry;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.CameraHelpers;

/// <summary>The refill canopy's roof: the chase camera's rays meet it, the vehicles pass through it.</summary>
public sealed class CanopyRoofTests : IDisposable
{
    // The roof's box in world space (drawn 5.95 to 6.65 m over a 10.5 × 9.5 m plan).
    private static readonly Vector3 RoofMin = FarmWorld.RefillAt + new Vector3(-5.25f, 5.95f, -4.75f);
    private static readonly Vector3 RoofMax = FarmWorld.RefillAt + new Vector3(5.25f, 6.65f, 4.75f);

    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 3 });

    public CanopyRoofTests()
    {
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    private static VehicleController Harvester(Vector3 at)
    {
        var harvester = FarmWorld.Current!.Vehicles[GameManager.HarvesterEntry];
        harvester.SetActive(true);
        harvester.Transform.SetPositionAndRotation(at, Quaternion.Identity);
        harvester.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        return harvester.GetComponent<VehicleController>()!;
    }

    private static bool InsideRoof(Vector3 p) =>
        p.X > RoofMin.X && p.X < RoofMax.X && p.Y > RoofMin.Y && p.Y < RoofMax.Y && p.Z > RoofMin.Z && p.Z < RoofMax.Z;

    [Fact]
    public void The_roof_is_seen_by_rays_and_collides_with_no_layer()
    {
        var physics = PhysicsWorld.ForCurrentHost();
        for (var layer = 0; layer < 32; layer++) Assert.True(physics.GetIgnoreLayerCollision(FarmLayers.CameraBlockers, layer), $"layer {layer} collides with the roof");
        var from = FarmWorld.RefillAt + new Vector3(0f, 2.5f, 0f);
        Assert.True(Physics.Raycast(from, Vector3.UnitY, out var hit, 10f));
        Assert.Equal(FarmLayers.CameraBlockers, hit.Collider!.GameObject.Layer);
        Assert.Equal(RoofMin.Y, hit.Point.Y, 0.01f);
    }

    [Fact]
    public void The_harvester_dropped_into_the_roof_falls_through_and_parks_under_it_with_room_to_spare()
    {
        // Its body box overlaps the roof from the first step: a solid roof would push it out on top.
        var harvester = Harvester(FarmWorld.RefillAt + new Vector3(1f, 5.6f, 0f));
        host.RunSeconds(3);
        var at = harvester.Transform.Position;
        Assert.InRange(at.Y, 0.3f, 1.5f);
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(FarmWorld.RefillAt.X + 1f, FarmWorld.RefillAt.Z)), 0f, 0.5f);
        // Its highest parts (auger, exhaust, beacon) stand well above a tractor's cab and still clear the roof.
        var top = harvester.GetComponentsInChildren<MeshRenderer>().Max(Top);
        Assert.InRange(top, 4.3f, RoofMin.Y - 0.3f);
    }

    // Highest corner of a part's local bounds in world space.
    private static float Top(MeshRenderer r)
    {
        var b = r.LocalBounds;
        var top = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = b.Center + b.Extents * new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            top = MathF.Max(top, Vector3.Transform(corner, r.WorldMatrix).Y);
        }

        return top;
    }

    [Fact]
    public void The_chase_camera_behind_a_harvester_leaving_the_canopy_stays_out_of_the_roof()
    {
        // Just north of the canopy, facing away, the camera held at roof height: the wanted spot lies inside the roof.
        var harvester = Harvester(FarmWorld.RefillAt + new Vector3(0f, 0.9f, 8f));
        var chase = VehicleRegistry.PlayerCamera!;
        chase.GetComponent<GameCamera>()!.Enabled = false;
        chase.Enabled = true;
        chase.Distance = 9f;
        chase.Height = 5.5f;
        chase.SetTarget(harvester.GameObject);
        var inside = 0;
        var blocked = 0;
        for (var f = 0; f < 90; f++)
        {
            host.RunFrames(1);
            if (InsideRoof(chase.Transform.Position)) inside++;
            if (chase.ClearShare < 1f) blocked++;
        }

        Assert.Equal(0, inside);
        Assert.True(blocked > 0, "the roof never pulled the camera in");
    }
}
