namespace Furrow.Engine.Input;

/// <summary>One key or one pad button that triggers an action (exactly one of the two is set).</summary>
public readonly record struct ActionBinding(InputAction Action, Key Key = Key.None, GamepadButton Button = GamepadButton.None)
{
    public static ActionBinding Keyboard(InputAction action, Key key) => new(action, key);

    public static ActionBinding Pad(InputAction action, GamepadButton button) => new(action, Button: button);

    public bool IsGamepad => Button != GamepadButton.None;
}
