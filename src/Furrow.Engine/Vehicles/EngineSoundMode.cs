namespace Furrow.Engine.Vehicles;

/// <summary>How a vehicle plays its engine sound.</summary>
public enum EngineSoundMode
{
    /// <summary>One looping source whose pitch follows the engine.</summary>
    OneSource = 0,

    /// <summary>No engine sound.</summary>
    Off = 1,
}
