using Furrow.Engine.Input;

namespace Furrow.Engine.Vehicles;

/// <summary>Driving keys from the engine's input: W/Up gas, S/Down brake and reverse, A/D or Left/Right steer, Space handbrake; a gamepad's stick, triggers and south button likewise.</summary>
public sealed class InputDrivingKeys : IDrivingKeySource
{
    private const float StickDeadZone = 0.15f;

    public DrivingKeys Read()
    {
        var pad = Input.Input.GamepadConnected ? Input.Input.Gamepad : default;
        var stick = MathF.Abs(pad.LeftStick.X) > StickDeadZone ? pad.LeftStick.X : 0f;
        return new DrivingKeys(
            Gas: Input.Input.GetKey(Key.W) || Input.Input.GetKey(Key.Up) || pad.IsHeld(GamepadButton.DpadUp),
            Brake: Input.Input.GetKey(Key.S) || Input.Input.GetKey(Key.Down) || pad.IsHeld(GamepadButton.DpadDown),
            Left: Input.Input.GetKey(Key.A) || Input.Input.GetKey(Key.Left) || pad.IsHeld(GamepadButton.DpadLeft),
            Right: Input.Input.GetKey(Key.D) || Input.Input.GetKey(Key.Right) || pad.IsHeld(GamepadButton.DpadRight),
            Handbrake: Input.Input.GetKey(Key.Space) || pad.IsHeld(GamepadButton.South),
            StickSteer: stick,
            GasTrigger: pad.RightTrigger,
            BrakeTrigger: pad.LeftTrigger);
    }
}
