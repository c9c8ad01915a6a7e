namespace Furrow.Engine.Replays;

/// <summary>What one line of an input script or recording does.</summary>
public enum InputEventKind
{
    // Devices: read by the input system when it polls the frame.
    Key,
    Mouse,
    NoMouse,
    Button,
    Scroll,
    Focus,
    Pad,
    NoPad,

    // Between frames: applied before the frame they are due in, in the order written.
    FrameTime,
    Screen,
    UiClick,
    UiDrag,
    Controls,
    StoreInt,
    StoreFloat,
    StoreString,
    StoreDelete,
    Scene,
    Pause,
    Command,
    End,
}
