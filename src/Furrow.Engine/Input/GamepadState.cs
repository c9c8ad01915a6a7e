using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>Sticks in −1…1 (y up), triggers in 0…1, buttons held.</summary>
public readonly record struct GamepadState(Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger, GamepadButton Buttons)
{
    public bool IsHeld(GamepadButton button) => (Buttons & button) == button && button != GamepadButton.None;
}
