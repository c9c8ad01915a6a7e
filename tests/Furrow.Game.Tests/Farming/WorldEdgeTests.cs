/*
 * Checks that the world's four edges hold a vehicle driven at them and that a vehicle which has
 * fallen, tipped over or had R pressed ends up back on the nearest road. The constructor starts a
 * level and then wraps the toast hook, so the tests can read the messages shown during recovery.
 * Place teleports the vehicle into each starting pose, and the tests step the host and inspect the
 * resulting position and rotation.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Farming;

/// <summary>The world's edge stops a vehicle driven at it; a fallen or overturned vehicle, or R, puts it back on the road.</summary>
public sealed class WorldEdgeTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 13 });
    private readonly ScriptedInputSource keys = new();
    private readonly List<string> toasts = [];

    public WorldEdgeTests()
    {
        var runner = new AutoplayRunner(host);
        var parts = runner.EnsureMainScene();
        host.GetSystem<InputSystem>().Source = keys;
        Assert.Null(runner.StartLevel(parts, CropsName.Wheet, 0));
        // The previous handler is kept and still called, so the game shows its toasts as usual.
        // Wrapping after StartLevel keeps the level's own opening messages out of the list.
        var shown = GameHooks.Toast;
        GameHooks.Toast = m =>
        {
            toasts.Add(m);
            shown?.Invoke(m);
        };
    }

    public void Dispose() => host.Dispose();

    private static VehicleController Vehicle => VehicleRegistry.PlayerVehicle!;

    private void Place(Vector3 at, float yaw, float roll = 0f)
    {
        Vehicle.Teleport(at, Rotation.Euler(0f, yaw, roll));
        host.Frame(1.0 / 60.0);
    }

    [Theory]
    [InlineData(8f, 125f, 0f)] // north: the hedge
    [InlineData(125f, 8f, 90f)] // east: the fence
    [InlineData(8f, -125f, 180f)] // south: the river
    [InlineData(-125f, 8f, -90f)] // west: the tree line
    public void Driving_flat_out_at_the_edge_stops_at_it(float x, float z, float yaw)
    {
        Place(new Vector3(x, 0.9f, z), yaw);
        // Each row's yaw points straight at the edge under test, so the vehicle's starting forward
        // doubles as that edge's outward direction. It is taken once, before driving can turn the
        // vehicle.
        var outward = Mathx.Flat(Vehicle.Transform.Forward);
        var nearest = float.MaxValue;
        keys.Press(Key.W);
        for (var t = 0.0; t < 8.0; t += 1.0 / 60.0)
        {
            host.Frame(1.0 / 60.0);
            var p = Vehicle.Transform.Position;
            // Projecting on the outward direction makes one formula serve all four sides: z = 125
            // facing north and z = -125 facing south both give Half - 125.
            var toEdge = WorldEdge.Half - Vector3.Dot(p, outward);
            nearest = MathF.Min(nearest, toEdge);
            Assert.True(toEdge > 1.5f, $"the vehicle got to {p}, {toEdge:F1} m from the edge line");
        }

        keys.Release(Key.W);
        // The loop fails if the vehicle comes within 1.5 m of the line; this fails if it never
        // gets within 4 m, so stopping far too early does not pass.
        Assert.True(nearest < 4f, $"the vehicle never reached the edge (closest {nearest:F1} m)");
    }

    [Theory]
    [InlineData(180f, 1.5f, false)] // on its roof in the grass
    [InlineData(90f, 1.5f, false)] // on its side
    [InlineData(0f, -30f, false)] // fallen under the world
    [InlineData(0f, 0.9f, true)] // upright off the road, R pressed
    public void A_fallen_or_overturned_vehicle_or_R_puts_it_back_on_the_road(float roll, float height, bool pressR)
    {
        var at = new Vector3(60f, height, -22f);
        Place(at, 30f, roll);
        if (pressR)
        {
            keys.Press(Key.R);
            host.Frame(1.0 / 60.0);
            keys.Release(Key.R);
        }
        else
        {
            // Stops half a second short of the limit to see that recovery has not happened yet;
            // the 1 s run below then ends half a second past it.
            host.RunSeconds(VehicleRecovery.StuckSeconds - 0.5);
            // Skipped for the vehicle under the world, which is not required to wait. The 3 m
            // leave room for it to roll or slide.
            if (height > 0f) Assert.True(Vector3.Distance(Mathx.Flat(at), Mathx.Flat(Vehicle.Transform.Position)) < 3f, "it waits before putting the vehicle back");
            host.RunSeconds(1.0);
        }

        var p = Vehicle.Transform.Position;
        var (road, along) = VehicleRecovery.NearestRoadPoint(p);
        Assert.True(Mathx.Flat(p - road).Length() < 0.5f, $"the vehicle is at {p}, not on a road's centre line");
        Assert.InRange(p.Y, 0.3f, 1.5f);
        // The Y part of the rotated up vector is the cosine of the tilt, so 0.95 allows about 18°.
        Assert.True(Vector3.Transform(Vector3.UnitY, Vehicle.Transform.Rotation).Y > 0.95f, "the vehicle stands on its wheels");
        // The absolute value accepts either direction of travel along the road; 0.98 allows about
        // 11°.
        Assert.True(MathF.Abs(Vector3.Dot(Mathx.Flat(Vehicle.Transform.Forward), along)) > 0.98f, "the vehicle faces along the road");
        // The main road runs east–west past the point: that is the nearest road.
        Assert.Equal(-8f, road.Z, 0.5f);
        Assert.Contains(VehicleRecovery.Message, toasts);

        // A further second of physics shows that the pose is stable and not just correct at the
        // moment of placing.
        host.RunSeconds(1);
        Assert.True(Vehicle.IsGrounded, "it stays on its wheels");
    }
}
