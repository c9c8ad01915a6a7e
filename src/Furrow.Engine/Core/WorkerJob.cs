namespace Furrow.Engine.Core;

/// <summary>
/// Work done on a worker thread whose result the game takes on a frame fixed when it started, not
/// when the thread happens to finish, so a run plays the same on every machine and every replay.
/// Taking the result on that frame joins the thread if it is still busy.
/// </summary>
public sealed class WorkerJob<T>
{
    private readonly Task<T> task;
    private readonly GameClock clock;

    internal WorkerJob(Task<T> task, GameClock clock, long readyFrame)
    {
        this.task = task;
        this.clock = clock;
        ReadyFrame = readyFrame;
    }

    /// <summary>The frame from which the result is taken.</summary>
    public long ReadyFrame { get; }

    public bool IsReady => clock.FrameCount >= ReadyFrame;

    /// <summary>The result (the thread's exception is rethrown); only once <see cref="IsReady"/>.</summary>
    public T Result
    {
        get
        {
            if (!IsReady) throw new InvalidOperationException($"The job is taken on frame {ReadyFrame}, not before (this is frame {clock.FrameCount}).");
            return task.GetAwaiter().GetResult();
        }
    }
}
