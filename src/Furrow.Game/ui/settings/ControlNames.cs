/*
 * Turns keys, pad buttons and actions into the text of the controls page. SettingsScreen.Refresh
 * looks up a cell's binding, through PadFor for pad cells, and passes the result to the matching
 * overload of Of. The same names go into the notice shown after a rebind.
 */
using Furrow.Engine.Input;

namespace Furrow.Game.UI;

/// <summary>How keys, pad buttons and actions are named on screen.</summary>
public static class ControlNames
{
    /// <summary>
    /// The dash also signals "unbound": SettingsScreen.Refresh compares captions with the name of
    /// Key.None to colour them, so GamepadButton.None must give the same text.
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Up => "Up",
        Key.Down => "Down",
        Key.Left => "Left",
        Key.Right => "Right",
        _ => key.ToString(),
    };

    /// <summary>The pad's own labels: face buttons by letter, the rest by what is printed on most pads.</summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.None => "—",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.Start => "Start",
        GamepadButton.Select => "Back",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.LeftStick => "Left stick",
        GamepadButton.RightStick => "Right stick",
        _ => button.ToString(),
    };

    /// <summary>
    /// These names are placed inside sentences: moving Space from the handbrake to gas reads "Space
    /// was on Handbrake; it is on Gas now."
    /// </summary>
    public static string Of(InputAction action) => action switch
    {
        InputAction.Gas => "Gas",
        InputAction.BrakeReverse => "Brake / reverse",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.Handbrake => "Handbrake",
        InputAction.Pause => "Pause",
        InputAction.Back => "Back / pause",
        InputAction.CameraCycle => "Camera view",
        InputAction.ResetVehicle => "Reset vehicle",
        InputAction.Screenshot => "Screenshot",
        InputAction.OrbitLeft => "Orbit left",
        InputAction.OrbitRight => "Orbit right",
        InputAction.Map => "Map",
        _ => action.ToString(),
    };

    /// <summary>The first pad button bound to an action (None when it has none).</summary>
    public static GamepadButton PadFor(ActionBindings bindings, InputAction action)
    {
        // The order of bindings.All decides which button is shown when an action has several.
        foreach (var b in bindings.All)
        {
            if (b.Action == action && b.IsGamepad) return b.Button;
        }

        return GamepadButton.None;
    }
}
