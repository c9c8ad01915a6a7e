/*
 * Checks the ring of quads behind SkidMarks directly, without a vehicle. AddSkidMark returns an
 * index that the caller passes back as the last argument to continue a strip, while -1 starts a
 * new one. The host must exist before a strip is created, and the field initialiser sees to that.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class SkidMarksTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static SkidMarks Strip(int capacity = 1024)
    {
        var marks = new GameObject("Skidmarks").AddComponent<SkidMarks>();
        marks.Capacity = capacity;
        return marks;
    }

    [Fact]
    public void MarksContinueThePreviousSegmentAsAJoinedStripOfTheGivenWidth()
    {
        var marks = Strip();
        var last = -1;
        // Five marks make four quads, because the first has no predecessor to join.
        for (var i = 0; i < 5; i++) last = marks.AddSkidMark(new Vector3(0, 0, i), Vector3.UnitY, 1f, 2.5f, last);

        var visible = marks.Quads.ToArray().Where(q => q.Visible).ToArray();
        Assert.Equal(4, visible.Length);
        Assert.All(visible, q => Assert.Equal(2.5f, Vector3.Distance(q.A, q.B), 3));
        for (var i = 1; i < visible.Length; i++)
        {
            // D and C are the far edge of a quad, A and B the near edge of the next.
            Assert.Equal(visible[i - 1].D, visible[i].A);
            Assert.Equal(visible[i - 1].C, visible[i].B);
        }

        Assert.All(visible, q => Assert.Equal(0.02f, q.A.Y, 4));
    }

    [Fact]
    public void StandingStillKeepsTheIndexAndZeroIntensityEndsTheStrip()
    {
        var marks = Strip();
        var a = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, 1f, -1);
        Assert.Equal(a, marks.AddSkidMark(new Vector3(0, 0, 0.01f), Vector3.UnitY, 1f, 1f, a));
        Assert.Equal(-1, marks.AddSkidMark(new Vector3(0, 0, 5), Vector3.UnitY, 0f, 1f, a));
        Assert.Throws<ArgumentOutOfRangeException>(() => marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, 0f, a));
    }

    [Fact]
    public void AFullRingReusesTheOldestMarks()
    {
        var marks = Strip(capacity: 8);
        var last = -1;
        for (var i = 0; i < 50; i++) last = marks.AddSkidMark(new Vector3(0, 0, i), Vector3.UnitY, 1f, 1f, last);
        Assert.Equal(8, marks.Quads.Length);
        var visible = marks.Quads.ToArray().Where(q => q.Visible).ToArray();
        // Of marks 0 to 49 the ring keeps 42 to 49. Mark 42 would join the overwritten 41, so 7
        // quads show, the oldest starting at z = 42.
        Assert.Equal(7, visible.Length);
        Assert.All(visible, q => Assert.True(q.A.Z >= 42f, $"an old mark at z={q.A.Z} survived"));
    }
}
