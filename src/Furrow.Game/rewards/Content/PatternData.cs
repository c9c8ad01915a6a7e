/*
 * Carries a timer's pattern, whose type must name a TimerPatternType.
 */
namespace Furrow.Game.Rewards;

internal sealed class PatternData
{
    public string? type { get; set; }
    public int value { get; set; }
}
