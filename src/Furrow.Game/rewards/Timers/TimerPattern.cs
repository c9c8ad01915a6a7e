namespace Furrow.Game.Rewards;

/// <summary>A period: value (may be 0 or negative) units of type.</summary>
[Serializable]
public class TimerPattern
{
    public TimerPatternType type;
    public int value;
}
