/*
 * Checks the waypoint traffic at two levels: the pure arithmetic in VehicleRules, and whole cars
 * run frame by frame in a GameHost. The frame tests build a car, give it pathPoints, then step the
 * host and read public fields such as speed and currentPointIndex. Each test gets a new class
 * instance from xUnit, and so its own host with the same seed.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ambient;

namespace Furrow.Game.Tests.Ambient;

public sealed class VehicleTests
{
    private readonly GameHost host = new(seed: 17);

    private static GameObject[] Loop(params Vector3[] points) => points.Select(p =>
    {
        var go = new GameObject("wp");
        go.Transform.Position = p;
        return go;
    }).ToArray();

    [Theory]
    [InlineData(0.9f, 0, 3, 1)]
    [InlineData(1.1f, 0, 3, 0)]
    [InlineData(0.9f, 2, 3, 0)]
    public void A_vehicle_within_one_unit_switches_to_the_next_waypoint_wrapping_at_the_end(float distance, int current, int count, int expected)
    {
        // 0.9 is inside the one-unit reach, so index 0 moves to 1, and index 2 of 3 wraps to 0.
        // 1.1 is outside it, so index 0 stays.
        Assert.Equal(expected, VehicleRules.NextWaypoint(Vector3.Zero, new Vector3(distance, 0, 0), current, count));
    }

    [Fact]
    public void A_target_straight_behind_is_turned_toward_at_45_degrees_a_second()
    {
        var car = new GameObject("car").AddComponent<TransVehicleAI>();
        car.pathPoints = Loop(new Vector3(0, 0, -50));
        car.speed = 0f;
        host.Frame(0.02);
        var before = car.Transform.EulerAngles.Y;
        host.RunSeconds(1, 0.02);
        // DeltaAngle is used because a yaw can wrap past 360, where plain subtraction would give a
        // wrong turn. The target needs a half turn, so one second at 45 degrees cannot finish it
        // and cut the reading short.
        var turned = Furrow.Engine.Mathematics.Mathx.DeltaAngle(before, car.Transform.EulerAngles.Y);
        Assert.Equal(45f, MathF.Abs(turned), 0);
        Assert.Equal(45f, MathF.Abs(VehicleRules.SteerAngle(Vector3.Zero, Vector3.UnitZ, new Vector3(0, 0, -5), 45f)));
    }

    [Fact]
    public void A_vehicle_drives_its_loop_and_never_stops_on_an_empty_road()
    {
        var car = new GameObject("car").AddComponent<TransVehicleAI>();
        car.pathPoints = Loop(new Vector3(0, 0, 20), new Vector3(20, 0, 20), new Vector3(20, 0, 0), Vector3.Zero);
        var visited = new HashSet<int>();
        // Sixty simulated seconds at speed 5 cover 300 units against an 80-unit square, leaving
        // room for several laps even with wide corners.
        for (var i = 0; i < 60 * 60; i++)
        {
            host.Frame(1.0 / 60);
            Assert.Equal(5f, car.speed);
            visited.Add(car.currentPointIndex);
        }

        Assert.Equal(4, visited.Count);
        Assert.False(car.isFlag);
    }

    [Fact]
    public void After_its_first_obstacle_a_vehicle_stops_and_goes_in_rhythm_on_an_empty_road()
    {
        var car = new GameObject("car").AddComponent<TransVehicleAI>();
        // At 5 units a second the car covers at most 300 units in this test, so it never reaches
        // this waypoint and cannot stop because of it.
        car.pathPoints = Loop(new Vector3(0, 0, 1000));
        var wall = new GameObject("cow");
        wall.Transform.Position = new Vector3(0, 1, 5);
        wall.AddComponent<ProbeVolume>();
        host.Frame(1.0 / 60);
        Assert.Equal(0f, car.speed);
        Assert.Equal(0f, car.tireSpeed);
        wall.SetActive(false);

        // Entries are added only when the state flips, so two neighbours enclose one whole phase.
        // The stop behind the obstacle is the first.
        var log = new List<(double t, bool moving)> { (host.Clock.Elapsed, false) };
        for (var i = 0; i < 60 * 60; i++)
        {
            host.Frame(1.0 / 60);
            var moving = car.speed > 0f;
            if (log.Count == 0 || log[^1].moving != moving) log.Add((host.Clock.Elapsed, moving));
        }

        // The longest allowed phases, 7.1 + 19.1 + 7.1 + 19.1 = 52.4 seconds, still fit in the 60,
        // so four complete phases, five entries, must appear.
        Assert.True(log.Count >= 5);
        for (var k = 1; k < log.Count; k++)
        {
            var span = log[k].t - log[k - 1].t;
            if (log[k - 1].moving) Assert.InRange(span, 9.9, 19.1);
            else Assert.InRange(span, 3.9, 7.1);
        }
    }

    [Theory]
    [InlineData(0f, 50f, 0f)]
    [InlineData(5f, 25f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(20f, 0f, 100f)]
    public void Drive_and_brake_forces_depend_on_speed(float speed, float drive, float brake)
    {
        Assert.Equal(drive, VehicleRules.DriveForce(speed, 10f, 50f), 4);
        Assert.Equal(brake, VehicleRules.BrakeForce(speed, 10f, 50f), 4);
    }

    [Fact]
    public void A_physics_vehicle_at_rest_is_pushed_forward_with_the_full_drive_force()
    {
        var go = new GameObject("truck");
        var body = go.AddComponent<SimpleBody>();
        body.Enabled = false;
        var car = go.AddComponent<PhyVehicleAI>();
        car.pathPoints = Loop(new Vector3(0, 0, 100));
        host.Frame(0.02);
        // Adding the opposite of what the frame left pending brings the total to zero, so the
        // assertion sees the force of this one Step only.
        body.AddForce(-body.PendingForce);
        car.Step(0.02f);
        Assert.Equal(new Vector3(0, 0, 50), body.PendingForce);
    }
}
