/*
 * Checks the rotation conventions, parenting and sibling order of Transform, plus one angle
 * helper. Forward is +Z and right is +X at rest, and a positive yaw turns forward towards +X.
 * Expected vectors are exact, and Near allows for float rounding in the results.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Tests.Core;

public class TransformTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void YawTurnsForwardToTheRight()
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(new Vector3(0, 90, 0), t.EulerAngles);
        // The yaw must read back as 200, not as the equal angle -160.
        t.EulerAngles = new Vector3(30, 200, 10);
        Near(new Vector3(30, 200, 10), t.EulerAngles);
    }

    [Fact]
    public void ChildrenFollowParentAndKeepWorldPoseWhenReparented()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the child's local +Z into world +X, so 5 + 2 = 7.
        Near(new Vector3(7, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 2), parent.InverseTransformPoint(child.Position));

        // Without the second argument the world pose is kept, so position and direction must not
        // change.
        child.SetParent(null);
        Near(new Vector3(7, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new GameObject("p").Transform;
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        // The order goes from a, b, c to c, a, b and then to c, b, a.
        Assert.Equal(new[] { "c", "b", "a" }, parent.Children.Select(x => x.Name));
        Assert.Same(b, parent.Find("b"));
        // a is a child of parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Fact]
    public void LookRotationFacesTheTarget()
    {
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(-3, 0, 0));
        Near(-Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Assert.Equal(270f, t.EulerAngles.Y, 2);
        // From 10 to 200 is 190 degrees one way, so the shorter turn is 190 - 360 = -170.
        Assert.Equal(-170f, Mathx.DeltaAngle(10f, 200f), 3);
    }
}
