namespace Furrow.Game.Rewards;

/// <summary>One running countdown of a timer.</summary>
public class TimerInstance
{
    public string uid = "";
    public bool removed;

    /// <summary>The timer's own pattern object, not a copy.</summary>
    public TimerPattern pattern = new();

    public DateTime startTime;
    public DateTime endTime;

    /// <summary>When onUpdate was last called; empty until the first call.</summary>
    public DateTime? updateTime;

    /// <summary>The clock value of the latest pass.</summary>
    public DateTime time;

    public Action? onComplete;
    public Action<TimeSpan>? onUpdate;

    public void CalculateEndTime() => CalculateEndTime(startTime, pattern);

    // An unknown type leaves endTime as it was (DateTime.MinValue on a fresh instance: completes at once).
    public void CalculateEndTime(DateTime startTime, TimerPattern pattern)
    {
        endTime = pattern.type switch
        {
            TimerPatternType.Millisecond => startTime.AddMilliseconds(pattern.value),
            TimerPatternType.Second => startTime.AddSeconds(pattern.value),
            TimerPatternType.Minute => startTime.AddMinutes(pattern.value),
            TimerPatternType.Hour => startTime.AddHours(pattern.value),
            TimerPatternType.Day => startTime.AddDays(pattern.value),
            // AddMonths clamps the day to the target month; AddYears turns 29 February into 28.
            TimerPatternType.Month => startTime.AddMonths(pattern.value),
            TimerPatternType.Year => startTime.AddYears(pattern.value),
            _ => endTime,
        };
    }

    public TimeSpan GetTimeLeft() => time >= endTime ? TimeSpan.Zero : endTime - time;
}
