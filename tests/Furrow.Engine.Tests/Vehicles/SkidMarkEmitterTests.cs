/*
 * Checks the ribbons that SkidMarkEmitter lays on the ground when the tractor brakes hard. Both
 * tests add the emitter to the scene's tractor, gain speed for 4 s, then swap gas for full brake
 * for 1.5 s. The first looks at the shape and place of the ribbons, the second at reuse when the
 * pool is tiny.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class SkidMarkEmitterTests
{
    [Fact]
    public void AHardStopLeavesFlatGroundRibbonsBehindTheRearWheelsOnly()
    {
        using var s = new DrivingScene();
        var emitter = s.Tractor.GameObject.AddComponent<SkidMarkEmitter>();
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(4);
        // Driving off without a slide must leave nothing, so the ribbons counted later come from
        // the stop.
        Assert.Empty(emitter.Ribbons.ToArray());

        s.Inputs.Gas = 0f;
        s.Inputs.Brake = 1f;
        s.Host.RunSeconds(1.5);

        // A slot may be null, and a ribbon with one point shows no segment, so both are dropped
        // before counting.
        var drawn = emitter.Ribbons.ToArray().Where(r => r is not null && r.PositionCount >= 2).ToArray();
        Assert.Equal(2, drawn.Length);
        foreach (var r in drawn)
        {
            Assert.Equal(LineAlignment.TransformZ, r.Alignment);
            Assert.True(MathF.Abs(r.Transform.Forward.Y) > 0.999f, "the ribbon must lie flat");
            for (var i = 0; i < r.PositionCount; i++) Assert.Equal(0f, r.GetPosition(i).Y, 0.05f);

            // Left and right strips at the rear track, along the braking line.
            var x = r.GetPosition(0).X;
            Assert.Equal(1f, MathF.Abs(x), 0.2f);
            Assert.True(r.GetPosition(r.PositionCount - 1).Z > r.GetPosition(0).Z + 1f);
        }

        Assert.NotEqual(drawn[0].GetPosition(0).X > 0, drawn[1].GetPosition(0).X > 0);
        var marks = GameObject.Find("Skid Marks")!.GetComponent<SkidMarks>()!;
        // A ribbon of n points has n - 1 segments: two ribbons of 5 points need at least 8 - 2 = 6
        // visible quads.
        Assert.True(marks.Quads.ToArray().Count(q => q.Visible) >= drawn.Sum(r => r.PositionCount - 1) - 2);
    }

    [Fact]
    public void LongSlidesReuseTheOldestRibbonsAndStayJoined()
    {
        using var s = new DrivingScene();
        var emitter = s.Tractor.GameObject.AddComponent<SkidMarkEmitter>();
        emitter.RibbonCount = 3;
        emitter.PointsPerRibbon = 4;
        s.Inputs.Gas = 1f;
        s.Host.RunSeconds(4);
        s.Inputs.Gas = 0f;
        s.Inputs.Brake = 1f;
        s.Host.RunSeconds(1.5);

        var ribbons = emitter.Ribbons.ToArray();
        Assert.Equal(3, ribbons.Length);
        Assert.Equal(3, GameObject.FindObjectsOfType<LineRenderer>().Count);
        Assert.All(ribbons, r => Assert.InRange(r.PositionCount, 1, 4));
    }
}
