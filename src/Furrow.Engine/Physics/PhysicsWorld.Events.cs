/*
 * Turns the contacts found in a step into enter, stay and exit callbacks. Touch stamps each
 * contact with the current step and queues new ones; DispatchEvents then treats a stale stamp as
 * an exit and a fresh stamp on an older pair as a stay. A collider that leaves goes through
 * EndPairsOf, which queues exits and dispatches at once unless a pass is already running. Deliver
 * fills the reports for both sides and passes them to the behaviours. Finished pairs return to a
 * pool once the queues have been walked.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum EventKind
    {
        Enter,
        Stay,
        Exit,
    }

    // Sized up front: a contact beginning in play must not grow them (garbage in a steady frame).
    private const int PairCapacity = 256;
    private readonly Dictionary<long, ContactPair> pairs = new(PairCapacity);
    /// <summary>
    /// Filled before play so that a new contact normally takes a pair from here; Touch allocates
    /// only when the pool is empty.
    /// </summary>
    private readonly Stack<ContactPair> pairPool = NewPairPool();

    private static Stack<ContactPair> NewPairPool()
    {
        var pool = new Stack<ContactPair>(PairCapacity);
        for (var i = 0; i < PairCapacity; i++) pool.Push(new ContactPair());
        return pool;
    }
    private readonly List<ContactPair> entered = [];
    private readonly List<ContactPair> stayed = [];
    private readonly List<ContactPair> exited = [];
    private readonly List<ContactPair> released = [];
    /// <summary>
    /// True while callbacks run. It stops a callback that disables a collider from starting a
    /// second pass over the same queues.
    /// </summary>
    private bool dispatching;

    /// <summary>Marks a pair as touching in this step; a new pair is queued for its enter event.</summary>
    private ContactPair Touch(Collider a, Collider b, bool trigger)
    {
        var key = ContactPair.KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.Trigger == trigger)
            {
                // Only the first touch in a step clears the impulse; a repeated touch in that step
                // keeps what is there.
                if (pair.Stamp != stepStamp)
                {
                    pair.Stamp = stepStamp;
                    pair.NormalImpulse = 0f;
                }

                return pair;
            }

            // Switched between trigger and solid while touching: end the old kind of contact.
            pairs.Remove(key);
            End(pair);
        }

        pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        // A is the collider with the smaller id, matching the key, so the sides do not depend on
        // argument order.
        pair.A = a.id < b.id ? a : b;
        pair.B = a.id < b.id ? b : a;
        pair.Key = key;
        pair.Trigger = trigger;
        pair.Stamp = stepStamp;
        pair.Ended = false;
        pair.JustEntered = true;
        pair.NormalImpulse = 0f;
        pairs.Add(key, pair);
        entered.Add(pair);
        return pair;
    }

    // NOTE: a collider leaving mid-contact (disabled, destroyed, object deactivated) must end every pair it
    // is in, with exits delivered now, so that enabling it again gives a fresh enter.
    private void EndPairsOf(Collider c)
    {
        if (pairs.Count == 0) return;
        // During a pass exited may already hold other pairs, so only those added from this index
        // on are ended below.
        var before = exited.Count;
        foreach (var pair in pairs.Values)
        {
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) exited.Add(pair);
        }

        // Removal waits for a second loop so that the dictionary is not changed while it is being
        // walked.
        for (var i = before; i < exited.Count; i++)
        {
            pairs.Remove(exited[i].Key);
            exited[i].Ended = true;
        }

        // Inside a running pass nothing more is needed, since its exit loop rereads the count and
        // reaches the new entries. Outside one, the pass started here also delivers any enters
        // queued so far.
        if (!dispatching) DispatchEvents(endOfStep: false);
    }

    private void End(ContactPair pair)
    {
        pair.Ended = true;
        exited.Add(pair);
    }

    /// <summary>Delivers queued events; at the end of a step also finds the stays and the pairs no longer touching.</summary>
    private void DispatchEvents(bool endOfStep = true)
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            if (endOfStep)
            {
                foreach (var pair in pairs.Values)
                {
                    // A stamp from an earlier step means nothing touched this pair now. A pair
                    // that has just entered is left out of the stays, so it gets one event in this
                    // pass.
                    if (pair.Stamp != stepStamp) exited.Add(pair);
                    else if (!pair.JustEntered) stayed.Add(pair);
                }
            }

            for (var i = 0; i < exited.Count; i++)
            {
                pairs.Remove(exited[i].Key);
                exited[i].Ended = true;
            }

            for (var i = 0; i < entered.Count; i++)
            {
                if (!entered[i].Ended) Deliver(entered[i], EventKind.Enter);
            }

            for (var i = 0; i < stayed.Count; i++)
            {
                // An earlier callback in this pass may have ended the pair, so the flag is read
                // just before delivery.
                if (!stayed[i].Ended) Deliver(stayed[i], EventKind.Stay);
            }

            // Exits may grow while we walk them: callbacks can disable more colliders.
            for (var i = 0; i < exited.Count; i++)
            {
                Deliver(exited[i], EventKind.Exit);
                released.Add(exited[i]);
            }
        }
        finally
        {
            // Runs even when a callback throws. If the dispatching flag stayed set, later calls
            // would return at once and deliver nothing.
            foreach (var p in entered) p.JustEntered = false;
            entered.Clear();
            stayed.Clear();
            exited.Clear();
            foreach (var p in released)
            {
                // Dropping the references keeps pooled pairs from holding colliders in memory.
                // Pairs are pooled only here because one may sit in several queues during the
                // pass.
                p.A = p.B = null!;
                pairPool.Push(p);
            }

            released.Clear();
            dispatching = false;
        }
    }

    private void Deliver(ContactPair pair, EventKind kind)
    {
        var a = pair.A;
        var b = pair.B;
        if (!pair.Trigger)
        {
            var rel = pair.RelativeVelocity;
            // The impulse is stored as a length along the normal, so the vector is rebuilt here.
            var impulse = pair.Normal * pair.NormalImpulse;
            pair.ForA.Set(b, new ContactPoint(pair.Point, pair.Normal, -pair.Depth), rel, impulse);
            // B sees the same contact mirrored: normal, velocity and impulse change sign, while
            // the point stays the same. Separation is the negated depth, so it is negative when
            // the shapes overlap.
            pair.ForB.Set(a, new ContactPoint(pair.Point, -pair.Normal, -pair.Depth), -rel, -impulse);
        }

        DeliverTo(a, b, pair, kind, pair.ForA);
        DeliverTo(b, a, pair, kind, pair.ForB);
    }

    /// <summary>To the behaviours on the collider's own object and, when it differs, its rigid body's object.</summary>
    private void DeliverTo(Collider self, Collider other, ContactPair pair, EventKind kind, Collision collision)
    {
        if (self.owner is null) return;
        var go = self.GameObject;
        DeliverToObject(go, other, pair.Trigger, kind, collision);
        var body = self.body;
        if (body?.owner is not null && !ReferenceEquals(body.GameObject, go)) DeliverToObject(body.GameObject, other, pair.Trigger, kind, collision);
    }

    private void DeliverToObject(GameObject go, Collider other, bool trigger, EventKind kind, Collision collision)
    {
        var comps = go.components;
        // Walked by index with the count reread each time, because a callback may change the
        // component list.
        for (var i = 0; i < comps.Count; i++)
        {
            // Activity is checked per behaviour at the moment of delivery, so one that an earlier
            // callback disabled is passed over. Colliders themselves receive no events.
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || behaviour is Collider) continue;
            // With catching off, an exception leaves the whole pass; with it on, the error is
            // logged and the next behaviour still gets its event.
            if (!Host.CatchExceptions)
            {
                Invoke(behaviour, other, trigger, kind, collision);
                continue;
            }

            try
            {
                Invoke(behaviour, other, trigger, kind, collision);
            }
            catch (Exception e)
            {
                Log.Error("{0} in {1}: {2}", e.GetType().Name, behaviour, e);
            }
        }
    }

    private static void Invoke(Behaviour b, Collider other, bool trigger, EventKind kind, Collision collision)
    {
        // The guarded trigger cases come first, so the plain cases after them handle solid
        // contacts and the default is a solid exit.
        switch (kind)
        {
            case EventKind.Enter when trigger:
                b.OnTriggerEnter(other);
                break;
            case EventKind.Stay when trigger:
                b.OnTriggerStay(other);
                break;
            case EventKind.Exit when trigger:
                b.OnTriggerExit(other);
                break;
            case EventKind.Enter:
                b.OnCollisionEnter(collision);
                break;
            case EventKind.Stay:
                b.OnCollisionStay(collision);
                break;
            default:
                b.OnCollisionExit(collision);
                break;
        }
    }
}
