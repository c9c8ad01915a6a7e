namespace Furrow.Engine.Input;

/// <summary>What the player means by a key or pad button; the bindings say which keys mean it.</summary>
public enum InputAction
{
    Gas,
    BrakeReverse,
    SteerLeft,
    SteerRight,
    Handbrake,
    Pause,
    Back,
    CameraCycle,
    ResetVehicle,
    Screenshot,
    OrbitLeft,
    OrbitRight,
    Map,
}
