using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Vehicles;

/// <summary>Driving keys from the engine's action map (keys and pad buttons as bound), plus a gamepad's stick and triggers.</summary>
public sealed class InputDrivingKeys : IDrivingKeySource
{
    private const float StickDeadZone = 0.15f;

    public DrivingKeys Read()
    {
        // No input system: nothing can be held (a headless host that never asked for input).
        if (GameHost.Current.TryGetSystem<InputSystem>() is null) return default;
        var actions = Input.Input.Actions;
        var pad = Input.Input.GamepadConnected ? Input.Input.Gamepad : default;
        var stick = MathF.Abs(pad.LeftStick.X) > StickDeadZone ? pad.LeftStick.X : 0f;
        return new DrivingKeys(
            Gas: actions.IsHeld(InputAction.Gas),
            Brake: actions.IsHeld(InputAction.BrakeReverse),
            Left: actions.IsHeld(InputAction.SteerLeft),
            Right: actions.IsHeld(InputAction.SteerRight),
            Handbrake: actions.IsHeld(InputAction.Handbrake),
            StickSteer: stick,
            GasTrigger: pad.RightTrigger,
            BrakeTrigger: pad.LeftTrigger);
    }
}
