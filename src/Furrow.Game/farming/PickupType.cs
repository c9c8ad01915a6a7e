/*
 * Numbers pickup kinds from 1, so a default value of 0 matches no named kind.
 */
namespace Furrow.Game.Farming;

public enum PickupType
{
    Coin = 1,
}
