/*
 * Holds the scene objects in a flat list and the behaviours in one list per tick kind, and runs
 * starts and destroys from queues. Objects enter through Add and leave through RemoveObject, with
 * worldSlot as their index in between. Destroy requests wait in a queue until ProcessDestroys,
 * which tears down whole subtrees in three passes: mark dying, run callbacks, mark destroyed.
 * Behaviours are run through the host's Guard.
 */
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Core;

/// <summary>Every live scene object of a game, the tick lists, pending starts and pending destroys.</summary>
internal sealed partial class World
{
    private static readonly Action<Behaviour> UpdateAction = static b => b.RunUpdate();
    private static readonly Action<Behaviour> FixedAction = static b => b.RunFixedUpdate();
    private static readonly Action<Behaviour> LateAction = static b => b.RunLateUpdate();

    private readonly List<GameObject> objects = [];
    /// <summary>
    /// Each list gets accessors to its own slot field on the behaviour, so one behaviour can be in
    /// all three lists.
    /// </summary>
    private readonly BehaviourList updates = new(static b => b.updateSlot, static (b, s) => b.updateSlot = s);
    private readonly BehaviourList fixedUpdates = new(static b => b.fixedSlot, static (b, s) => b.fixedSlot = s);
    private readonly BehaviourList lateUpdates = new(static b => b.lateSlot, static (b, s) => b.lateSlot = s);
    private List<Behaviour> pendingStarts = [];
    private List<Behaviour> startsInFlight = [];
    // Sized up front, so the first destroy in play does not grow them.
    private readonly List<EngineObject> destroyQueue = new(64);
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new(32);
    private readonly GameHost host;
    private readonly Action<Behaviour> guardedUpdate;
    private readonly Action<Behaviour> guardedFixed;
    private readonly Action<Behaviour> guardedLate;

    public World(GameHost host)
    {
        this.host = host;
        // These lambdas capture the host, so they are built once here; creating them in the Run
        // methods would allocate on every tick.
        guardedUpdate = b => host.Guard(b, UpdateAction);
        guardedFixed = b => host.Guard(b, FixedAction);
        guardedLate = b => host.Guard(b, LateAction);
    }

    public IReadOnlyList<GameObject> Objects => objects;

    public int UpdateCount => updates.Count;

    internal void Add(GameObject go)
    {
        go.worldSlot = objects.Count;
        objects.Add(go);
    }

    /// <summary>
    /// Removes without shifting: the last object fills the gap. Taking B from [A, B, C, D] leaves
    /// [A, D, C] with D's slot set to 1.
    /// </summary>
    private void RemoveObject(GameObject go)
    {
        var slot = go.worldSlot;
        // A slot of -1 marks an object already taken out.
        if (slot < 0) return;
        var last = objects.Count - 1;
        if (slot != last)
        {
            objects[slot] = objects[last];
            objects[slot].worldSlot = slot;
        }

        objects.RemoveAt(last);
        go.worldSlot = -1;
    }

    internal void Register(Behaviour b)
    {
        // Only the lists for methods the type has are joined, so the others cost it no call.
        var traits = BehaviourTraits.For(b.GetType());
        if (traits.HasUpdate) updates.Add(b);
        if (traits.HasFixedUpdate) fixedUpdates.Add(b);
        if (traits.HasLateUpdate) lateUpdates.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        updates.Remove(b);
        fixedUpdates.Remove(b);
        lateUpdates.Remove(b);
    }

    internal void QueueStart(Behaviour b) => pendingStarts.Add(b);

    /// <summary>Runs Start on everything enabled since the last call; starts queued by a Start run in the same call.</summary>
    internal void RunPendingStarts()
    {
        // The two lists swap roles each round, so a Start that enables more behaviours adds to the
        // other list and never to the one being walked; the loop repeats until none are left.
        while (pendingStarts.Count > 0)
        {
            (pendingStarts, startsInFlight) = (startsInFlight, pendingStarts);
            for (var i = 0; i < startsInFlight.Count; i++)
            {
                var b = startsInFlight[i];
                host.Guard(b, static x => x.RunStart());
            }

            startsInFlight.Clear();
        }
    }

    internal void RunUpdate() => updates.ForEach(guardedUpdate);

    internal void RunFixedUpdate() => fixedUpdates.ForEach(guardedFixed);

    internal void RunLateUpdate() => lateUpdates.ForEach(guardedLate);

    internal void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            // The due time is in game seconds. The target is not flagged yet, so an immediate
            // destroy can still overtake it.
            delayedDestroys.Add((target, host.Clock.Elapsed + delay));
            return;
        }

        // Repeated requests in one frame queue the target once.
        if (target.destroyQueued) return;
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    /// <summary>End of frame: due delayed destroys join the queue, then the queue is emptied.</summary>
    internal void ProcessDestroys()
    {
        var now = host.Clock.Elapsed;
        // Runs backwards so that RemoveAt does not shift entries still to be checked.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayedDestroys[i];
            // The tolerance absorbs rounding: an entry due at 2.0 is taken when the clock reads
            // 1.9999999995.
            if (at > now + 1e-9) continue;
            delayedDestroys.RemoveAt(i);
            QueueDestroy(target, 0f);
        }

        // Destroy callbacks may queue more destroys; those run in this pass too.
        for (var i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal static void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Must come before the Component case, because a Transform is a Component too.
            case Transform t:
                Log.Error("Cannot destroy the transform of '{0}'; destroy the object instead.", t.GameObject.Name);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyObject(GameObject go)
    {
        // An object queued on its own may already have gone with its parent.
        if (go.destroyed) return;
        var parent = go.Transform.Parent;
        // Only the top of the subtree is unlinked; links below it stay, since the three passes
        // walk them.
        parent?.RemoveChildLink(go.Transform);
        go.Transform.ClearParentLink();
        MarkAndTearDown(go);
    }

    // NOTE: callbacks run while the object still compares non-null; only then is it marked destroyed.
    private static void MarkAndTearDown(GameObject go)
    {
        // The whole subtree is marked before any callback runs, so a callback that destroys a
        // component in it is turned away by DestroyComponent.
        MarkDying(go);
        CallDestroyCallbacks(go);
        MarkDestroyed(go);
    }

    private static void MarkDying(GameObject go)
    {
        go.dying = true;
        foreach (var c in go.components) c.dying = true;
        foreach (var child in go.Transform.children) MarkDying(child.GameObject);
    }

    private static void CallDestroyCallbacks(GameObject go)
    {
        // Indexed loops read Count again each time; a callback that changes these lists would make
        // a foreach throw.
        for (var i = 0; i < go.components.Count; i++) go.components[i].HandleDestroy();
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++) CallDestroyCallbacks(children[i].GameObject);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var child in go.Transform.children) MarkDestroyed(child.GameObject);
        go.World?.RemoveObject(go);
    }

    private static void DestroyComponent(Component c)
    {
        // The dying check stops a second HandleDestroy, both from within the component's own
        // callback and during its object's teardown.
        if (c.destroyed || c.dying) return;
        c.dying = true;
        c.HandleDestroy();
        c.destroyed = true;
        c.owner?.Detach(c);
    }

    /// <summary>Destroys every object of the given scenes at once (scene unload).</summary>
    internal void DestroyWhere(Func<GameObject, bool> predicate)
    {
        // Collected first, because DestroyObject changes the objects list. Only roots are tested;
        // their children go with them.
        var doomed = new List<GameObject>();
        foreach (var go in objects)
        {
            if (go.Transform.Parent is null && predicate(go)) doomed.Add(go);
        }

        foreach (var go in doomed) DestroyObject(go);
    }
}
