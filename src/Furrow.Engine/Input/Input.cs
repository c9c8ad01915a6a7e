using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Input;

/// <summary>Static view of the running game's input (the <see cref="InputSystem"/> of the current host).</summary>
public static class Input
{
    private static InputSystem System => GameHost.Current.GetSystem<InputSystem>();

    public static IInputSource? Source
    {
        get => System.Source;
        set => System.Source = value;
    }

    public static int TouchCount => System.TouchCount;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static Vector2 MousePosition => System.MousePosition;

    public static Vector2 MouseScrollDelta => System.ScrollDelta;

    public static bool GetMouseButton(MouseButton button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(MouseButton button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(MouseButton button) => System.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    public static bool AnyKey => System.AnyKey;

    public static bool AnyKeyDown => System.AnyKeyDown;

    public static bool GamepadConnected => System.GamepadConnected;

    public static GamepadState Gamepad => System.Gamepad;

    /// <summary>The player's actions (gas, pause, back, camera...) through the current bindings.</summary>
    public static ActionMap Actions => GameHost.Current.GetSystem<ActionMap>();

    /// <summary>Real seconds of the last player activity (keys, buttons, touches, wheel, mouse movement, pad).</summary>
    public static double LastActivityTime => System.LastActivityTime;
}
