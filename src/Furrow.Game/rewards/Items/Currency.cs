/*
 * Lists currencies with explicit numbers, so reordering members leaves values unchanged.
 */
namespace Furrow.Game.Rewards;

public enum Currency
{
    COIN = 0,
    SHARD_RED = 1,
    SHARD_GREEN = 2,
    SHARD_BLUE = 3,
    GEM_RED = 4,
    GEM_GREEN = 5,
    GEM_BLUE = 6,
    GEM_WHITE = 7,
}
