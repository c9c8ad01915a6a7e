/*
 * Checks coupling a trailer to the tractor, towing it through a turn and letting it go. The towing
 * test attaches by message, drives straight, turns right to 90° and straightens out, while the
 * local Drive function records the largest gap between hitch and coupling. The detach test calls
 * the trailer directly and checks both sides of the link.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class TrailerTests
{
    [Fact]
    public void ATrailerCoupledByMessageFollowsThroughARightAngleTurnWithoutLeavingTheHitch()
    {
        using var s = new DrivingScene();
        var trailer = VehicleFactory.CreateTrailer("Trolley", new Vector3(0.4f, 1f, -5.6f), yawDegrees: 10f);
        s.Host.RunSeconds(0.5);

        // The method is found by its name, and the result counts the receivers, so 1 means that
        // just the trailer answered.
        var received = trailer.GameObject.SendMessage("AttachTrailer", s.Tractor);
        Assert.Equal(1, received);
        Assert.Same(trailer, s.Tractor.AttachedTrailer);
        Assert.Same(s.Tractor, trailer.Vehicle);

        var worst = 0f;
        void Drive(double seconds)
        {
            // Runs frame by frame at 60 per second, so 4 s are 240 samples and a brief gap is
            // caught too.
            for (var i = 0; i < seconds * 60; i++)
            {
                s.Host.RunFrames(1);
                worst = MathF.Max(worst, Vector3.Distance(s.Tractor.HitchPosition, trailer.CouplingPosition));
            }
        }

        s.Inputs.Gas = 0.6f;
        Drive(4);
        s.Inputs.Steering = 0.6f;
        var turned = s.Host.RunUntil(() => Heading(s.Tractor.Transform) >= 90f, 20);
        Assert.True(turned, $"the tractor turned only to {Heading(s.Tractor.Transform)}°");
        s.Inputs.Steering = 0f;
        Drive(6);

        Assert.True(worst < 0.3f, $"hitch and coupling drifted {worst:0.00} m apart");
        Assert.InRange(Heading(trailer.Transform), 80f, 100f);
        Assert.True(trailer.Transform.Position.X < s.Position.X - 3f, "the trailer trails behind the turned tractor");
        Assert.InRange(trailer.Transform.Position.Y, 0.3f, 1.0f);
    }

    [Fact]
    public void DetachingFreesTheTrailerAndTheVehicleForgetsIt()
    {
        using var s = new DrivingScene();
        var trailer = VehicleFactory.CreateTrailer("Trolley", new Vector3(0f, 1f, -5.2f));
        trailer.AttachTrailer(s.Tractor);
        Assert.True(trailer.Body!.IsKinematic);
        trailer.Detach();
        Assert.Null(s.Tractor.AttachedTrailer);
        Assert.False(trailer.Body.IsKinematic);
        Assert.False(trailer.IsAttached);
    }

    private static float Heading(Transform t)
    {
        var f = t.Forward;
        var yaw = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        // Moves the jump of Atan2 away from the turn: -170° becomes 190°, while a slight left
        // drift of -10° stays as it is.
        return yaw < -45f ? yaw + 360f : yaw;
    }
}
