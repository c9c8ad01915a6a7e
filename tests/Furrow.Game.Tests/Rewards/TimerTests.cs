/*
 * Registers timers with a running RewardManager, lets the host run for whole seconds and checks
 * the callbacks, the end times and the removal of finished instances. The wall clock of
 * RewardScene stands still, so the manager's time moves through its own ticks or when a test sets
 * it. Register writes the callbacks to a text log, which lets a test compare a timer's whole
 * history as one list. Some tests work on a Timer directly, without the manager's passes.
 */
using Furrow.Engine.Core;
using Furrow.Game.Rewards;
using Timer = Furrow.Game.Rewards.Timer;

namespace Furrow.Game.Tests.Rewards;

public sealed class TimerTests : IDisposable
{
    private readonly RewardScene scene = new();
    private static readonly DateTime T = RewardScene.T;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Both callbacks write to one list, so their order relative to each other is kept. The tag
    /// tells two registrations apart when they run side by side.
    /// </summary>
    private (List<string> log, TimerInstance instance) Register(Timer timer, string tag = "")
    {
        var log = new List<string>();
        var instance = scene.Manager.RegisterTimer(timer, new TimerOptions
        {
            onUpdate = left => log.Add($"{tag}update {left.TotalSeconds}"),
            onComplete = () => log.Add($"{tag}complete"),
        });
        return (log, instance);
    }

    [Fact]
    public void A_three_second_timer_counts_down_once_a_real_second_then_completes_and_goes_quiet()
    {
        var (log, _) = Register(RewardScene.MakeTimer(TimerPatternType.Second, 3));

        scene.Host.RunSeconds(2);
        // The first pass comes one second after registration, so a three-second timer reports 2
        // first and never 3.
        Assert.Equal(["update 2", "update 1"], log);
        Assert.Equal(T.AddSeconds(2), scene.Manager.GetGlobalTime());

        scene.Host.RunSeconds(1);
        Assert.Equal(["update 2", "update 1", "update 0", "complete"], log);

        scene.Host.RunSeconds(5);
        Assert.Equal(4, log.Count);
        Assert.Empty(scene.Manager.timers);
    }

    [Fact]
    public void The_clock_ticks_on_real_time_whatever_the_time_scale()
    {
        // A scale of 0 stops scaled time, so the clock must advance on unscaled time to reach
        // three seconds.
        Time.TimeScale = 0f;
        scene.Host.RunSeconds(3);
        Assert.Equal(T.AddSeconds(3), scene.Manager.GetGlobalTime());
    }

    [Fact]
    public void Registering_again_silences_the_first_instance()
    {
        var timer = RewardScene.MakeTimer(TimerPatternType.Second, 2);
        // Both calls pass the same Timer object. The second registration leaves only its own
        // instance in the list, so the first log gets neither an update nor a completion.
        var (first, _) = Register(timer, "a ");
        var (second, instance) = Register(timer, "b ");

        Assert.Equal([instance], timer.instances);
        scene.Host.RunSeconds(3);
        Assert.Empty(first);
        Assert.Equal(["b update 1", "b update 0", "b complete"], second);
    }

    [Theory]
    [InlineData(TimerPatternType.Second, 0, 0)]
    [InlineData(TimerPatternType.Day, -2, 0)]
    [InlineData((TimerPatternType)99, 5, -50)] // unknown type: the earliest end time, so even a clock 50 years back completes
    public void Nothing_left_to_wait_completes_on_the_first_pass(TimerPatternType type, int value, int clockYears)
    {
        var (log, _) = Register(RewardScene.MakeTimer(type, value));
        // The end time is fixed at registration, so the clock is moved only afterwards; -50 puts
        // it in 1975.
        scene.Manager.SetGlobalTime(T.AddYears(clockYears));

        scene.Host.RunSeconds(1);
        // Time left is floored at zero: a value of -2 days still reports "update 0", not a
        // negative number.
        Assert.Equal(["update 0", "complete"], log);
    }

    /// <summary>
    /// Columns are type, value, start and expected end. A day missing from the target month falls
    /// back to its last day: January 31 plus one month gives February 28 in 2025 but 29 in 2024,
    /// and February 29 plus four years is February 29 again.
    /// </summary>
    public static TheoryData<TimerPatternType, int, DateTime, DateTime> CalendarCases => new()
    {
        { TimerPatternType.Month, 1, new(2025, 1, 31, 8, 30, 15), new(2025, 2, 28, 8, 30, 15) },
        { TimerPatternType.Month, 1, new(2024, 1, 31, 8, 30, 15), new(2024, 2, 29, 8, 30, 15) },
        { TimerPatternType.Month, 13, new(2024, 1, 31, 0, 0, 0), new(2025, 2, 28, 0, 0, 0) },
        { TimerPatternType.Year, 1, new(2024, 2, 29, 23, 0, 0), new(2025, 2, 28, 23, 0, 0) },
        { TimerPatternType.Year, 4, new(2024, 2, 29, 23, 0, 0), new(2028, 2, 29, 23, 0, 0) },
        { TimerPatternType.Millisecond, 1500, new(2025, 1, 1, 0, 0, 0), new(2025, 1, 1, 0, 0, 1, 500) },
        { TimerPatternType.Hour, 25, new(2025, 1, 1, 0, 0, 0), new(2025, 1, 2, 1, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(CalendarCases))]
    public void End_times_follow_the_calendar(TimerPatternType type, int value, DateTime start, DateTime end)
    {
        // The start time follows the wall clock, although the scene had set the manager's own
        // clock to T.
        scene.Wall = start;
        var (_, instance) = Register(RewardScene.MakeTimer(type, value));
        Assert.Equal(start, instance.startTime);
        Assert.Equal(end, instance.endTime);
    }

    [Fact]
    public void A_leap_of_23_hours_59_minutes_leaves_about_a_minute_on_the_next_pass()
    {
        var (log, _) = Register(RewardScene.MakeTimer(TimerPatternType.Day, 1));
        scene.Host.RunSeconds(1);
        // 23:59:59 is left at this point. The jump cuts it to 59 seconds, and the next tick makes
        // it 58.
        scene.Manager.time = scene.Manager.time.AddHours(23).AddMinutes(59);
        scene.Host.RunSeconds(1);
        Assert.Equal("update 58", log[^1]);

        scene.Manager.SetGlobalTime(T); // setting it back delays completion and the countdown goes on showing
        scene.Host.RunSeconds(1);
        // The end time is still T plus one day, so one tick after the reset 86400 - 1 = 86399
        // seconds remain.
        Assert.Equal($"update {TimeSpan.FromDays(1).TotalSeconds - 1}", log[^1]);
    }

    [Fact]
    public void Remove_marks_only_a_known_uid_and_CleanUp_drops_it()
    {
        var timer = RewardScene.MakeTimer(TimerPatternType.Minute, 1);
        // Adding to the timer directly keeps both instances, whereas registering through the
        // manager leaves only the newest.
        var a = timer.Add(new TimerOptions());
        var b = timer.Add(new TimerOptions());
        Assert.NotEqual(a.uid, b.uid);
        Assert.Matches("^[A-Za-z0-9]{5}$", a.uid);

        // Generated uids hold only letters and digits, so one with an exclamation mark can never
        // match.
        timer.Remove("nope!");
        Assert.False(a.removed || b.removed);
        timer.Remove(a.uid);
        timer.CleanUp();
        Assert.Equal([b], timer.instances);
        Assert.Same(timer.configuration.pattern, b.pattern);
    }

    [Fact]
    public void An_instance_registered_inside_a_callback_is_visited_in_the_same_pass()
    {
        // A value of 0 makes this timer due the moment it is registered. It must complete in the
        // pass that is already running, so that pass has to cope with its collection growing under
        // it.
        var late = RewardScene.MakeTimer(TimerPatternType.Second, 0);
        var lateLog = new List<string>();
        scene.Manager.RegisterTimer(RewardScene.MakeTimer(TimerPatternType.Second, 1), new TimerOptions
        {
            onComplete = () => scene.Manager.RegisterTimer(late, new TimerOptions { onComplete = () => lateLog.Add("late") }),
        });
        scene.Host.RunSeconds(1);
        Assert.Equal(["late"], lateLog);
    }

    [Fact]
    public void A_destroyed_manager_calls_nothing_back_and_a_second_manager_gives_way()
    {
        var second = new GameObject("Second").AddComponent<RewardManager>();
        scene.Host.RunFrames(1);
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(scene.Manager, RewardManager.Self);

        var (log, _) = Register(RewardScene.MakeTimer(TimerPatternType.Second, 5));
        EngineObject.Destroy(scene.Manager.GameObject);
        // Six seconds outlast the five-second timer, so the empty log rules out updates as well as
        // the completion.
        scene.Host.RunSeconds(6);
        Assert.Empty(log);
        Assert.Null(RewardManager.Self);
    }
}
