namespace Furrow.Engine.Vehicles;

/// <summary>Reads the driving keys once per frame (the keyboard and gamepad back-end).</summary>
public interface IDrivingKeySource
{
    DrivingKeys Read();
}
