/*
 * Carries the callbacks Timer.Add puts on a new instance; either may be null.
 */
namespace Furrow.Game.Rewards;

public class TimerOptions
{
    public Action? onComplete;
    public Action<TimeSpan>? onUpdate;
}
