using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>What an input source reports for one frame; the input system turns it into edges and phases.</summary>
public sealed class RawInputState
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    public readonly bool[] Keys = new bool[KeyCount];

    /// <summary>Keys pressed since the last poll, also those already released again: they read as held for one frame.</summary>
    public readonly bool[] KeyPresses = new bool[KeyCount];
    public readonly bool[] MouseButtons = new bool[3];

    /// <summary>Button presses since the last poll, so a press released before the poll still counts.</summary>
    public readonly int[] MousePresses = new int[3];
    public readonly List<RawTouch> Touches = new(10);

    public Vector2 MousePosition;

    /// <summary>False when no mouse exists (or it left the window).</summary>
    public bool MousePresent = true;

    /// <summary>Wheel movement since the last poll (y: away from the user is positive).</summary>
    public Vector2 Scroll;

    public bool GamepadConnected;
    public GamepadState Gamepad;

    /// <summary>False while the window is not focused: every held key and button reads as released.</summary>
    public bool Focused = true;

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeyPresses);
        Array.Clear(MouseButtons);
        Array.Clear(MousePresses);
        Touches.Clear();
        Scroll = Vector2.Zero;
        GamepadConnected = false;
        Gamepad = default;
        Focused = true;
        MousePresent = true;
    }
}
