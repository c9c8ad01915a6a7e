/*
 * Names the units in which TimerInstance.CalculateEndTime adds a pattern's value.
 */
namespace Furrow.Game.Rewards;

public enum TimerPatternType
{
    Millisecond = 0,
    Second = 1,
    Minute = 2,
    Hour = 3,
    Day = 4,
    Month = 5,
    Year = 6,
}
