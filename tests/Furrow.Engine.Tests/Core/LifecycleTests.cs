/*
 * Runs behaviours through a headless GameHost and checks the order and number of their lifecycle
 * callbacks, along with destruction, lookup by name, tag and type, and SendMessage. Probe
 * components append their callback names to a journal list, and the tests compare that list after
 * stepping the host by frames or seconds. AddComponent, SetActive and Enabled trigger callbacks
 * immediately, while Start, the update callbacks and destruction need a frame to run. xUnit builds
 * the class anew for each test, so the host and its objects are not shared between tests.
 */
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Journal and label are set after AddComponent returns. On an active object Awake and OnEnable
    /// have already run by then and went to the probe's own default list, so the shared journal
    /// holds them only if the object was inactive when the probe was added.
    /// </summary>
    private static Probe AddProbe(GameObject go, List<string> journal, string label)
    {
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        return p;
    }

    [Fact]
    public void CallbacksRunInFrameOrderAndStartOnlyOnce()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        // A frame of 0.02 seconds gives one FixedUpdate per frame here, so two frames yield Start
        // once and then the three update callbacks twice.
        host.RunFrames(2, 0.02);
        var expected = new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.FixedUpdate", "p.Update", "p.LateUpdate" };
        Assert.Equal(expected, journal);
        Assert.Equal(2, p.Journal.Count(x => x.EndsWith("Update") && x.StartsWith("p.Update")));
    }

    [Fact]
    public void A_child_switched_off_by_its_parents_OnDisable_is_disabled_and_enabled_again()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var c = AddProbe(child, journal, "c");
        parent.AddComponent<HideOnDisable>().Target = child;
        journal.Clear();

        // The child goes inactive twice over: through its parent, and through its own flag, which
        // HideOnDisable clears during the same call. One OnDisable must come of it, not two.
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, journal);
        Assert.False(c.IsActiveAndEnabled);

        // The handler also cleared the child's own flag, so the child has to be switched on
        // itself. The two calls together must produce a single OnEnable.
        parent.SetActive(true);
        child.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void AwakeAndEnableRunOnAddWhenActive()
    {
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        // Reads the probe's own list because both callbacks run inside AddComponent, before
        // another journal could be assigned.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, p.Journal);
    }

    [Fact]
    public void InactiveParentHoldsBackAwakeUntilActivated()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = AddProbe(child, journal, "c");
        Assert.Empty(journal);
        host.RunFrames(1);
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        // Activation delivers the held-back Awake and OnEnable inside SetActive itself; Start
        // still waits for the next frame.
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        host.RunFrames(1);
        Assert.Contains("c.Start", journal);
        Assert.True(p.IsActiveAndEnabled);

        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, journal);
        host.RunFrames(1);
        Assert.Equal(new[] { "c.OnDisable" }, journal);
    }

    [Fact]
    public void DisabledComponentIsAwokenButNotStartedUntilEnabled()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        // The object is inactive while the probe is set up, so Enabled can be cleared before Awake
        // runs.
        go.SetActive(false);
        var p = AddProbe(go, journal, "p");
        p.Enabled = false;
        go.SetActive(true);
        host.RunFrames(2);
        Assert.Equal(new[] { "p.Awake" }, journal);
        p.Enabled = true;
        host.RunFrames(1);
        // FixedUpdate is filtered out so that the result does not depend on whether a physics step
        // falls into this frame.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, journal.Where(j => !j.Contains("Fixed")));
        // Toggling gives another OnEnable, but Start must stay at one entry.
        p.Enabled = false;
        p.Enabled = true;
        host.RunFrames(1);
        Assert.Single(journal, "p.Start");
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var journal = new List<string>();
        var go = new GameObject("a");
        var killer = go.AddComponent<DestroyOnUpdate>();
        var victim = new GameObject("victim");
        AddProbe(victim, journal, "v");
        killer.Victim = victim;
        host.RunFrames(1);
        Assert.True(victim.IsDestroyed);
        // The variable still refers to the object, yet the overloaded == reports a destroyed
        // object as equal to null.
        Assert.True(victim == null);
        // The victim still updated in the frame it was destroyed, then was torn down.
        Assert.Equal(new[] { "v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy" }, journal.SkipWhile(j => j != "v.Update"));
        Assert.Null(GameObject.Find("victim"));
    }

    [Fact]
    public void DelayedDestroyWaitsGameTime()
    {
        var go = new GameObject("timed");
        EngineObject.Destroy(go, 1f);
        host.RunSeconds(0.9);
        Assert.False(go.IsDestroyed);
        // Total game time is now about 1.1 seconds, past the delay of 1; the earlier check at 0.9
        // was short of it.
        host.RunSeconds(0.2);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void DestroyingAParentDestroysChildrenAndRemovesComponents()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, journal, "c");
        var other = AddProbe(parent, journal, "p");
        // Destroying a component takes it off its object at the end of the frame and leaves the
        // object itself alive, which is why the parent can be destroyed separately below.
        EngineObject.Destroy(other);
        host.RunFrames(1);
        Assert.Null(parent.GetComponent<Probe>());
        EngineObject.Destroy(parent);
        host.RunFrames(1);
        Assert.True(child.IsDestroyed);
        Assert.Contains("c.OnDestroy", journal);
        Assert.Equal(0, host.ObjectCount);
    }

    [Fact]
    public void FindByNameTagAndType()
    {
        var a = new GameObject("alpha") { Tag = "Player" };
        var b = new GameObject("beta");
        b.AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Probe>().Label = "hidden";
        // Inactive objects are skipped by Find and by the default type search, so b is the match
        // below; includeInactive brings the count to 2.
        hidden.SetActive(false);
        Assert.Same(a, GameObject.Find("alpha"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(a, GameObject.FindWithTag("Player"));
        Assert.Same(b, EngineObject.FindObjectOfType<Probe>()!.GameObject);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Probe>(includeInactive: true).Count);
    }

    [Fact]
    public void SendMessageReachesMatchingMethods()
    {
        var go = new GameObject("trailer");
        var r = go.AddComponent<MessageReceiver>();
        var sender = new GameObject("vehicle");
        // The return value counts the receivers that had a matching method, here one and then
        // zero.
        Assert.Equal(1, go.SendMessage("AttachTrailer", sender));
        Assert.Same(sender, r.Received);
        Assert.Equal(0, go.SendMessage("Nothing"));
    }

    private sealed class HideOnDisable : Behaviour
    {
        public GameObject? Target;

        protected override void OnDisable() => Target?.SetActive(false);
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Victim;

        /// <summary>
        /// The pattern `is not null` tests the bare reference and bypasses the overloaded ==, so it
        /// only guards against a Victim that was not set.
        /// </summary>
        protected override void Update()
        {
            if (Victim is not null) EngineObject.Destroy(Victim);
        }
    }

    private sealed class MessageReceiver : Behaviour
    {
        public GameObject? Received;

        /// <summary>
        /// Found by its name from the string passed to SendMessage, although it is private;
        /// renaming it breaks that test.
        /// </summary>
        private void AttachTrailer(GameObject vehicle) => Received = vehicle;
    }
}
