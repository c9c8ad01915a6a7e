/*
 * Checks that the visual tractor built by TractorModel follows the simulated one: its parts, wheel
 * sizes, rolling, steering and drawn pose. The constructor builds the model on a fresh
 * DrivingScene and runs one frame, so tests measure it after an update. Each test then drives
 * through the shared inputs and compares the visual's transforms with the controller's values.
 * Wheels are matched through WheelIndex, which points into the controller's wheel list.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public sealed class TractorModelTests : IDisposable
{
    private readonly DrivingScene s = new();
    private readonly VehicleVisual visual;

    public TractorModelTests()
    {
        visual = TractorModel.Build(s.Tractor);
        s.Host.RunFrames(1);
    }

    public void Dispose() => s.Dispose();

    private WheelVisual Rear => visual.Wheels.First(w => s.Tractor.Wheels[w.WheelIndex].Name == "RearLeft");

    private WheelVisual Front => visual.Wheels.First(w => s.Tractor.Wheels[w.WheelIndex].Name == "FrontRight");

    [Fact]
    public void TheModelHasItsPartsAndBigRearAndSmallFrontWheels()
    {
        var names = visual.Root!.GameObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Name).ToHashSet();
        foreach (var part in new[] { "Bonnet", "Cab", "Roof", "Exhaust", "Hitch", "Tyre", "Spoke" }) Assert.Contains(part, names);
        Assert.Equal(4, visual.Wheels.Count);
        var rearTyre = Rear.Spin!.GetChild(0).LossyScale.X;
        var frontTyre = Front.Spin!.GetChild(0).LossyScale.X;
        // With a front tyre of 1.0 m the rear one must exceed 1.4 m.
        Assert.True(rearTyre > frontTyre * 1.4f, $"rear {rearTyre:0.00} m, front {frontTyre:0.00} m");

        // Every tyre stands on the ground (the ground top is y = 0).
        foreach (var w in visual.Wheels)
        {
            var bottom = w.Pivot!.Position.Y - s.Tractor.Wheels[w.WheelIndex].Radius;
            Assert.Equal(0f, bottom, 0.08f);
        }
    }

    [Fact]
    public void WheelsRollForwardWhenDrivingForwardAndBackwardInReverse()
    {
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(1);
        Assert.True(TopOfWheelMovesForward(Rear) > 0f, "the top of the rear tyre should move forward when driving forward");
        Assert.True(TopOfWheelMovesForward(Front) > 0f, "the top of the front tyre should move forward too");

        s.Inputs.Gas = 0f;
        s.Inputs.Brake = 1f;
        // The brake stays at 1 after the stop. Once the gear is -1 the same pedal drives the
        // tractor backwards, so no input has to change.
        s.Host.RunUntil(() => s.Tractor.Speed < 0.5f, 5);
        s.Tractor.Direction = -1;
        s.Host.RunSeconds(1.5);
        Assert.True(s.Tractor.ForwardSpeed < -2f);
        Assert.True(TopOfWheelMovesForward(Rear) < 0f, "in reverse the top of the tyre moves backwards");
    }

    [Fact]
    public void FrontWheelsTurnWithTheSteeringAndTheRearOnesDoNot()
    {
        s.Inputs.Gas = 0.5f;
        s.Inputs.Steering = 1f;
        s.Host.RunSeconds(1);
        var local = s.Tractor.Transform.InverseTransformDirection(Front.Pivot!.Forward);
        // Measured in the tractor's own space, so its heading drops out. Atan2 of X over Z is
        // positive to the right: (0.5, 0.87) gives about 30°.
        var angle = MathF.Atan2(local.X, local.Z) * 180f / MathF.PI;
        Assert.Equal(s.Tractor.MaxSteerAngle, angle, 1f);
        var rear = s.Tractor.Transform.InverseTransformDirection(Rear.Pivot!.Forward);
        Assert.Equal(0f, rear.X, 0.01f);

        s.Inputs.Steering = -1f;
        s.Host.RunSeconds(1);
        local = s.Tractor.Transform.InverseTransformDirection(Front.Pivot!.Forward);
        // The sine of 30° is 0.5, so this asks for more than 30° to the left.
        Assert.True(local.X < -0.5f, "steering left turns the front wheels left");
    }

    [Fact]
    public void TheModelIsDrawnAtTheInterpolatedPoseBetweenPhysicsSteps()
    {
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(2);

        // A frame shorter than a physics step leaves the clock between two steps.
        s.Host.RunFrames(1, 0.007);
        s.Tractor.GetInterpolatedPose(out var pose, out var rotation);
        var body = s.Tractor.Transform.Position;
        // If the clock sat on a step, pose and body could coincide, and the next check could not
        // tell which of them the model follows.
        Assert.True(Vector3.Distance(pose, body) > 0.01f, "the test needs the clock between two steps");
        Assert.True(Vector3.Distance(pose, visual.Root!.Position) < 1e-4f, $"model at {visual.Root.Position}, pose {pose}");
        Assert.True(Quaternion.Dot(rotation, visual.Root.Rotation) > 0.99999f);
    }

    /// <summary>Speed (m/s per frame) along the vehicle's heading of the tyre point that is on top now.</summary>
    private float TopOfWheelMovesForward(WheelVisual w)
    {
        var spin = w.Spin!;
        var r = s.Tractor.Wheels[w.WheelIndex].Radius;
        // Stores the point now on top in the wheel's own space, so the same point of the tyre can
        // be found again after the wheel has turned.
        var localTop = spin.InverseTransformDirection(s.Tractor.Transform.Up) * r;
        // Subtracting the axle position removes the vehicle's travel and leaves the rotation. With
        // a radius of 0.8 m, a forward roll of 0.1 rad gives about +0.08 m.
        var before = spin.TransformPoint(localTop) - spin.Position;
        s.Host.RunFrames(1);
        var after = spin.TransformPoint(localTop) - spin.Position;
        return Vector3.Dot(after - before, s.Tractor.Transform.Forward);
    }
}
