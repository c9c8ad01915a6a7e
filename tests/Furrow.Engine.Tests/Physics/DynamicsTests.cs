/*
 * Tests how rigidbodies move: drag, force modes, turning, resting contact, stopping at walls and
 * pushing. Each test builds its scene with the PhysicsScene helpers, steps the host, and then
 * reads positions and velocities. Contact results are checked with tolerances, because touching
 * bodies may overlap slightly. Where a step length of 0.02 is passed, the expected numbers depend
 * on it.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using static Furrow.Engine.Tests.Physics.PhysicsScene;

namespace Furrow.Engine.Tests.Physics;

public class DynamicsTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DragSlowsByOneOverOnePlusDragTimesStepEachStep()
    {
        var body = Body("puck", Vector3.Zero, Vector3.One, gravity: false);
        body.Drag = 2f;
        body.Velocity = new Vector3(10, 0, 0);
        host.RunFrames(10, 0.02);
        // Each step divides the speed by 1 + 2 * 0.02 = 1.04, so ten steps leave 10 / 1.04^10,
        // about 6.76.
        var expected = 10f * MathF.Pow(1f / (1f + 2f * 0.02f), 10);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    /// <summary>
    /// With force 4, mass 2 and one step of 0.02 s: Force gives 4 / 2 * 0.02 = 0.04, Acceleration
    /// ignores mass and gives 0.08, Impulse ignores time and gives 4 / 2 = 2, and VelocityChange
    /// ignores both and gives 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float expected)
    {
        var body = Body("puck", Vector3.Zero, Vector3.One, mass: 2f, gravity: false);
        body.AddForce(new Vector3(4, 0, 0), mode);
        host.RunFrames(1, 0.02);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void ForceOffTheCentreTurnsTheBodyAndFrozenAxesStayStill()
    {
        var body = Body("plank", Vector3.Zero, new Vector3(4, 0.2f, 1), gravity: false);
        body.AddForceAtPosition(new Vector3(0, 10, 0), new Vector3(2, 0, 0), ForceMode.Impulse);
        // An upward push 2 m to the right of the centre turns the body about +Z. No frame has run
        // yet, so the impulse must change the spin at once.
        Assert.True(body.AngularVelocity.Z > 0.1f);

        var frozen = Body("frozen", new Vector3(10, 0, 0), new Vector3(4, 0.2f, 1), gravity: false);
        frozen.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // The point is in world space: x = 12 is 2 m right of this body's centre at x = 10, the
        // same lever as above. The push turns only about Z, which is frozen, so leaving Y free
        // makes no difference.
        frozen.AddForceAtPosition(new Vector3(0, 10, 0), new Vector3(12, 0, 0), ForceMode.Impulse);
        host.RunFrames(5);
        Assert.Equal(0f, frozen.AngularVelocity.Length(), 5);
        Assert.Equal(Quaternion.Identity, frozen.Rotation);
    }

    [Fact]
    public void BoxFallsAndRestsOnTheGround()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var crate = Body("crate", new Vector3(0, 3, 0), new Vector3(2, 1, 4), mass: 1200f);
        var log = crate.GameObject.AddComponent<ContactJournal>();
        host.RunSeconds(3);
        // The crate is 1 m high and the ground's top is at y = 0, so it rests at 0.5, give or take
        // a little sinking.
        Assert.InRange(crate.Position.Y, 0.45f, 0.51f);
        Assert.True(crate.Velocity.Length() < 0.05f, $"still moving at {crate.Velocity}");
        Assert.True(Furrow.Engine.Mathematics.Rotation.Angle(Quaternion.Identity, crate.Rotation) < 1f);
        // The exact list also proves that the contact stayed whole: a bounce or flicker would add
        // an exit and a second enter.
        Assert.Equal(["CollisionEnter:ground"], log.Lines);
    }

    /// <summary>
    /// At 30 km/h the car covers about 0.17 m per 0.02 s step, twice the thickness of the 0.08 m
    /// fence, so a check of end positions alone could step over it.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.08f)]
    public void VehicleBoxAtThirtyKmhStopsAtAWallOrFence(float thickness)
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        Box("wall", new Vector3(0, 1, 20), new Vector3(10, 2, thickness));
        var car = Body("car", new Vector3(0, 0.8f, 0), new Vector3(2, 1.5f, 4), mass: 1500f);
        car.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var log = car.GameObject.AddComponent<ContactJournal>();
        host.RunFrames(5);
        // 200 steps are 4 seconds, enough for about 33 m, while the wall is only some 18 m ahead
        // of the car's front. The car therefore keeps pressing on it for a good while.
        for (var i = 0; i < 200; i++)
        {
            // Hold 30 km/h forward as a driving model would.
            car.Velocity = new Vector3(0, car.Velocity.Y, 30f / 3.6f);
            host.RunFrames(1, 0.02);
        }

        var front = car.Position.Z + 2f;
        // The near face is at 20 - thickness / 2, so 19.75 for the wall and 19.96 for the fence;
        // the front may sink in by at most 0.05.
        Assert.InRange(front, 19f - thickness, 20f - thickness / 2f + 0.05f);
        Assert.Contains("CollisionEnter:wall", log.Lines);
        Assert.InRange(car.Position.Y, 0.6f, 0.9f);
    }

    [Fact]
    public void BodiesPushEachOtherAndKinematicMovesPush()
    {
        Box("ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var a = Body("a", new Vector3(0, 0.5f, 0), Vector3.One, mass: 1f);
        var b = Body("b", new Vector3(0, 0.5f, 1.2f), Vector3.One, mass: 1f);
        a.Velocity = new Vector3(0, 0, 4);
        host.RunSeconds(0.5);
        // Either sign of a push counts, as b may already have slowed down again by the time it is
        // read.
        Assert.True(b.Velocity.Z > 0.5f || b.Position.Z > 1.5f);
        Assert.True(b.Position.Z - a.Position.Z >= 0.95f);

        var pusher = Body("pusher", new Vector3(5, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        var box = Body("box", new Vector3(6.2f, 0.5f, 0), Vector3.One);
        // The pusher moves 1.5 m in all and the gap is 0.2 m, so the box must be shoved about 1.3
        // m. Each MovePosition gets its own step, so the move is made in small pieces.
        for (var i = 0; i < 30; i++)
        {
            pusher.MovePosition(pusher.Position + new Vector3(0.05f, 0, 0));
            host.RunFrames(1, 0.02);
        }

        Assert.True(box.Position.X - pusher.Position.X >= 0.95f, $"box at {box.Position.X}, pusher at {pusher.Position.X}");
    }
}
