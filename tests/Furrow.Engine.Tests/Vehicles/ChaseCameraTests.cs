using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class ChaseCameraTests
{
    private static ChaseCamera Camera(DrivingScene s)
    {
        var cam = new GameObject("Main Camera").AddComponent<ChaseCamera>();
        cam.SetTarget(s.Tractor.GameObject);
        VehicleRegistry.RegisterPlayerCamera(cam);
        return cam;
    }

    [Fact]
    public void FollowsBehindAndSwingsToTheRequestedAngleThenBackAfterTheResetTime()
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        s.Host.RunSeconds(1);
        var local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.InRange(local.Z, -8.5f, -7.5f);
        Assert.InRange(local.Y, 3f, 4f);

        var player = VehicleRegistry.PlayerCamera!;
        player.WantedOrbitAngle = 150f;
        player.AngleSwitchRequested = true;
        player.OrbitResetTime = 4f;
        s.Host.RunSeconds(3);
        Assert.InRange(cam.CurrentOrbitAngle, 140f, 160f);
        local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.True(local.Z > 5f, "at 150° the camera looks at the tractor from the front");

        s.Host.RunSeconds(1.5);
        Assert.False(cam.AngleSwitchRequested);
        s.Host.RunSeconds(3);
        Assert.InRange(cam.CurrentOrbitAngle, -3f, 3f);
    }

    [Theory]
    [InlineData(60.0)]
    [InlineData(144.0)]
    [InlineData(37.0)]
    public void CruisingCameraMovesEvenlyEveryFrameAtAnyFrameRate(double fps)
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(10, 1 / fps);
        var last = cam.Transform.Position;
        var speed = s.Tractor.Speed / 3.6f;
        for (var i = 0; i < fps; i++)
        {
            s.Host.RunFrames(1, 1 / fps);
            var step = Vector3.Distance(last, cam.Transform.Position) * (float)fps;
            last = cam.Transform.Position;
            Assert.InRange(step, speed * 0.9f, speed * 1.1f);
        }
    }

    [Fact]
    public void AutoFocusSwingsBehindTheVehicleAndEnds()
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        cam.RequestAngle(120f, 30f);
        s.Host.RunSeconds(3);
        Assert.True(cam.AutoFocusEnabled);
        var routine = cam.StartRoutine(cam.AutoFocus());
        s.Host.RunSeconds(2.5);
        Assert.True(routine.IsDone);
        Assert.InRange(cam.CurrentOrbitAngle, -5f, 5f);
        Assert.False(cam.AngleSwitchRequested);
        var local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.True(local.Z < -7f);
    }
}
