namespace Furrow.Engine.Input;

/// <summary>
/// Which keys and pad buttons trigger which action: plain data, replaced whole or one binding at a
/// time while the game runs (a settings screen rebinds and stores it).
/// </summary>
public sealed class ActionBindings
{
    private readonly List<ActionBinding> bindings;

    public ActionBindings(IEnumerable<ActionBinding> bindings)
    {
        this.bindings = [];
        foreach (var b in bindings) Add(b);
    }

    public IReadOnlyList<ActionBinding> All => bindings;

    /// <summary>Goes up with every change, so what shows a key (hints, prompts) knows to spell it again.</summary>
    public int Version { get; private set; }

    /// <summary>W/Up gas, S/Down brake and reverse, A/D or Left/Right steer, Space handbrake, Esc back, P pause, C camera, R reset, F9 screenshot, Q/E orbit, M map; the pad's d-pad, face and shoulder buttons likewise.</summary>
    public static ActionBindings Defaults() => new(
    [
        ActionBinding.Keyboard(InputAction.Gas, Key.W),
        ActionBinding.Keyboard(InputAction.Gas, Key.Up),
        ActionBinding.Keyboard(InputAction.BrakeReverse, Key.S),
        ActionBinding.Keyboard(InputAction.BrakeReverse, Key.Down),
        ActionBinding.Keyboard(InputAction.SteerLeft, Key.A),
        ActionBinding.Keyboard(InputAction.SteerLeft, Key.Left),
        ActionBinding.Keyboard(InputAction.SteerRight, Key.D),
        ActionBinding.Keyboard(InputAction.SteerRight, Key.Right),
        ActionBinding.Keyboard(InputAction.Handbrake, Key.Space),
        ActionBinding.Keyboard(InputAction.Pause, Key.P),
        ActionBinding.Keyboard(InputAction.Back, Key.Escape),
        ActionBinding.Keyboard(InputAction.CameraCycle, Key.C),
        ActionBinding.Keyboard(InputAction.ResetVehicle, Key.R),
        ActionBinding.Keyboard(InputAction.Screenshot, Key.F9),
        ActionBinding.Keyboard(InputAction.OrbitLeft, Key.Q),
        ActionBinding.Keyboard(InputAction.OrbitRight, Key.E),
        ActionBinding.Keyboard(InputAction.Map, Key.M),
        ActionBinding.Pad(InputAction.Gas, GamepadButton.DpadUp),
        ActionBinding.Pad(InputAction.BrakeReverse, GamepadButton.DpadDown),
        ActionBinding.Pad(InputAction.SteerLeft, GamepadButton.DpadLeft),
        ActionBinding.Pad(InputAction.SteerRight, GamepadButton.DpadRight),
        ActionBinding.Pad(InputAction.Handbrake, GamepadButton.South),
        ActionBinding.Pad(InputAction.Pause, GamepadButton.Start),
        ActionBinding.Pad(InputAction.Back, GamepadButton.East),
        ActionBinding.Pad(InputAction.CameraCycle, GamepadButton.North),
        ActionBinding.Pad(InputAction.ResetVehicle, GamepadButton.Select),
        ActionBinding.Pad(InputAction.Screenshot, GamepadButton.West),
        ActionBinding.Pad(InputAction.OrbitLeft, GamepadButton.LeftShoulder),
        ActionBinding.Pad(InputAction.OrbitRight, GamepadButton.RightShoulder),
        ActionBinding.Pad(InputAction.Map, GamepadButton.RightStick),
    ]);

    /// <summary>Adds a binding; a key or button already bound to another action moves to this one.</summary>
    public void Add(ActionBinding binding)
    {
        if (binding.Key == Key.None && binding.Button == GamepadButton.None)
            throw new ArgumentException($"A binding for {binding.Action} needs a key or a pad button.", nameof(binding));
        if (binding.Key != Key.None && binding.Button != GamepadButton.None)
            throw new ArgumentException($"A binding for {binding.Action} takes a key or a pad button, not both.", nameof(binding));
        bindings.RemoveAll(b => b.Key == binding.Key && b.Button == binding.Button);
        bindings.Add(binding);
        Version++;
    }

    /// <summary>Replaces every keyboard (or every pad) binding of an action with one key or button; None just clears them.</summary>
    public void Rebind(InputAction action, Key key)
    {
        bindings.RemoveAll(b => b.Action == action && !b.IsGamepad);
        Version++;
        if (key != Key.None) Add(ActionBinding.Keyboard(action, key));
    }

    public void Rebind(InputAction action, GamepadButton button)
    {
        bindings.RemoveAll(b => b.Action == action && b.IsGamepad);
        Version++;
        if (button != GamepadButton.None) Add(ActionBinding.Pad(action, button));
    }

    /// <summary>The first key bound to an action, for hints on screen (None when it has none).</summary>
    public Key KeyFor(InputAction action)
    {
        foreach (var b in bindings)
        {
            if (b.Action == action && !b.IsGamepad) return b.Key;
        }

        return Key.None;
    }
}
