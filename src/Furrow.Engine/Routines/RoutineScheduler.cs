/*
 * Runs routines step by step and decides when each goes on. Start runs a body at once up to its
 * first wait; Advance then looks at what the body yielded and puts the routine on a list, on a
 * cue, or behind another routine. ResumeFrame, ResumeFixed and ResumeEndOfFrame each go through
 * their own list and call Advance again for the routines that are due. When a body ends, Complete
 * marks it done and wakes the routine waiting on it. Stopping a routine only sets its flags, so
 * the code here checks IsDone before it runs a step.
 */
using System.Collections;
using Furrow.Engine.Core;

namespace Furrow.Engine.Routines;

/// <summary>
/// Resumes routines at their wait points on the main thread: frame waits after Update, fixed waits
/// after each physics step, end-of-frame waits after drawing.
/// </summary>
public sealed class RoutineScheduler
{
    // NOTE: each phase swaps a pair of lists so that routines queued while a phase runs wait for the
    // next pass, and steady state allocates nothing. Sized up front, so the first routine of a kind
    // waiting in play does not grow them.
    private List<Routine> frameWaits = new(64);
    /// <summary>
    /// Advance queues into the Next lists, while a running phase walks the Waits list; a routine
    /// that waits again during a phase therefore can't extend the loop that resumed it.
    /// </summary>
    private List<Routine> frameNext = new(64);
    private List<Routine> fixedWaits = new(64);
    private List<Routine> fixedNext = new(64);
    private List<Routine> endWaits = new(64);
    private List<Routine> endNext = new(64);
    private readonly GameHost host;

    internal RoutineScheduler(GameHost host)
    {
        this.host = host;
        // The shared waits are made on first use; made here, a first wait in play makes no garbage.
        GC.KeepAlive(WaitForEndOfFrame.Instance);
        GC.KeepAlive(WaitForFixedUpdate.Instance);
    }

    public int RunningCount => frameWaits.Count + fixedWaits.Count + endWaits.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            Diagnostics.Log.Warning("Routine not started: {0} on '{1}' is not active.", owner.GetType().Name, owner.owner?.Name);
            // The caller still gets a routine, already done and with its body never run; yielding
            // it goes on without a wait.
            routine.Stop();
            return routine;
        }

        (owner.routines ??= []).Add(routine);
        // The routine is on its owner's list before it runs, because a body that ends in this
        // first step is taken off by Finish inside Advance; added afterwards it would stay there.
        Advance(routine);
        return routine;
    }

    internal void ResumeFrame()
    {
        (frameWaits, frameNext) = (frameNext, frameWaits);
        var clock = host.Clock;
        for (var i = 0; i < frameWaits.Count; i++)
        {
            var r = frameWaits[i];
            // A stopped routine stays in the list until this pass drops it.
            if (r.IsDone) continue;
            // The 1e-9 allows for rounding in summed frame times: ten steps of 0.1 add up to
            // 0.9999999999999999, which should still end a wait for 1.0. For Custom the frame is
            // tested first, so KeepWaiting is not read in the frame of the yield.
            var ready = r.Kind switch
            {
                WaitKind.NextFrame => clock.FrameCount >= r.ReadyFrame,
                WaitKind.GameSeconds => clock.Elapsed + 1e-9 >= r.ResumeAt,
                WaitKind.RealSeconds => clock.UnscaledElapsed + 1e-9 >= r.ResumeAt,
                WaitKind.Custom => clock.FrameCount >= r.ReadyFrame && !host.GuardFunc(r.Custom!, static c => c.KeepWaiting, false),
                _ => true,
            };
            if (ready) Advance(r);
            else frameNext.Add(r);
        }

        // The next swap makes this list the one being queued into, so entries left here would run
        // again.
        frameWaits.Clear();
    }

    /// <summary>
    /// No test for readiness: each live routine queued before this call goes on, and one that
    /// yields WaitForFixedUpdate again waits for the next call.
    /// </summary>
    internal void ResumeFixed()
    {
        (fixedWaits, fixedNext) = (fixedNext, fixedWaits);
        for (var i = 0; i < fixedWaits.Count; i++)
        {
            if (!fixedWaits[i].IsDone) Advance(fixedWaits[i]);
        }

        fixedWaits.Clear();
    }

    internal void ResumeEndOfFrame()
    {
        (endWaits, endNext) = (endNext, endWaits);
        for (var i = 0; i < endWaits.Count; i++)
        {
            if (!endWaits[i].IsDone) Advance(endWaits[i]);
        }

        endWaits.Clear();
    }

    /// <summary>A routine parked on a cue goes on at once.</summary>
    internal void Resume(Routine r)
    {
        // A routine coming from a cue sits in no list, so nothing has to be removed.
        r.Kind = WaitKind.None;
        Advance(r);
    }

    /// <summary>
    /// Runs the body until it yields something that really has to be waited for. A yielded routine
    /// that is already done, or a nested iterator that ends at once, loops straight on in the same
    /// call.
    /// </summary>
    private void Advance(Routine r)
    {
        while (true)
        {
            if (r.IsDone) return;
            if (!host.GuardFunc(r.Body, static b => b.MoveNext(), false))
            {
                // A body that stopped itself in its last step is already done and off its owner's
                // list.
                if (!r.IsDone) Complete(r);
                return;
            }

            if (r.IsDone) return; // stopped from inside its own step
            var clock = host.Clock;
            switch (r.Body.Current)
            {
                case null:
                    Queue(r, WaitKind.NextFrame, frameNext);
                    // A routine that yields null during Update of frame 10 gets 11 here, so the
                    // pass after that same Update keeps it and the one in frame 11 resumes it.
                    r.ReadyFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    Queue(r, WaitKind.GameSeconds, frameNext);
                    r.ResumeAt = (clock.InFixedStep ? clock.FixedElapsed : clock.Elapsed) + w.Seconds;
                    r.ReadyFrame = clock.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    Queue(r, WaitKind.RealSeconds, frameNext);
                    r.ResumeAt = clock.UnscaledElapsed + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    Queue(r, WaitKind.EndOfFrame, endNext);
                    return;
                case WaitForFixedUpdate:
                    Queue(r, WaitKind.FixedStep, fixedNext);
                    return;
                case RoutineCue cue:
                    cue.Park(r, this);
                    return;
                // Takes the other instructions, such as WaitUntil; the specific types must come
                // first because they derive from this one.
                case YieldInstruction custom:
                    r.Custom = custom;
                    r.ReadyFrame = clock.FrameCount + 1;
                    Queue(r, WaitKind.Custom, frameNext);
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    WaitOn(r, other);
                    return;
                case IEnumerator nested:
                    // A nested iterator runs as a routine of its own under the same owner. Child
                    // is set before it runs, so stopping the parent from inside that step stops
                    // the child too.
                    var child = new Routine(r.Owner, nested);
                    (r.Owner.routines ??= []).Add(child);
                    r.Kind = WaitKind.Child;
                    r.Child = child;
                    Advance(child);
                    if (r.IsDone) return;
                    if (child.IsDone)
                    {
                        r.Child = null;
                        continue;
                    }

                    // Set only after the child's first step: had it been set before, a child
                    // ending at once would resume the parent from Complete while this loop is
                    // still running it.
                    child.Waiter = r;
                    return;
                default:
                    // Any other yielded object counts as null: wait for the next frame.
                    Queue(r, WaitKind.NextFrame, frameNext);
                    r.ReadyFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private static void Queue(Routine r, WaitKind kind, List<Routine> list)
    {
        r.Kind = kind;
        list.Add(r);
    }

    /// <summary>
    /// Child is left unset, so stopping r doesn't stop the other routine, unlike a nested iterator.
    /// If A and then B yield C, A goes on as soon as C completes, while B polls through RoutineDone
    /// and resumes in a frame pass.
    /// </summary>
    private void WaitOn(Routine r, Routine other)
    {
        if (other.Waiter is null)
        {
            r.Kind = WaitKind.Child;
            other.Waiter = r;
            return;
        }

        // Only one routine can be woken directly; any further waiter polls each frame.
        r.Custom = new RoutineDone(other);
        r.ReadyFrame = host.Clock.FrameCount + 1;
        Queue(r, WaitKind.Custom, frameNext);
    }

    private void Complete(Routine r)
    {
        r.Finish();
        var waiter = r.Waiter;
        r.Waiter = null;
        // The waiter may have been stopped in the meantime; then there is nothing to wake.
        if (waiter is null || waiter.IsDone || waiter.Kind != WaitKind.Child) return;
        waiter.Child = null;
        Advance(waiter);
    }

    private sealed class RoutineDone(Routine target) : YieldInstruction
    {
        public override bool KeepWaiting => !target.IsDone;
    }
}
