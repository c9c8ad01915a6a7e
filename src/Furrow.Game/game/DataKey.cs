namespace Furrow.Game.Game;

/// <summary>Names of some stored keys; the key text is the member name exactly.</summary>
public enum DataKey
{
    Money = 0,
    WheatLevelLocked = 1,
    RiceModeLocked = 2,
    Vehicle = 3,
    Music = 4,
    SFX = 5,
}
