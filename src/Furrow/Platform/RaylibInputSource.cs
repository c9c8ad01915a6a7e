/*
 * Copies the window library's input into the engine's RawInputState, once per Poll. Keys go
 * through Map, indexed by engine key, for what is held, and through Reverse for queued presses.
 * The mouse is read from the window first and then, when an X11ClickWatch is given, corrected with
 * clicks too short for that reading to catch. The first gamepad is turned into the engine's axes
 * and button flags. The FocusTracker is only read here, so it must be polled before this for the
 * focus to be current.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Raylib_cs;
using GamepadButton = Furrow.Engine.Input.GamepadButton;
using MouseButton = Furrow.Engine.Input.MouseButton;

namespace Furrow.Platform;

/// <summary>
/// The window's keys, mouse, wheel and first gamepad as the engine's input. The window's own keys
/// (F11 and Alt+Enter full screen) are kept from the game. Touches are not
/// reported: on the desktop raylib only echoes the mouse as a touch, which the input system already
/// turns into touch 0.
/// </summary>
internal sealed class RaylibInputSource(FocusTracker focus, X11ClickWatch? clicks = null) : IInputSource
{
    private const int Pad = 0;
    private static readonly KeyboardKey[] Map = BuildMap();
    /// <summary>
    /// Must stay below Map: static fields are initialized in the order written, and BuildReverse
    /// reads Map.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> Reverse = BuildReverse();
    /// <summary>
    /// Scratch buffers reused by each Poll, indexed by the engine's MouseButton values like
    /// state.MouseButtons.
    /// </summary>
    private readonly bool[] down = new bool[3];
    private readonly int[] quick = new int[3];

    public void Poll(RawInputState state)
    {
        state.Focused = focus.Focused;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // Index 0 is skipped here and in BuildReverse, so it never reads as held.
        for (var i = 1; i < Map.Length; i++)
        {
            var k = Map[i];
            // A key with no raylib code reads as up. Window keys are hidden here and in the press
            // queue below, or a full screen toggle would still reach the game one way.
            state.Keys[i] = k != KeyboardKey.Null && Raylib.IsKeyDown(k) && !IsWindowKey((Key)i, alt);
        }

        // The window library queues presses, so a key tapped and let go within a frame still shows.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // Only sets entries and never clears them; resetting presses between frames is left to
            // the state's owner.
            if (Reverse.TryGetValue((KeyboardKey)code, out var key) && !IsWindowKey(key, alt)) state.KeyPresses[(int)key] = true;
        }

        state.MousePresent = Raylib.IsCursorOnScreen();
        state.MousePosition = Raylib.GetMousePosition();
        state.MouseButtons[(int)MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        state.MouseButtons[(int)MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        state.MouseButtons[(int)MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        if (clicks is not null)
        {
            Array.Copy(state.MouseButtons, down, down.Length);
            // Takes the buttons now held and fills quick with a count of extra presses for each
            // button.
            clicks.Read(down, quick);
            // Raw events come from the whole display: only clicks over this window count, where
            // the pointer is now (a move that came with the click has not reached the window yet).
            var any = false;
            for (var b = 0; b < quick.Length; b++) any |= quick[b] > 0;
            if (any && clicks.PointerOnScreen(out var sx, out var sy))
            {
                // The pointer is in display coordinates, so the window's corner is taken off:
                // (500, 300) with the window at (400, 250) becomes (100, 50).
                var at = new Vector2(sx, sy) - Raylib.GetWindowPosition();
                state.MousePosition = at;
                state.MousePresent = at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight();
            }

            // Runs after the position is corrected, because MousePresent decides whether the
            // clicks count. Clicks outside the window or without focus are written as 0, not held
            // over to a later poll.
            for (var b = 0; b < quick.Length; b++) state.MousePresses[b] = state.MousePresent && focus.Focused ? quick[b] : 0;
        }

        // Added, not assigned, so wheel movement from several polls adds up until the state's
        // owner resets it.
        state.Scroll += Raylib.GetMouseWheelMoveV();
        state.Touches.Clear();

        state.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        // Without a pad the state is cleared, so a stick held while unplugging does not stay
        // pushed.
        state.Gamepad = state.GamepadConnected ? ReadPad() : default;
    }

    private static bool IsWindowKey(Key key, bool alt) => key is Key.F11 || (alt && key == Key.Enter);

    private static GamepadState ReadPad()
    {
        // raylib's sticks point y down and its triggers rest at −1.
        var left = new Vector2(Axis(GamepadAxis.LeftX), -Axis(GamepadAxis.LeftY));
        var right = new Vector2(Axis(GamepadAxis.RightX), -Axis(GamepadAxis.RightY));
        // Maps -1..1 to 0..1: at rest -1 gives 0, halfway 0 gives 0.5, fully pulled 1 gives 1.
        var lt = (Axis(GamepadAxis.LeftTrigger) + 1f) * 0.5f;
        var rt = (Axis(GamepadAxis.RightTrigger) + 1f) * 0.5f;
        var b = GamepadButton.None;
        // Face buttons are matched by position, not by printed letter. Button returns None for one
        // that is up, so the OR leaves the flags unchanged.
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.RightFaceDown), GamepadButton.South);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.RightFaceRight), GamepadButton.East);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.RightFaceLeft), GamepadButton.West);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.RightFaceUp), GamepadButton.North);
        // raylib's Trigger1 buttons are the shoulders; the analog triggers were read as axes
        // above.
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.LeftTrigger1), GamepadButton.LeftShoulder);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.RightTrigger1), GamepadButton.RightShoulder);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.MiddleRight), GamepadButton.Start);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.MiddleLeft), GamepadButton.Select);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.LeftFaceUp), GamepadButton.DpadUp);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.LeftFaceDown), GamepadButton.DpadDown);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.LeftFaceLeft), GamepadButton.DpadLeft);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.LeftFaceRight), GamepadButton.DpadRight);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.LeftThumb), GamepadButton.LeftStick);
        b |= Button(GamepadButtonState(Raylib_cs.GamepadButton.RightThumb), GamepadButton.RightStick);
        return new GamepadState(left, right, Math.Clamp(lt, 0f, 1f), Math.Clamp(rt, 0f, 1f), b);
    }

    /// <summary>
    /// Limits drift past the ends, so the trigger formula above stays within 0 and 1.
    /// </summary>
    private static float Axis(GamepadAxis axis) => Math.Clamp(Raylib.GetGamepadAxisMovement(Pad, axis), -1f, 1f);

    private static bool GamepadButtonState(Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);

    private static GamepadButton Button(bool down, GamepadButton b) => down ? b : GamepadButton.None;

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var reverse = new Dictionary<KeyboardKey, Key>();
        for (var i = 1; i < Map.Length; i++)
        {
            // Keys without a code are left out, or they would all land on the Null entry. If two
            // engine keys shared a code, the later one would win.
            if (Map[i] != KeyboardKey.Null) reverse[Map[i]] = (Key)i;
        }

        return reverse;
    }

    /// <summary>raylib's code for every engine key (index = engine key).</summary>
    internal static KeyboardKey[] BuildMap()
    {
        // Entries not filled below stay KeyboardKey.Null, which the readers treat as no such key.
        // An engine key added without a line here never reads as pressed.
        var map = new KeyboardKey[RawInputState.KeyCount];
        // Works by offset, so both enums must keep these runs unbroken and in the same order:
        // Key.A + 2 maps to KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        // These are the digits of the main row; the keypad has its own codes and is not mapped.
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
