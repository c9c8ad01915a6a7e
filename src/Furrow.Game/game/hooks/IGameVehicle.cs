using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>What the session does to a player vehicle; the vehicle package's controller provides it.</summary>
public interface IGameVehicle
{
    GameObject GameObject { get; }

    float TopSpeed { get; set; }

    void StartEngine();

    void StopEngine();

    /// <summary>1 forward, -1 reverse.</summary>
    void SetGear(int direction);

    /// <summary>Zeroes the rigid body's velocity.</summary>
    void StopBody();

    /// <summary>Backs the vehicle in: the pedals are held at reverse 0.8 until the hitch or the player's next press.</summary>
    void PressReverse();

    /// <summary>True while the game holds the pedals (<see cref="PressReverse"/>) and the player has not taken them back.</summary>
    bool PedalsHeld => false;

    /// <summary>Ends the game's hold on the pedals: the player's own keys and pedals count again.</summary>
    void HandBackPedals()
    {
    }

    /// <summary>Makes this the vehicle the shared controls drive (the vehicle registry's player vehicle).</summary>
    void TakeControls()
    {
    }
}
