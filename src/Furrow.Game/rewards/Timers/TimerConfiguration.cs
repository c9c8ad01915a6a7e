/*
 * Holds the period that Timer.Add hands, uncopied, to new instances.
 */
namespace Furrow.Game.Rewards;

[Serializable]
public class TimerConfiguration
{
    public TimerPattern pattern = new();
}
