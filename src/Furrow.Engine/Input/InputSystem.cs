using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Input;

/// <summary>
/// Polls the input source at the start of every frame and keeps this frame's keys, buttons,
/// touches and pad, with the edges (pressed or released this frame). On the desktop the mouse is
/// touch 0 while its left button is held (when no real finger is down). Any key, button, touch,
/// wheel or mouse movement sets <see cref="LastActivityTime"/> (real seconds) for idle detection.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private const float StickActivity = 0.2f;

    private readonly RawInputState state = new();
    private readonly bool[] previousKeys = new bool[RawInputState.KeyCount];
    private readonly bool[] previousButtons = new bool[3];
    private readonly bool[] quickClicks = new bool[3];
    private readonly List<Touch> touches = new(10);
    private readonly List<(int Id, Vector2 Position, double ChangedAt)> tracked = new(10);
    private readonly List<RawTouch> frameTouches = new(10);
    private Vector2 previousMouse;
    private bool mouseSeen;

    public override int Order => -1000;

    /// <summary>The window's input, or a script in tests; null reads as nothing held.</summary>
    public IInputSource? Source { get; set; }

    public Vector2 MousePosition => state.MousePosition;

    public Vector2 MouseDelta { get; private set; }

    public bool MousePresent => state.MousePresent && Source is not null;

    public Vector2 ScrollDelta => state.Scroll;

    public bool GamepadConnected => state.GamepadConnected;

    public GamepadState Gamepad => state.Gamepad;

    public int TouchCount => touches.Count;

    /// <summary>Real seconds (the clock's unscaled time) of the last key, button, touch, wheel or mouse movement.</summary>
    public double LastActivityTime { get; private set; }

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => state.Keys[(int)key];

    public bool GetKeyDown(Key key) => state.Keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !state.Keys[(int)key] && previousKeys[(int)key];

    public bool AnyKey
    {
        get
        {
            for (var i = 1; i < state.Keys.Length; i++)
            {
                if (state.Keys[i]) return true;
            }

            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 1; i < state.Keys.Length; i++)
            {
                if (state.Keys[i] && !previousKeys[i]) return true;
            }

            return false;
        }
    }

    public bool GetMouseButton(MouseButton b) => state.MouseButtons[(int)b];

    public bool GetMouseButtonDown(MouseButton b) => (state.MouseButtons[(int)b] && !previousButtons[(int)b]) || quickClicks[(int)b];

    public bool GetMouseButtonUp(MouseButton b) => (!state.MouseButtons[(int)b] && previousButtons[(int)b]) || quickClicks[(int)b];

    protected internal override void BeginFrame()
    {
        // The action map is made here, so it joins the frame right after this system rather than
        // in the middle of whichever system first asks for it.
        Host.GetSystem<ActionMap>();
        Array.Copy(state.Keys, previousKeys, previousKeys.Length);
        Array.Copy(state.MouseButtons, previousButtons, previousButtons.Length);
        previousMouse = state.MousePosition;
        state.Scroll = Vector2.Zero;
        Array.Clear(state.MousePresses);
        Array.Clear(state.KeyPresses);
        if (Source is null) state.Clear();
        else Source.Poll(state);

        if (!state.Focused)
        {
            // Keys held when focus went are released, as the desktop expects.
            Array.Clear(state.Keys);
            Array.Clear(state.MouseButtons);
            Array.Clear(state.MousePresses);
            state.Touches.Clear();
        }

        // A key tapped between two polls is held for this one frame, so its press and release both show.
        for (var i = 1; i < state.Keys.Length; i++)
        {
            if (state.Focused && state.KeyPresses[i]) state.Keys[i] = true;
        }

        for (var i = 0; i < quickClicks.Length; i++)
            quickClicks[i] = state.MousePresses[i] > 0 && !state.MouseButtons[i] && !previousButtons[i];

        var now = Host.Clock.UnscaledElapsed;
        MouseDelta = mouseSeen && state.MousePresent ? state.MousePosition - previousMouse : Vector2.Zero;
        mouseSeen = state.MousePresent;
        UpdateTouches(now);
        if (HadActivity()) LastActivityTime = now;
    }

    private void UpdateTouches(double now)
    {
        frameTouches.Clear();
        frameTouches.AddRange(state.Touches);
        if (frameTouches.Count == 0 && state.MousePresent && state.MouseButtons[(int)MouseButton.Left])
            frameTouches.Add(new RawTouch(0, state.MousePosition));

        touches.Clear();
        if (frameTouches.Count == 0 && state.MousePresent && quickClicks[(int)MouseButton.Left] && state.Touches.Count == 0)
        {
            // Down and up between two polls: the finger begins and ends in this one frame.
            touches.Add(new Touch(0, state.MousePosition, Vector2.Zero, TouchPhase.Began, 0f));
            touches.Add(new Touch(0, state.MousePosition, Vector2.Zero, TouchPhase.Ended, 0f));
        }

        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var t = tracked[i];
            if (IndexOf(frameTouches, t.Id) >= 0) continue;
            touches.Add(new Touch(t.Id, t.Position, Vector2.Zero, TouchPhase.Ended, (float)(now - t.ChangedAt)));
            tracked.RemoveAt(i);
        }

        for (var i = 0; i < frameTouches.Count; i++)
        {
            var raw = frameTouches[i];
            var k = -1;
            for (var j = 0; j < tracked.Count; j++)
            {
                if (tracked[j].Id == raw.Id) k = j;
            }

            if (k < 0)
            {
                tracked.Add((raw.Id, raw.Position, now));
                touches.Add(new Touch(raw.Id, raw.Position, Vector2.Zero, TouchPhase.Began, 0f));
                continue;
            }

            var old = tracked[k];
            var delta = raw.Position - old.Position;
            if (delta == Vector2.Zero)
            {
                touches.Add(new Touch(raw.Id, raw.Position, Vector2.Zero, TouchPhase.Stationary, (float)(now - old.ChangedAt)));
                continue;
            }

            touches.Add(new Touch(raw.Id, raw.Position, delta, TouchPhase.Moved, (float)(now - old.ChangedAt)));
            tracked[k] = (raw.Id, raw.Position, now);
        }
    }

    private static int IndexOf(List<RawTouch> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id == id) return i;
        }

        return -1;
    }

    private bool HadActivity()
    {
        if (AnyKey || touches.Count > 0 || MouseDelta != Vector2.Zero || state.Scroll != Vector2.Zero) return true;
        for (var i = 0; i < state.MouseButtons.Length; i++)
        {
            if (state.MouseButtons[i] || quickClicks[i]) return true;
        }

        if (!state.GamepadConnected) return false;
        var g = state.Gamepad;
        return g.Buttons != GamepadButton.None || g.LeftStick.Length() > StickActivity || g.RightStick.Length() > StickActivity
            || g.LeftTrigger > StickActivity || g.RightTrigger > StickActivity;
    }
}
