/*
 * Carries a pick's rewards, guaranteed rows first, then optional picks.
 */
namespace Furrow.Game.Rewards;

public class PickResult
{
    public List<Reward> rewards = [];
}
