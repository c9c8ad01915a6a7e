using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.Rewards;

public sealed partial class RewardManager
{
    private const int UpdateRateMilliseconds = 1000;

    private static readonly WaitForSecondsRealtime OneSecond = new(1f);

    /// <summary>The global reward clock.</summary>
    public DateTime time;

    public List<TimerInstance> timers = [];

    /// <summary>Source of the local wall clock (the host's, so a replay sees the recorded dates); tests replace it.</summary>
    public Func<DateTime> wallClock = static () => GameHost.Current.GetSystem<WallClock>().Now;

    private bool ticking;

    public void SetGlobalTime(DateTime value) => time = value;

    public DateTime GetGlobalTime() => time;

    public TimerInstance RegisterTimer(Timer timer, TimerOptions options)
    {
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentNullException.ThrowIfNull(options);
        timer.RemoveAll();
        var instance = timer.Add(options, wallClock);
        timers.Add(instance);
        timer.CleanUp();
        return instance;
    }

    private void StartClock() => time = wallClock();

    private void StartTick()
    {
        if (ticking) return;
        ticking = true;
        StartRoutine(Repeat(RunGlobalTimeRoutine));
    }

    protected override void OnDisable()
    {
        // Routines stop with the behaviour; OnEnable starts the tick again.
        ticking = false;
    }

    private static IEnumerator Repeat(Action action)
    {
        while (true)
        {
            yield return OneSecond;
            action();
        }
    }

    /// <summary>One tick: exactly one second, however long the real wait was.</summary>
    internal void RunGlobalTimeRoutine()
    {
        time = time.AddSeconds(1);
        RunTimerCallbacks(time, timers, UpdateRateMilliseconds);
    }

    internal static void RunTimerCallbacks(DateTime currentTime, List<TimerInstance> timers, int updateRateMultiplier)
    {
        // Length read afresh: instances a callback registers are visited in this same pass.
        for (var i = 0; i < timers.Count; i++)
        {
            var instance = timers[i];
            if (instance is null || instance.removed) continue;
            instance.time = currentTime;
            // A clock set back behind the last update counts as due, or the countdown would freeze until it caught up.
            if (instance.updateTime is not { } last || currentTime >= last.AddMilliseconds(updateRateMultiplier) || currentTime < last)
            {
                instance.updateTime = currentTime;
                instance.onUpdate?.Invoke(instance.GetTimeLeft());
            }

            // A callback above may have removed this instance (a re-registration); then it must not complete.
            if (!instance.removed && instance.time >= instance.endTime)
            {
                instance.onComplete?.Invoke();
                instance.removed = true;
            }
        }

        timers.RemoveAll(static i => i is null || i.removed);
    }
}
