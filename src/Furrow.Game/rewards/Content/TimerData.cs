/*
 * Extends the ItemData fields with an optional pattern, null when unset.
 */
namespace Furrow.Game.Rewards;

internal sealed class TimerData : ItemData
{
    public PatternData? pattern { get; set; }
}
