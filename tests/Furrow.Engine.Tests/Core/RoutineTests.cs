/*
 * Checks when routines resume after each kind of wait, how they nest, and when they stop with
 * their owner. Record notes the frame number at its start and after each wait, and the tests
 * compare those numbers with the frames expected at the host's default 60 fps. A routine runs up
 * to its first yield inside StartRoutine, so the first entry is the frame in which it was started.
 * The last test covers actions posted from another thread.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Engine.Tests.Core;

public class RoutineTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// Adds one entry before the first wait and one after each wait that ends, so the list holds
    /// times + 1 entries if the routine is not stopped.
    /// </summary>
    private static IEnumerator Record(List<long> frames, object? wait, int times = 1)
    {
        frames.Add(Time.FrameCount);
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            frames.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// One game second is 60 frames, so 1 + 60 = 61; half a real second is 30 frames, so 1 + 30 =
    /// 31. End of frame still lies ahead when Update runs, hence frame 1, while the physics part of
    /// frame 1 is already over, hence frame 2.
    /// </summary>
    public static TheoryData<string, object?, long> Waits => new()
    {
        // Started in frame 1 (during its Update); the frame in which the routine resumes.
        { "next frame", null, 2 },
        { "one game second at 60 fps", new WaitForSeconds(1f), 61 },
        { "half a real second", new WaitForSecondsRealtime(0.5f), 31 },
        { "end of frame", WaitForEndOfFrame.Instance, 1 },
        { "next physics step", WaitForFixedUpdate.Instance, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void EachWaitResumesAtTheExpectedFrame(string name, object? wait, long resumeFrame)
    {
        var runner = new GameObject(name).AddComponent<Runner>();
        var frames = new List<long>();
        var starter = runner.GameObject.AddComponent<StartOnFirstUpdate>();
        starter.Body = () => Record(frames, wait);
        // Ninety frames reach past the longest wait, which ends in frame 61.
        host.RunFrames(90);
        Assert.Equal(new[] { 1L, resumeFrame }, frames);
    }

    [Fact]
    public void GameSecondsFollowTimeScaleAndRealSecondsDoNot()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        host.RunFrames(1);
        Time.TimeScale = 0.5f;
        var game = new List<long>();
        var real = new List<long>();
        runner.StartRoutine(Record(game, new WaitForSeconds(1f)));
        runner.StartRoutine(Record(real, new WaitForSecondsRealtime(1f)));
        host.RunFrames(200);
        // At half speed one game second takes two real seconds, or 120 frames, while the real wait
        // keeps to 60. Comparing differences leaves the start frame out of it.
        Assert.Equal(120, game[1] - game[0]);
        Assert.Equal(60, real[1] - real[0]);
    }

    [Fact]
    public void WaitUntilAndNestedRoutines()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var flag = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitUntil(() => flag);
            log.Add("inner end");
        }

        IEnumerator Outer()
        {
            // Yielding the enumerator runs Inner as part of this routine; below, the same body is
            // started as a routine of its own and waited for through its handle.
            yield return Inner();
            log.Add("outer after inner");
            var other = runner.StartRoutine(Inner());
            yield return other;
            log.Add("outer after routine");
        }

        runner.StartRoutine(Outer());
        host.RunFrames(5);
        Assert.Equal(new[] { "inner start" }, log);
        flag = true;
        // Within this one frame Inner ends, Outer carries on and the second Inner runs up to its
        // own wait.
        host.RunFrames(1);
        Assert.Equal(new[] { "inner start", "inner end", "outer after inner", "inner start" }, log);
        host.RunFrames(1); // a condition is first checked in the frame after the wait began
        Assert.Equal(new[] { "inner start", "inner end", "outer after inner", "inner start", "inner end", "outer after routine" }, log);
    }

    [Fact]
    public void RoutinesStopWithTheirBehaviour()
    {
        var frames = new List<long>();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartRoutine(Record(frames, null, times: 100));
        host.RunFrames(3);
        runner.Enabled = false;
        host.RunFrames(3);
        runner.Enabled = true;
        host.RunFrames(3);
        // One entry from the start and three from the first three frames. Disabling the behaviour
        // ended the routine, and enabling it again does not resume it.
        Assert.Equal(4, frames.Count);

        var second = new GameObject("s").AddComponent<Runner>();
        var more = new List<long>();
        second.StartRoutine(Record(more, null, times: 100));
        EngineObject.Destroy(second.GameObject);
        host.RunFrames(3);
        Assert.Equal(2, more.Count); // started, then resumed once in the frame it was destroyed
        Assert.Equal(0, host.Routines.RunningCount);
    }

    [Fact]
    public void HidingTheOwnerInsideTheFirstStepStopsTheRoutine()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        var reached = false;
        IEnumerator HideSelf()
        {
            // Runs while StartRoutine is still on the stack, before the routine has reached its
            // first wait. The stop has to hold even then, although the object is active again
            // right after the call.
            runner.GameObject.SetActive(false);
            yield return new WaitForSeconds(0.1f);
            reached = true;
        }

        runner.StartRoutine(HideSelf());
        runner.GameObject.SetActive(true);
        host.RunSeconds(1);
        Assert.False(reached);
    }

    [Fact]
    public void MainThreadQueueRunsPostedActionsNextFrame()
    {
        var ran = 0;
        var t = new Thread(() => host.MainThread.Post(() => ran++));
        t.Start();
        // Joining makes sure the action has been posted before the check, so a count of zero shows
        // that it waits for the host's next frame.
        t.Join();
        Assert.Equal(0, ran);
        host.RunFrames(1);
        Assert.Equal(1, ran);
    }

    /// <summary>
    /// Starts the routine from inside Update of the first frame, which fixes the point in the frame
    /// from which the waits are measured. Clearing Body keeps later updates from starting it again.
    /// </summary>
    private sealed class StartOnFirstUpdate : Behaviour
    {
        public Func<IEnumerator>? Body;

        protected override void Update()
        {
            if (Body is null) return;
            StartRoutine(Body());
            Body = null;
        }
    }
}
