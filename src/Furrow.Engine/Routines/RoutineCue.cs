using System.Collections;
using Furrow.Engine.Core;

namespace Furrow.Engine.Routines;

/// <summary>
/// A wait that lasts until the cue is given, for a routine that runs the same steps again and again
/// (a loop that yields the cue at its top). Giving it resumes one idle routine at once, inside the
/// caller, just as a started routine runs to its first wait; when every routine is busy a new one is
/// started from the loop, so overlapping runs behave as separately started routines would, and the
/// extra routine stays for the next time. A loop started at load makes every later run garbage free.
/// </summary>
public sealed class RoutineCue : YieldInstruction
{
    private readonly List<Routine> idle = new(2);
    private RoutineScheduler? scheduler;

    /// <summary>Routines parked on the cue and still alive.</summary>
    public int IdleCount
    {
        get
        {
            idle.RemoveAll(static r => r.IsDone);
            return idle.Count;
        }
    }

    // Never polled: a parked routine sits in no wait list.
    public override bool KeepWaiting => true;

    /// <summary>Resumes an idle routine; false when none waits (all busy, stopped, or none started).</summary>
    public bool Give()
    {
        for (var i = idle.Count - 1; i >= 0; i--)
        {
            var r = idle[i];
            idle.RemoveAt(i);
            if (r.IsDone) continue;
            scheduler!.Resume(r);
            return true;
        }

        return false;
    }

    /// <summary>Starts another <paramref name="loop"/> on <paramref name="owner"/> and gives it the cue: for when <see cref="Give()"/> found none idle.</summary>
    public void GiveNew(Behaviour owner, IEnumerator loop)
    {
        owner.StartRoutine(loop);
        Give();
    }

    internal void Park(Routine r, RoutineScheduler by)
    {
        scheduler = by;
        r.Kind = WaitKind.Cue;
        idle.Add(r);
    }
}
