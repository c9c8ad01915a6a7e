using System.Numerics;

namespace Furrow.Engine.Input;

/// <summary>Input for tests: set keys, mouse, touches and the pad; each frame polls the current script state.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly RawInputState script = new();

    public ScriptedInputSource()
    {
        script.MousePresent = false;
    }

    public void Press(Key key) => script.Keys[(int)key] = true;

    public void Release(Key key) => script.Keys[(int)key] = false;

    /// <summary>A press and release that both land before the next poll (a key tap shorter than a frame).</summary>
    public void Tap(Key key) => script.KeyPresses[(int)key] = true;

    public void MoveMouse(Vector2 position)
    {
        script.MousePresent = true;
        script.MousePosition = position;
    }

    /// <summary>The mouse leaves (or was never there).</summary>
    public void HideMouse() => script.MousePresent = false;

    public void MouseDown(MouseButton button = MouseButton.Left) => script.MouseButtons[(int)button] = true;

    public void MouseUp(MouseButton button = MouseButton.Left) => script.MouseButtons[(int)button] = false;

    /// <summary>A press and release that both land before the next poll (a click shorter than a frame).</summary>
    public void QuickClick(MouseButton button = MouseButton.Left) => script.MousePresses[(int)button]++;

    /// <summary>Wheel movement delivered with the next poll only.</summary>
    public void Scroll(float y, float x = 0f) => script.Scroll += new Vector2(x, y);

    public void TouchDown(int id, Vector2 position) => TouchMove(id, position);

    public void TouchMove(int id, Vector2 position)
    {
        var list = script.Touches;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Id != id) continue;
            list[i] = new RawTouch(id, position);
            return;
        }

        list.Add(new RawTouch(id, position));
    }

    public void TouchUp(int id) => script.Touches.RemoveAll(t => t.Id == id);

    public void SetGamepad(GamepadState? state)
    {
        script.GamepadConnected = state is not null;
        script.Gamepad = state ?? default;
    }

    public void SetFocused(bool focused) => script.Focused = focused;

    public void Poll(RawInputState state)
    {
        Array.Copy(script.Keys, state.Keys, state.Keys.Length);
        Array.Copy(script.KeyPresses, state.KeyPresses, state.KeyPresses.Length);
        Array.Clear(script.KeyPresses);
        Array.Copy(script.MouseButtons, state.MouseButtons, state.MouseButtons.Length);
        Array.Copy(script.MousePresses, state.MousePresses, state.MousePresses.Length);
        Array.Clear(script.MousePresses);
        state.Touches.Clear();
        state.Touches.AddRange(script.Touches);
        state.MousePosition = script.MousePosition;
        state.MousePresent = script.MousePresent;
        state.Scroll = script.Scroll;
        script.Scroll = Vector2.Zero;
        state.GamepadConnected = script.GamepadConnected;
        state.Gamepad = script.Gamepad;
        state.Focused = script.Focused;
    }
}
