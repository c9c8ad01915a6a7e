/*
 * Stands in for a vehicle in session tests by storing the engine state and gear and counting
 * reverse presses, with no physics behind it.
 */
using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Game;

/// <summary>Records what the session asks of a vehicle.</summary>
public sealed class FakeVehicle : Behaviour, IGameVehicle
{
    public bool EngineRunning;
    /// <summary>
    /// Starts in forward, so a test can tell a later SetGear(-1) from an untouched gear.
    /// </summary>
    public int Gear = 1;
    public int Reverses;

    GameObject IGameVehicle.GameObject => GameObject;

    public float TopSpeed { get; set; } = 42f;

    public void StartEngine() => EngineRunning = true;

    public void StopEngine() => EngineRunning = false;

    public void SetGear(int direction) => Gear = direction;

    public void StopBody()
    {
    }

    public void PressReverse() => Reverses++;
}
