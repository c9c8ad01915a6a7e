using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Settings;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>
/// The settings screen: display, graphics, sound and camera on one page, every control binding on
/// the other. Each change applies at once and is stored in the settings file. A binding cell waits
/// for the next key or pad button; Esc gives up waiting.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public const string WaitingText = "Press a key…";
    public const string WaitingPadText = "Press a button…";

    public GameObject? generalPage;
    public Image? generalTab;
    public Image? controlsTab;
    public GameObject? controlsPage;
    public Text? noticeText;
    public Text? tutorialText;

    [NonSerialized] public readonly List<SettingChoice> choices = [];
    [NonSerialized] public readonly List<BindingCell> cells = [];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();

    [NonSerialized] private BindingCell? waiting;
    [NonSerialized] private GamepadButton lastPad;

    private static SettingsSystem System => GameHost.Current.GetSystem<SettingsSystem>();

    /// <summary>The cell waiting for a key or button, if any.</summary>
    public BindingCell? Waiting => waiting;

    protected override void OnEnable()
    {
        ShowPage(controls: false);
        if (noticeText is not null) noticeText.Content = "";
        Refresh();
    }

    protected override void OnDisable() => StopWaiting();

    public void ShowPage(bool controls)
    {
        StopWaiting();
        generalPage?.SetActive(!controls);
        controlsPage?.SetActive(controls);
        // The open page's tab is lit; the other waits in the sky blue of the arrows.
        if (generalTab is not null) generalTab.Color = controls ? Palette.Sky : Palette.Go;
        if (controlsTab is not null) controlsTab.Color = controls ? Palette.Go : Palette.Sky;
    }

    public void Step(SettingChoice choice, int direction)
    {
        System.Change(s => choice.Step(s, direction));
        Refresh();
    }

    public void ToggleTutorial()
    {
        Tutorial.Enabled = !Tutorial.Enabled;
        Refresh();
    }

    public void ResetControls()
    {
        StopWaiting();
        System.ResetBindings();
        Say("Controls are back to their defaults.");
        Refresh();
    }

    /// <summary>Starts waiting for the new key or button of a cell.</summary>
    public void Listen(BindingCell cell)
    {
        StopWaiting();
        waiting = cell;
        // A button already held when the cell was clicked is not the answer.
        lastPad = Input.GamepadConnected ? Input.Gamepad.Buttons : GamepadButton.None;
        cell.Caption.Content = cell.Pad ? WaitingPadText : WaitingText;
        // The key about to be pressed must neither drive nor close this screen.
        Input.Actions.Suspended = true;
    }

    /// <summary>Fills every value and binding from the settings in force.</summary>
    public void Refresh()
    {
        var settings = System.Current;
        foreach (var c in choices)
        {
            if (c.ValueText is not null) c.ValueText.Content = c.Show(settings);
        }

        if (tutorialText is not null) tutorialText.Content = Tutorial.Enabled ? "On" : "Off";
        var bindings = Input.Actions.Bindings;
        foreach (var cell in cells)
        {
            if (cell == waiting) continue;
            var name = cell.Pad ? ControlNames.Of(ControlNames.PadFor(bindings, cell.Action)) : ControlNames.Of(bindings.KeyFor(cell.Action));
            cell.Caption.Content = name;
            cell.Caption.Color = name == ControlNames.Of(Key.None) ? Palette.Stop : Palette.Light;
        }
    }

    protected override void Update()
    {
        if (waiting is not { } cell) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            StopWaiting();
            Refresh();
            return;
        }

        if (cell.Pad && PressedButton() is { } button) Bind(cell, ActionBinding.Pad(cell.Action, button), ControlNames.Of(button));
        else if (!cell.Pad && PressedKey() is { } key) Bind(cell, ActionBinding.Keyboard(cell.Action, key), ControlNames.Of(key));
    }

    // One key or pad button for the cell's action; the one it was taken from, if any, is said.
    private void Bind(BindingCell cell, ActionBinding chosen, string name)
    {
        var taken = Owner(Input.Actions.Bindings, b => b.Key == chosen.Key && b.Button == chosen.Button, cell.Action);
        StopWaiting();
        System.Change(s =>
        {
            var bindings = BindingText.Read(s.Bindings);
            if (chosen.IsGamepad) bindings.Rebind(cell.Action, chosen.Button);
            else bindings.Rebind(cell.Action, chosen.Key);
            s.Bindings = BindingText.Write(bindings);
        });
        Conflict(name, taken, cell.Action);
        Refresh();
    }

    private void StopWaiting()
    {
        if (waiting is null) return;
        waiting = null;
        if (GameHost.HasCurrent) Input.Actions.Suspended = false;
    }

    private void Say(string message)
    {
        if (noticeText is not null) noticeText.Content = message;
    }

    private void Conflict(string control, InputAction? taken, InputAction now)
    {
        if (taken is { } other)
            Say($"{control} was on {ControlNames.Of(other)}; it is on {ControlNames.Of(now)} now.");
        else
            Say($"{ControlNames.Of(now)}: {control}.");
    }

    private static InputAction? Owner(ActionBindings bindings, Func<ActionBinding, bool> match, InputAction except)
    {
        foreach (var b in bindings.All)
        {
            if (match(b) && b.Action != except) return b.Action;
        }

        return null;
    }

    private static Key? PressedKey()
    {
        foreach (var k in AllKeys)
        {
            if (Input.GetKeyDown(k)) return k;
        }

        return null;
    }

    private GamepadButton? PressedButton()
    {
        if (!Input.GamepadConnected) return null;
        var now = Input.Gamepad.Buttons;
        var fresh = now & ~lastPad;
        lastPad = now;
        foreach (var b in AllButtons)
        {
            if ((fresh & b) == b) return b;
        }

        return null;
    }
}
