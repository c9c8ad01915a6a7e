namespace Furrow.Engine.Core;

/// <summary>Starts <see cref="WorkerJob{T}"/>s and hands their results to the main thread on their fixed frame.</summary>
public sealed class WorkerJobs : EngineSystem
{
    private readonly List<(long Frame, Action Deliver)> waiting = [];

    /// <summary>Runs <paramref name="work"/> on a worker; the result is ready <paramref name="frames"/> frames from now (at least one).</summary>
    public WorkerJob<T> Start<T>(Func<T> work, int frames = 1)
    {
        ArgumentNullException.ThrowIfNull(work);
        var task = Task.Run(work);
        return new WorkerJob<T>(task, Host.Clock, Host.Clock.FrameCount + Math.Max(1, frames));
    }

    /// <summary>As <see cref="Start{T}"/>, and calls <paramref name="onReady"/> with the result in that frame's system tick.</summary>
    public WorkerJob<T> Start<T>(Func<T> work, int frames, Action<T> onReady)
    {
        ArgumentNullException.ThrowIfNull(onReady);
        var job = Start(work, frames);
        waiting.Add((job.ReadyFrame, () => onReady(job.Result)));
        return job;
    }

    public int Waiting => waiting.Count;

    protected internal override void Tick()
    {
        var frame = Host.Clock.FrameCount;
        for (var i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].Frame > frame) continue;
            var deliver = waiting[i].Deliver;
            waiting.RemoveAt(i--);
            Host.Guard(deliver, static d => d());
        }
    }
}
