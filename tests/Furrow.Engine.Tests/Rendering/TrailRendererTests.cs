using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Rendering;

public sealed class TrailRendererTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Points_are_laid_by_distance_age_out_and_clear()
    {
        var trail = new GameObject("t").AddComponent<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 1f;
        for (var i = 0; i < 30; i++)
        {
            trail.Transform.Position = new Vector3(0, 0, i * 0.25f);
            host.RunFrames(1);
        }

        // 7.25 m in quarter-metre steps with a metre between points: one point per metre, plus the head.
        Assert.Equal(9, trail.PositionCount);
        Assert.Equal(0f, trail.GetPosition(0).Z, 3);
        Assert.Equal(trail.Transform.Position, trail.GetPosition(trail.PositionCount - 1));
        Assert.True(trail.GetAge01(0) > trail.GetAge01(5));

        // Standing still lays nothing new, so the trail shrinks away from its tail.
        host.RunSeconds(0.75);
        Assert.InRange(trail.PositionCount, 2, 8);
        host.RunSeconds(1.0);
        Assert.Equal(0, trail.PositionCount);

        trail.Transform.Position += new Vector3(5, 0, 0);
        host.RunFrames(1);
        trail.Emitting = false;
        Assert.Equal(1, trail.PositionCount);
        trail.Emitting = true;
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }
}
