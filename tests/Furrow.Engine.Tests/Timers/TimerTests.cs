/*
 * Tests Timer and TimerService by driving a GameHost through frames of a fixed length. A timer
 * made with Timer.Register moves forward only as RunSeconds or RunFrames advances the host, so
 * each test chooses exactly when to pause, cancel or check it. xUnit makes a new instance of the
 * class for each test, so each one has its own host.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Timers;
using Timer = Furrow.Engine.Timers.Timer;

namespace Furrow.Engine.Tests.Timers;

public class TimerTests : IDisposable
{
    private const double Frame = 0.02;
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TimerPausedForThreeSecondsCompletesThreeSecondsLate()
    {
        double? doneAt = null;
        var t = Timer.Register(5f, () => doneAt = Time.Elapsed);
        host.RunSeconds(2, Frame);
        t.Pause();
        Assert.True(t.IsPaused);
        host.RunSeconds(3, Frame);
        Assert.Equal(2f, t.GetTimeElapsed(), 3);
        t.Resume();
        // The timer has now run 2 + 2.9 = 4.9 of its 5 seconds, so 0.1 is left. With the 3 paused
        // seconds it is due at 8.0 on the game clock.
        host.RunSeconds(2.9, Frame);
        Assert.Null(doneAt);
        Assert.Equal(0.1f, t.GetTimeRemaining(), 3);
        host.RunSeconds(0.2, Frame);
        Assert.Equal(8.0, doneAt!.Value, 2);
        Assert.True(t.IsCompleted);
        Assert.Equal(1f, t.GetRatioComplete());
    }

    [Fact]
    public void InfiniteTimerNeverCompletesButCountsElapsed()
    {
        var completed = false;
        var t = Timer.Register(float.PositiveInfinity, () => completed = true, nonStop: true);
        host.RunSeconds(100, 0.1);
        Assert.False(completed);
        Assert.Equal(100f, t.GetTimeElapsed(), 1);
        Assert.Equal(float.PositiveInfinity, t.GetTimeRemaining());
        // Any finite time is no part of an endless duration, so the ratio stays at 0.
        Assert.Equal(0f, t.GetRatioComplete());
    }

    [Fact]
    public void DestroyedOwnerCancelsItsTimers()
    {
        var owner = new GameObject("timer owner").AddComponent<Owner>();
        var fired = false;
        var t = Timer.Register(1f, () => fired = true, owner: owner);
        host.RunSeconds(0.5, Frame);
        // Half a second in, the timer is still due. Destroying the owner must end it as cancelled,
        // without its callback, when the 1 second mark passes.
        EngineObject.Destroy(owner.GameObject);
        host.RunSeconds(1, Frame);
        Assert.False(fired);
        Assert.True(t.IsCancelled);
    }

    [Fact]
    public void LoopedTimerFiresEachPeriodAndUpdatesWithElapsed()
    {
        var fires = 0;
        var lastElapsed = -1f;
        Timer.Register(0.5f, () => fires++, e => lastElapsed = e, isLooped: true);
        // Periods of 0.5 end at 0.5, 1.0, 1.5 and 2.0, and the run goes just past the fourth.
        host.RunSeconds(2.01, Frame);
        Assert.Equal(4, fires);
        // The update callback gets the time within the current period, not the 2 seconds since the
        // start.
        Assert.InRange(lastElapsed, 0f, 0.5f);
    }

    [Fact]
    public void RealTimeAndNonStopTimersKeepGoingWhenGameTimeOrTheServiceStops()
    {
        var service = host.GetSystem<TimerService>();
        // Two switches are tested against each other. A time scale of 0 stops timers on game time,
        // and PauseAll stops timers not marked nonStop, so each timer here is held by at least one
        // of them while both are on.
        var real = Timer.Register(1f, null, useRealTime: true);
        var scaled = Timer.Register(1f, null);
        var nonStop = Timer.Register(1f, null, nonStop: true);
        var ordinary = Timer.Register(1f, null, useRealTime: true);
        Time.TimeScale = 0f;
        service.PauseAll();
        host.RunSeconds(2, Frame);
        Assert.False(nonStop.IsCompleted); // game time is stopped for it too
        Assert.False(ordinary.IsCompleted);
        Assert.False(scaled.IsCompleted);
        Assert.False(real.IsCompleted);

        // The time scale is still 0, so only the timers on real time can move.
        service.ResumeAll();
        host.RunSeconds(1.1, Frame);
        Assert.True(real.IsCompleted);
        Assert.False(scaled.IsCompleted);

        Time.TimeScale = 1f;
        // Now the other way round: game time runs but the service is paused, so the nonStop timer
        // finishes and the scaled one does not.
        service.PauseAll();
        host.RunSeconds(1.1, Frame);
        Assert.True(nonStop.IsCompleted);
        Assert.False(scaled.IsCompleted);
    }

    [Fact]
    public void CancelStopsCallbacksAndZeroDurationCompletesOnTheNextTick()
    {
        var fired = 0;
        var t = Timer.Register(1f, () => fired++);
        t.Cancel();
        // Adding 10 instead of 1 shows which callback ran: 10 means only this one, 11 would mean
        // the cancelled one fired too.
        var zero = Timer.Register(0f, () => fired += 10);
        host.RunFrames(1, Frame);
        Assert.Equal(10, fired);
        Assert.True(t.IsCancelled && !t.IsCompleted);
        Assert.True(zero.IsCompleted);
        Assert.Throws<ArgumentOutOfRangeException>(() => Timer.Register(-1f, null));
    }

    private sealed class Owner : Behaviour;
}
