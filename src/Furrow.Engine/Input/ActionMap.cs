using Furrow.Engine.Core;

namespace Furrow.Engine.Input;

/// <summary>
/// The player's actions this frame, read from the input system through replaceable bindings:
/// held, pressed this frame, released this frame. Runs right after the input system polls, so
/// everything later in the frame sees the same answer.
/// </summary>
public sealed class ActionMap : EngineSystem
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly bool[] held = new bool[ActionCount];
    private readonly bool[] previous = new bool[ActionCount];
    private readonly bool[] byPad = new bool[ActionCount];
    private ActionBindings bindings = ActionBindings.Defaults();
    private long readFrame = -1;
    private bool wasSuspended;

    // NOTE: must run after the input system (-1000) and before anything that reads actions in BeginFrame (vehicles: -200).
    public override int Order => -900;

    /// <summary>The bindings in force; a new set takes effect from the next frame.</summary>
    public ActionBindings Bindings
    {
        get => bindings;
        set => bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsHeld(InputAction action)
    {
        Read();
        return held[(int)action];
    }

    public bool WasPressed(InputAction action)
    {
        Read();
        return held[(int)action] && !previous[(int)action];
    }

    public bool WasReleased(InputAction action)
    {
        Read();
        return !held[(int)action] && previous[(int)action];
    }

    /// <summary>
    /// While set, no action reads as held or pressed: a settings screen waiting for a new key takes
    /// the keys itself, so the key pressed neither drives nor closes anything.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>The last action started came from the pad (hints then name pad buttons).</summary>
    public bool LastUsedPad { get; private set; }

    /// <summary>True while the action is held through a pad button rather than a key.</summary>
    public bool IsHeldOnPad(InputAction action)
    {
        Read();
        return byPad[(int)action];
    }

    /// <summary>A driving action (gas, brake, steering, handbrake) started this frame on a key or pad button.</summary>
    public bool DrivingPressed =>
        WasPressed(InputAction.Gas) || WasPressed(InputAction.BrakeReverse) || WasPressed(InputAction.SteerLeft)
        || WasPressed(InputAction.SteerRight) || WasPressed(InputAction.Handbrake);

    protected internal override void BeginFrame() => Read();

    // Once a frame; a map first asked for in the middle of a frame reads that frame's input then.
    private void Read()
    {
        var frame = Host.Clock.FrameCount;
        if (frame == readFrame) return;
        readFrame = frame;
        Array.Copy(held, previous, held.Length);
        Array.Clear(held);
        Array.Clear(byPad);
        if (Suspended)
        {
            wasSuspended = true;
            return;
        }

        var input = Host.GetSystem<InputSystem>();
        var pad = input.GamepadConnected ? input.Gamepad : default;
        var list = bindings.All;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            var a = (int)b.Action;
            if (b.IsGamepad)
            {
                if (!pad.IsHeld(b.Button)) continue;
                held[a] = true;
                byPad[a] = true;
            }
            else if (input.GetKey(b.Key))
            {
                held[a] = true;
            }
        }

        // A key still down from while the map was suspended (the one just bound) is no fresh press.
        if (wasSuspended)
        {
            wasSuspended = false;
            Array.Copy(held, previous, held.Length);
        }

        for (var a = 0; a < held.Length; a++)
        {
            if (held[a] && !previous[a]) LastUsedPad = byPad[a];
        }
    }
}
