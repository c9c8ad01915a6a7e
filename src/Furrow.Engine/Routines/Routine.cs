using System.Collections;
using Furrow.Engine.Core;

namespace Furrow.Engine.Routines;

/// <summary>A running routine, owned by the behaviour that started it. Yield it to wait for it to finish.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Behaviour Owner { get; }

    internal IEnumerator Body { get; }

    public bool IsDone { get; private set; }

    public bool IsStopped { get; private set; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long ReadyFrame { get; set; }

    internal YieldInstruction? Custom { get; set; }

    /// <summary>A routine this one waits on, and the routine waiting on this one.</summary>
    internal Routine? Child { get; set; }

    internal Routine? Waiter { get; set; }

    public void Stop()
    {
        if (IsDone) return;
        IsStopped = true;
        IsDone = true;
        Child?.Stop();
        Owner.routines?.Remove(this);
    }

    internal void Finish()
    {
        IsDone = true;
        Owner.routines?.Remove(this);
    }
}
