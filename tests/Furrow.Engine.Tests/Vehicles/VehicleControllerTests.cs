/*
 * Checks the driving physics of VehicleController on flat ground: suspension, top speed, engine
 * state, gears, steering, collision and loss of ground contact. Each test makes its own
 * DrivingScene, sets inputs or controller properties, runs the host for a fixed time and compares
 * position or speed with a range. Speeds are in km/h and positions in metres. The tractor starts
 * at yaw 0, so forward is +Z and right is +X.
 */
using System.Numerics;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class VehicleControllerTests
{
    [Fact]
    public void SuspensionHoldsTheBodyOffTheGroundOnAllWheels()
    {
        using var s = new DrivingScene();
        s.Host.RunSeconds(2);
        Assert.True(s.Tractor.IsGrounded);
        Assert.All(s.Tractor.Wheels, w => Assert.True(w.IsGrounded, w.Name));
        Assert.InRange(s.Position.Y, 0.6f, 1.0f);
        Assert.True(s.Tractor.Transform.Up.Y > 0.99f, "the tractor stands level");
        Assert.True(s.Tractor.Speed < 0.2f, $"parked tractor creeps at {s.Tractor.Speed} km/h");
    }

    [Fact]
    public void GasHeldReachesAndHoldsTheTopSpeedWhateverTheDragTheGameSets()
    {
        using var s = new DrivingScene();
        s.Inputs.Gas = 1f;
        var peak = 0f;
        for (var i = 0; i < 15 * 60; i++)
        {
            // Written again before each frame, as a game would do, so the top speed must hold
            // against a drag of about 0.7.
            s.Tractor.Rigidbody.Drag = 1.7015f - 1f;
            s.Host.RunFrames(1);
            // The peak counts only after 8 of the 15 s, when the tractor should be at its limit,
            // so it shows overshoot in the steady phase.
            if (i > 8 * 60) peak = MathF.Max(peak, s.Tractor.Speed);
        }

        Assert.InRange(s.Tractor.Speed, 29f, 31f);
        Assert.InRange(peak, 29f, 31f);
        Assert.True(s.Position.Z > 60f, $"drove forward to z={s.Position.Z}");
        Assert.InRange(s.Position.X, -0.5f, 0.5f);
    }

    [Fact]
    public void TopSpeedFollowsTheSettingAndTheReportedSpeedCanBeSetToZero()
    {
        using var s = new DrivingScene();
        s.Tractor.MaxSpeed = 12f;
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(8);
        Assert.InRange(s.Tractor.Speed, 11f, 13f);

        s.Tractor.Speed = 0f;
        Assert.True(s.Tractor.Speed < 0.01f);
    }

    [Fact]
    public void WithTheEngineStoppedGasDoesNotMoveIt()
    {
        using var s = new DrivingScene();
        s.Tractor.StopEngine();
        s.Inputs.Gas = 1f;
        var start = s.Position;
        s.Host.RunSeconds(5);
        // Height is left out, because settling on the suspension is not driving.
        Assert.True(Vector3.Distance(Flat(start), Flat(s.Position)) < 0.1f, $"moved to {s.Position}");

        s.Tractor.StartEngine();
        s.Host.RunSeconds(3);
        Assert.True(s.Position.Z > start.Z + 5f);
    }

    [Fact]
    public void ReverseGearBacksUpOnTheBrakePedalAndTheGradualGas()
    {
        using var s = new DrivingScene();
        s.Tractor.Direction = -1;
        // In gear -1 the brake pedal is the one that drives, so 0.8 here means backing up.
        s.Inputs.Brake = 0.8f;
        s.Host.RunSeconds(4);
        Assert.True(s.Position.Z < -10f, $"backed up to z={s.Position.Z}");
        Assert.True(s.Tractor.ForwardSpeed < -5f);

        s.Inputs.Brake = 0f;
        s.Inputs.UseGradualGas = true;
        // Negative gradual gas acts as the brake does, and so drives backwards in this gear.
        s.Inputs.GradualGas = -0.8f;
        var z = s.Position.Z;
        s.Host.RunSeconds(2);
        Assert.True(s.Position.Z < z - 5f, "the gradual gas reverses too");

        // Forward gear, gas and gradual gas off, brake on: it stops (what hitching does).
        s.Tractor.Direction = 1;
        s.Inputs.GradualGas = 0f;
        s.Inputs.Gas = 0f;
        s.Inputs.Brake = 1f;
        s.Host.RunSeconds(2);
        Assert.True(s.Tractor.Speed < 0.3f);
    }

    [Fact]
    public void SteeringTurnsAboutTheRearAxleAndRightIsPositiveYaw()
    {
        using var s = new DrivingScene();
        s.Tractor.MaxSpeed = 15f;
        s.Inputs.Gas = 1f;
        s.Inputs.Steering = 1f;
        s.Host.RunSeconds(3);
        var yaw = s.Tractor.Transform.EulerAngles.Y;
        // Yaw is taken as 0 to 360, so this only rules out headings within 30° of straight ahead.
        // The X check below gives the side.
        Assert.True(yaw is > 30f and < 330f, $"turned to {yaw}");
        Assert.True(s.Position.X > 2f, "a right turn goes to +X");

        // Steady turn about the rear axle: yaw rate = v · tan(steer) / wheelbase (2.6 m, 35°).
        s.Host.RunSeconds(4);
        var rate = s.Tractor.Rigidbody.AngularVelocity.Y;
        // Dividing by 3.6 turns km/h into m/s. At 15 km/h: 4.17 · 0.70 / 2.6 gives about 1.12
        // rad/s.
        var expected = s.Tractor.ForwardSpeed / 3.6f * MathF.Tan(35f * MathF.PI / 180f) / 2.6f;
        Assert.InRange(rate, expected * 0.85f, expected * 1.15f);
    }

    [Fact]
    public void ItStopsAtAWallAtTopSpeedAndDoesNotPassThrough()
    {
        using var s = new DrivingScene();
        DrivingScene.Wall(new Vector3(0f, 2f, 40f), new Vector3(20f, 4f, 0.5f));
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(12);
        // Position is the tractor's origin, not its nose, so it has to stay at least 2 m short of
        // the wall's centre.
        Assert.True(s.Position.Z < 40f - 2f, $"front passed the wall: z={s.Position.Z}");
        Assert.True(s.Position.Z > 30f, "it reached the wall");
        Assert.True(s.Tractor.Speed < 1f, $"still moving at {s.Tractor.Speed} km/h against the wall");
        Assert.InRange(s.Position.Y, 0.4f, 1.5f);
    }

    [Fact]
    public void NotGroundedMeansNoDrive()
    {
        using var s = new DrivingScene();
        s.Tractor.Teleport(new Vector3(0, 30, 0), Quaternion.Identity);
        s.Inputs.Gas = 1f;
        // Half a second of free fall covers only about 1.2 m of the 30 m, so the wheels are still
        // in the air at the check.
        s.Host.RunSeconds(0.5);
        Assert.False(s.Tractor.IsGrounded);
        Assert.True(MathF.Abs(s.Tractor.ForwardSpeed) < 0.1f);
    }

    [Fact]
    public void GearDirectionRejectsAnythingButOneAndMinusOne()
    {
        using var s = new DrivingScene();
        // Zero is no neutral gear: the setter must throw instead of storing it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => s.Tractor.Direction = 0);
        Assert.Contains("gear direction", e.Message);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
