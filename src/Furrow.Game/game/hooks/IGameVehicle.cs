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

    /// <summary>Backs the vehicle in: gradual gas at -0.8 when the controls use it, else the brake at 0.8.</summary>
    void PressReverse();

    /// <summary>Makes this the vehicle the shared controls drive (the vehicle registry's player vehicle).</summary>
    void TakeControls()
    {
    }
}
