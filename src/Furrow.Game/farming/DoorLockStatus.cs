/*
 * Selects which message Door logs; a zeroed value means locked.
 */
namespace Furrow.Game.Farming;

public enum DoorLockStatus
{
    Locked = 0,
    Unlocked = 1,
}
