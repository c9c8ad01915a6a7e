/*
 * Tests when trigger enter and exit callbacks arrive and how often. ContactJournal components
 * record them on one or both sides of a pair, and the tests compare the recorded lines after
 * stepping the host. A pair can end by moving apart, by disabling a collider or its object, or by
 * destroying it, and each way should give one exit. PairCount is read at the end of two tests to
 * check that ended pairs are no longer kept.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using static Furrow.Engine.Tests.Physics.PhysicsScene;

namespace Furrow.Engine.Tests.Physics;

public class TriggerEventTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void BodyDrivingThroughATriggerGetsOneEnterAndOneExitOnBothSides()
    {
        var gate = Box("gate", new Vector3(0, 0, 10), new Vector3(4, 4, 1), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactJournal>();
        var car = Body("car", new Vector3(0, 0, 0), new Vector3(1, 1, 2), gravity: false);
        // The journal sits on the body's object, the collider on a child: the body's object hears it too.
        var child = new GameObject("hitch");
        child.Transform.SetParent(car.Transform, false);
        child.AddComponent<SphereCollider>().IsTrigger = true;
        var carLog = car.GameObject.AddComponent<ContactJournal>();
        car.Velocity = new Vector3(0, 0, 10);

        // At 0.9 s the car's centre is at z = 9 and its front at 10, past the gate's near face at
        // 9.5. The hitch is only just reaching that face, so it is not checked yet.
        host.RunSeconds(0.9);
        Assert.Contains("TriggerEnter:car", gateLog.Lines);
        Assert.Contains("TriggerEnter:gate", carLog.Lines);
        host.RunSeconds(1.5);

        // Sorted, because the car's box and the hitch may enter and leave in either order.
        Assert.Equal(["TriggerEnter:car", "TriggerEnter:hitch", "TriggerExit:car", "TriggerExit:hitch"], gateLog.Lines.Order());
        // The body has two colliders, its own box and the hitch, and each makes its own pair with
        // the gate, so the car hears two enters and two exits.
        Assert.Equal(2, carLog.Count("TriggerEnter:gate"));
        Assert.Equal(2, carLog.Count("TriggerExit:gate"));
        Assert.Equal(0, host.TryGetSystem<PhysicsWorld>()!.PairCount);
    }

    [Fact]
    public void DisablingMidContactExitsAndReEnablingEntersAfresh()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactJournal>();
        var body = Body("body", Vector3.Zero, Vector3.One, gravity: false);
        var bodyLog = body.GameObject.AddComponent<ContactJournal>();
        host.RunFrames(3);
        Assert.Equal(["TriggerEnter:body"], zoneLog.Lines);

        body.GetComponent<BoxCollider>()!.Enabled = false;
        // Read without running a frame: disabling must deliver the exits to both sides straight
        // away.
        Assert.Equal(["TriggerEnter:body", "TriggerExit:body"], zoneLog.Lines);
        Assert.Equal(["TriggerEnter:zone", "TriggerExit:zone"], bodyLog.Lines);
        host.RunFrames(3);
        // The body still sits inside the zone, so this shows that a disabled collider starts no
        // new pair.
        Assert.Equal(2, zoneLog.Lines.Count);

        body.GetComponent<BoxCollider>()!.Enabled = true;
        host.RunFrames(3);
        Assert.Equal(["TriggerEnter:body", "TriggerExit:body", "TriggerEnter:body"], zoneLog.Lines);

        // Switching the trigger's whole object off and on behaves the same.
        zone.GameObject.SetActive(false);
        Assert.Equal(2, bodyLog.Count("TriggerExit:zone"));
        zone.GameObject.SetActive(true);
        host.RunFrames(2);
        // The three enters are the first contact, the collider coming back on and the zone coming
        // back on.
        Assert.Equal(3, bodyLog.Count("TriggerEnter:zone"));
    }

    [Fact]
    public void DestroyingATouchingColliderDeliversItsExit()
    {
        var zone = Box("zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.GameObject.AddComponent<ContactJournal>();
        var body = Body("body", Vector3.Zero, Vector3.One, gravity: false);
        host.RunFrames(2);
        // The body never moves out of the zone, so its exit can only come from being destroyed.
        // The check waits two frames, unlike the one for disabling.
        EngineObject.Destroy(body.GameObject);
        host.RunFrames(2);
        Assert.Equal(["TriggerEnter:body", "TriggerExit:body"], zoneLog.Lines);
        Assert.Equal(0, host.TryGetSystem<PhysicsWorld>()!.PairCount);
    }

    [Fact]
    public void ACallbackThatDisablesTheOtherColliderEndsThePairOnce()
    {
        var spot = new GameObject("spot");
        spot.AddComponent<CapsuleCollider>();
        var implement = Body("implement", new Vector3(0, 0, -3), new Vector3(1, 1, 1), gravity: false);
        implement.GetComponent<BoxCollider>()!.IsTrigger = true;
        var worker = implement.GameObject.AddComponent<DisableOnEnter>();
        implement.Velocity = new Vector3(0, 0, 5);
        // In 2 seconds the implement travels 10 m, from z = -3 to 7, right through the spot.
        // Passing the place where the disabled collider was must not add a second enter or exit.
        host.RunSeconds(2);
        Assert.Equal(1, worker.Enters);
        Assert.Equal(1, worker.Exits);
        Assert.False(spot.GetComponent<CapsuleCollider>()!.Enabled);
    }

    [Fact]
    public void StaticTriggersDoNotReportEachOther()
    {
        var a = Box("a", Vector3.Zero, Vector3.One, trigger: true);
        var log = a.GameObject.AddComponent<ContactJournal>();
        // Neither object has a Rigidbody, and b is solid rather than a trigger. Full overlap still
        // reports nothing, because a pair needs a body on at least one side.
        Box("b", Vector3.Zero, Vector3.One);
        host.RunFrames(3);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Ends the contact from inside its own enter callback, while the physics is still reporting
    /// that pair, and counts how often each callback comes.
    /// </summary>
    private sealed class DisableOnEnter : Behaviour
    {
        public int Enters;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            other.Enabled = false;
        }

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
}
