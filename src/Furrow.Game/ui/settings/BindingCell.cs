using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>One key or pad cell of the controls page: click it, then press the new key or button.</summary>
public sealed class BindingCell(InputAction action, bool pad, Button button, Text caption)
{
    public InputAction Action { get; } = action;

    public bool Pad { get; } = pad;

    public Button Button { get; } = button;

    public Text Caption { get; } = caption;
}
