namespace Furrow.Engine.Vehicles;

/// <summary>Which on-screen steering control the player uses.</summary>
public enum SteeringMode
{
    Buttons = 0,
    SteeringWheel = 1,
    Joystick = 2,
}
