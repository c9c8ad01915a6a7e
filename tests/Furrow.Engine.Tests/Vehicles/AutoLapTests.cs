/*
 * Checks that AutoLap drives a closed circuit without pausing between laps and refuses a route too
 * short to be one.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class AutoLapTests
{
    [Fact]
    public void DrivesRoundAndRoundWithoutStoppingAtTheEndOfALap()
    {
        using var s = new DrivingScene();
        var lap = new GameObject("Autoplay").AddComponent<AutoLap>();
        lap.Corners = [new(0, 0, 30), new(30, 0, 30), new(30, 0, -10), new(0, 0, -10)];
        var two = s.Host.RunUntil(() => lap.LapsDone >= 2, 120);
        Assert.True(two, $"laps done {lap.LapsDone}, tractor at {s.Position}");
        // Read right after the second lap is counted, when a driver that stops at its last corner
        // would be slow.
        Assert.True(s.Tractor.Speed > 5f, $"slowed to {s.Tractor.Speed:0.0} km/h at the end of a lap");
    }

    [Fact]
    public void ALapNeedsTwoCorners()
    {
        using var s = new DrivingScene();
        var lap = new GameObject("Autoplay").AddComponent<AutoLap>();
        lap.Corners = [new(0, 0, 30)];
        // Lets the exception leave RunFrames instead of being caught by the host. Assigning a
        // single corner does not throw; the first frame does.
        s.Host.CatchExceptions = false;
        var ex = Assert.Throws<InvalidOperationException>(() => s.Host.RunFrames(1));
        Assert.Contains("two corners", ex.Message);
    }
}
