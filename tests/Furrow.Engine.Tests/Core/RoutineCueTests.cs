/*
 * Checks RoutineCue, which lets routines wait idle and be woken within the call to Give instead of
 * in a later frame. Runner.Loop parks on the cue, records a start, waits half a second, records an
 * end and parks again. Go wakes a parked loop or, when Give returns false because none is parked,
 * starts another one.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Engine.Tests.Core;

public class RoutineCueTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Runner : Behaviour
    {
        public readonly RoutineCue Cue = new();
        public readonly List<(int Run, string Step, long Frame)> Steps = [];
        /// <summary>
        /// Shared by all loops of this runner, so overlapping runs get different numbers; each loop
        /// copies its number to a local, because the field may rise while it waits.
        /// </summary>
        private int runs;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return Cue;
                var run = ++runs;
                Steps.Add((run, "start", Time.FrameCount));
                yield return new WaitForSeconds(0.5f);
                Steps.Add((run, "end", Time.FrameCount));
            }
        }

        public void Go()
        {
            if (!Cue.Give()) Cue.GiveNew(this, Loop());
        }
    }

    [Fact]
    public void A_given_cue_runs_the_loop_at_once_and_overlapping_runs_each_get_a_routine()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartRoutine(runner.Loop());
        host.RunFrames(1);
        Assert.Equal(1, runner.Cue.IdleCount);
        Assert.Empty(runner.Steps);

        runner.Go();
        Assert.Equal((1, "start", 1L), runner.Steps[^1]);
        Assert.Equal(0, runner.Cue.IdleCount);
        // Ten frames are well short of the 30 that half a second takes at 60 fps, so run 1 is
        // still waiting at frame 11.
        host.RunFrames(10);
        // The first run is still waiting: a second one starts at once beside it, as StartRoutine would.
        runner.Go();
        Assert.Equal((2, "start", 11L), runner.Steps[^1]);
        host.RunSeconds(1);
        Assert.Equal(["start", "start", "end", "end"], runner.Steps.Select(s => s.Step));
        Assert.Equal(2, runner.Cue.IdleCount);

        // Both routines wait again; the next run reuses one of them.
        runner.Go();
        host.RunSeconds(1);
        // Three runs with two steps each make six, and the idle count of 2 shows that no third
        // routine was started.
        Assert.Equal(6, runner.Steps.Count);
        Assert.Equal(2, runner.Cue.IdleCount);
    }

    [Fact]
    public void A_cue_whose_routines_were_stopped_has_no_one_to_wake()
    {
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartRoutine(runner.Loop());
        // Deactivating the object stops its routines for good. Reactivating does not bring them
        // back, so Give finds none and Go has to start a new loop.
        runner.GameObject.SetActive(false);
        runner.GameObject.SetActive(true);
        Assert.False(runner.Cue.Give());
        Assert.Empty(runner.Steps);
        runner.Go();
        Assert.Single(runner.Steps);
    }
}
