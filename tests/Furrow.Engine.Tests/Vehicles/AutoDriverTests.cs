/*
 * Lets AutoDriver steer the simulated tractor along routes of ground points, once on an open
 * course and once past a wall. The driver sits on its own object and is not handed the tractor.
 * RunUntil steps the host until its condition holds or the limit is reached, and returns whether
 * it held.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class AutoDriverTests
{
    [Fact]
    public void DrivesAFiveCornerCourseAndStopsAtTheLastCorner()
    {
        using var s = new DrivingScene();
        var driver = new GameObject("Autoplay").AddComponent<AutoDriver>();
        Vector3[] course = [new(0, 0, 40), new(40, 0, 40), new(40, 0, 80), new(0, 0, 80), new(0, 0, 120)];
        driver.SetRoute(course);

        var done = s.Host.RunUntil(() => driver.IsFinished, 120);
        Assert.True(done, $"stuck at corner {driver.CurrentIndex}, tractor at {s.Position}");
        // Reaching the last corner is not the same as standing still, so the tractor gets three
        // seconds to come to rest before distance and speed are read.
        s.Host.RunSeconds(3);
        var miss = Vector2.Distance(new(s.Position.X, s.Position.Z), new(0, 120));
        Assert.True(miss < 2f, $"stopped {miss:0.0} m from the last corner");
        Assert.True(s.Tractor.Speed < 0.5f);
    }

    [Fact]
    public void BacksOutWhenAWallBlocksTheWayAndStillArrives()
    {
        using var s = new DrivingScene();
        // The wall spans X -4 to 4 at Z 12, straight across the line to the target at Z 30.
        DrivingScene.Wall(new Vector3(0f, 2f, 12f), new Vector3(8f, 4f, 0.5f));
        var driver = new GameObject("Autoplay").AddComponent<AutoDriver>();
        driver.SetRoute([new Vector3(0, 0, 30)]);
        var reversed = s.Host.RunUntil(() => s.Tractor.Direction < 0, 30);
        Assert.True(reversed, "the driver never backed out of the wall");
        var done = s.Host.RunUntil(() => driver.IsFinished, 90);
        Assert.True(done, $"never got round the wall: tractor at {s.Position}");
    }
}
