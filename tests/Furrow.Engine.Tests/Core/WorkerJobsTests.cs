/*
 * Checks that a job's result is handed over on a frame fixed when it starts, whatever the thread's
 * speed. Results, callbacks and errors surface on the thread that runs the frames.
 */
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Core;

public class WorkerJobsTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_result_arrives_on_its_frame_however_fast_or_slow_the_thread_is()
    {
        using var gate = new ManualResetEventSlim();
        var jobs = host.GetSystem<WorkerJobs>();
        var delivered = new List<(string Job, long Frame)>();
        var fast = jobs.Start(() => "fast", 3, r => delivered.Add((r, host.Clock.FrameCount)));
        var slow = jobs.Start(() =>
        {
            // The time limit keeps the worker from blocking forever if the gate is never opened.
            gate.Wait(TimeSpan.FromSeconds(10));
            return "slow";
        }, 2, r => delivered.Add((r, host.Clock.FrameCount)));

        host.RunFrames(1);
        // The job may well have finished, but it counts as ready only when its third frame comes.
        Assert.False(fast.IsReady);
        Assert.Throws<InvalidOperationException>(() => fast.Result);
        // The slow thread finishes after its frame has begun: the frame waits for it.
        var release = new Thread(() =>
        {
            Thread.Sleep(50);
            gate.Set();
        });
        // Has to start before RunFrames, because frame 2 blocks this thread until the gate opens.
        release.Start();
        host.RunFrames(3);
        release.Join();

        Assert.Equal([("slow", 2L), ("fast", 3L)], delivered);
        Assert.Equal("slow", slow.Result);
        Assert.Equal(0, jobs.Waiting);
    }

    [Fact]
    public void A_failed_job_reports_its_error_when_taken()
    {
        var job = host.GetSystem<WorkerJobs>().Start<int>(() => throw new InvalidDataException("bad file"), 1);
        host.RunFrames(1);
        // The exception is kept in the job and comes out of Result with its own type, not wrapped.
        Assert.Equal("bad file", Assert.Throws<InvalidDataException>(() => job.Result).Message);
    }
}
