/*
 * Follows the chase camera through orbiting, easing and avoiding obstacles in a running
 * DrivingScene. Camera attaches a ChaseCamera to the tractor and registers it as the player
 * camera; tests then run the host and look at the result. Positions are mostly converted into the
 * tractor's local space, where negative Z is behind it and the resting place is about 9 back and 4
 * to 5 up. Obstacle tests look at the camera after every frame, since a brief dip into a collider
 * would not show in the final position.
 */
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
        Assert.InRange(local.Z, -9.5f, -8.5f);
        Assert.InRange(local.Y, 4f, 5f);
        // A dot product above 0.8 means the two directions differ by less than about 37 degrees,
        // which leaves room for the camera's downward tilt.
        Assert.True(Vector3.Dot(cam.Transform.Forward, s.Tractor.Transform.Forward) > 0.8f, "looks along the road ahead");

        var player = VehicleRegistry.PlayerCamera!;
        player.WantedOrbitAngle = 150f;
        player.AngleSwitchRequested = true;
        player.OrbitResetTime = 4f;
        s.Host.RunSeconds(3);
        Assert.InRange(cam.CurrentOrbitAngle, 140f, 160f);
        local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        // At 150 degrees the local Z is about -9 * cos(150°) = 7.8, so the camera is in front of
        // the tractor.
        Assert.True(local.Z > 5f, "at 150° the camera looks at the tractor from the front");

        // This brings the total to 4.5 seconds, past the reset time of 4, so the request is
        // dropped. The swing back needs the further three seconds.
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
        // Ten seconds let the tractor reach a steady speed, since the speed is read once and used
        // for every frame below.
        s.Host.RunSeconds(10, 1 / fps);
        var last = cam.Transform.Position;
        // Speed is in km/h; dividing by 3.6 gives metres per second.
        var speed = s.Tractor.Speed / 3.6f;
        for (var i = 0; i < fps; i++)
        {
            s.Host.RunFrames(1, 1 / fps);
            // Distance per frame times frame rate is the camera's speed. At 36 km/h that is 10
            // m/s, so 9 to 11 passes, while a camera that halts one frame and catches up the next
            // fails.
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
        // The long reset time of 30 seconds ensures that the swing back seen below comes from
        // AutoFocus and not from the request running out.
        cam.RequestAngle(120f, 30f);
        s.Host.RunSeconds(3);
        Assert.True(cam.AutoFocusEnabled);
        var routine = cam.StartRoutine(cam.AutoFocus());
        s.Host.RunSeconds(2.5);
        Assert.True(routine.IsDone);
        Assert.InRange(cam.CurrentOrbitAngle, -5f, 5f);
        Assert.False(cam.AngleSwitchRequested);
        var local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.True(local.Z < -8f);
    }

    [Fact]
    public void EasesToNewDistanceAndHeightTargets()
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        s.Host.RunSeconds(1);
        cam.Distance = 13f;
        cam.Height = 7f;
        s.Host.RunFrames(1);
        var local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        // The target jumps from about 9 to 13, but one frame may cover less than a metre of that.
        Assert.True(local.Z > -10f, $"jumped to {local.Z} in one frame");

        s.Host.RunSeconds(4);
        local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.InRange(local.Z, -13.3f, -12.7f);
        Assert.InRange(local.Y, 6.7f, 7.3f);
    }

    /// <summary>
    /// Each row is a name for failure messages, a box centre and a box size. The canopy spans Y
    /// 4.05 to 4.55, at about the camera's resting height, so the camera would start inside or
    /// right beside it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Obstacles => new()
    {
        { "wall behind", new Vector3(0f, 3f, -5f), new Vector3(12f, 8f, 0.6f) },
        { "canopy roof", new Vector3(0f, 4.3f, -4f), new Vector3(12f, 0.5f, 14f) },
        { "pillar", new Vector3(0f, 3f, -6f), new Vector3(0.6f, 6f, 0.6f) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void NeverEndsInsideAStaticColliderBetweenVehicleAndCamera(string name, Vector3 center, Vector3 size)
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        var box = DrivingScene.Wall(center, size);
        // The box is grown by 0.2 on each side, so the camera must keep that margin and not merely
        // stay outside the surface.
        var min = center - size / 2f - new Vector3(0.2f);
        var max = center + size / 2f + new Vector3(0.2f);
        for (var i = 0; i < 90; i++)
        {
            s.Host.RunFrames(1);
            var p = cam.Transform.Position;
            var inside = p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z;
            Assert.False(inside, $"{name}: camera at {p} inside the box on frame {i}");
        }

        // ClearShare is the share of the full distance in use: 1 when nothing is in the way, less
        // when the camera is pulled in.
        Assert.True(cam.ClearShare < 1f, $"{name}: the camera was not pulled in");
        Assert.True(cam.Transform.Position.Z > s.Position.Z - 9f, $"{name}: still at full distance");

        // Once the obstacle is gone the camera eases back out.
        EngineObject.Destroy(box.GameObject);
        s.Host.RunSeconds(3);
        var local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.InRange(local.Z, -9.3f, -8.7f);
    }

    [Fact]
    public void TriggersAndTheVehiclesOwnCollidersDoNotPullTheCameraIn()
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        // The same box as the "wall behind" row, which does pull the camera in; here only the
        // trigger flag differs.
        DrivingScene.Wall(new Vector3(0f, 3f, -5f), new Vector3(12f, 8f, 0.6f)).IsTrigger = true;
        var implement = new GameObject("Implement");
        implement.Transform.SetParent(s.Tractor.Transform, worldPositionStays: false);
        // Puts the box at Y 1.5 to 4.5 and Z -4.5 to -3.5, between the tractor and the camera. As
        // a child of the tractor it must not count as an obstacle.
        implement.Transform.LocalPosition = new Vector3(0f, 3f, -4f);
        implement.AddComponent<Furrow.Engine.Physics.BoxCollider>().Size = new Vector3(3f, 3f, 1f);
        s.Host.RunSeconds(1);
        Assert.Equal(1f, cam.ClearShare);
        var local = s.Tractor.Transform.InverseTransformPoint(cam.Transform.Position);
        Assert.InRange(local.Z, -9.3f, -8.7f);
    }

    [Fact]
    public void SwingsToTheReversingAngleInsideACanopyWithoutEnteringIt()
    {
        using var s = new DrivingScene();
        var cam = Camera(s);
        // Four posts round the tractor under a roof wider than the camera's reach.
        var boxes = new List<(Vector3 Center, Vector3 Size)>();
        foreach (var (x, z) in new[] { (-4.5f, -4f), (4.5f, -4f), (-4.5f, 4f), (4.5f, 4f) }) boxes.Add((new Vector3(x, 2.5f, z), new Vector3(0.5f, 5f, 0.5f)));
        boxes.Add((new Vector3(0f, 5.2f, 0f), new Vector3(24f, 0.5f, 24f)));
        foreach (var (center, size) in boxes) DrivingScene.Wall(center, size);
        cam.RequestAngle(150f, 4f);
        var maxOrbit = 0f;
        // The frame count leaves time for the swing out, the 4 second hold and the swing back.
        for (var i = 0; i < 60 * 7; i++)
        {
            s.Host.RunFrames(1);
            // The largest angle is kept because the camera is back near 0 by the end. It shows
            // that the posts did not stop the swing short.
            maxOrbit = MathF.Max(maxOrbit, cam.CurrentOrbitAngle);
            var p = cam.Transform.Position;
            foreach (var (center, size) in boxes)
            {
                // Gives the distance beyond the box's faces on each axis, negative within its
                // extent. The camera is too close only if all three are under 0.2: at Y 4.5 the
                // roof gives 0.7 - 0.25 = 0.45, which is clear.
                var d = Vector3.Abs(p - center) - size / 2f;
                Assert.False(d.X < 0.2f && d.Y < 0.2f && d.Z < 0.2f, $"camera at {p} within 0.2 m of the box at {center} on frame {i}");
            }
        }

        Assert.InRange(maxOrbit, 140f, 160f);
        Assert.InRange(cam.CurrentOrbitAngle, -5f, 5f);
    }
}
