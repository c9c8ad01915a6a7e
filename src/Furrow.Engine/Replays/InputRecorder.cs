using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Replays;

/// <summary>
/// Writes a run as it is played: the seed, the options and the wall clock, then per frame the frame
/// time and whatever input changed. Besides the devices it records what a driver does between
/// frames (UI clicks, the driving controls a pilot sets, store writes, scene loads, pauses and
/// named commands), so a run driven without the devices replays as exactly as one played by hand.
/// Everything inside a frame follows from these and is not written.
/// </summary>
public sealed class InputRecorder : EngineSystem
{
    private readonly RawInputState last = new() { MousePresent = false };
    private readonly float[] controls = new float[5];
    private TextWriter? writer;
    private int direction;
    private int actionDepth;
    private bool inFrame;
    private double lastDt = -1;
    private Vector2 lastScreen = new(-1);

    public override int Order => -1001;

    public bool IsRecording => writer is not null;

    /// <summary>Events written so far.</summary>
    public int Written { get; private set; }

    /// <summary>
    /// Starts writing to <paramref name="output"/>. The wall clock is pinned (if it is not yet) so the
    /// replay sees the same dates; pin it before anything reads it, when the host is made.
    /// </summary>
    public void Start(TextWriter output, IEnumerable<KeyValuePair<string, string>> options)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (writer is not null) throw new InvalidOperationException("Already recording.");
        var clock = Host.GetSystem<WallClock>();
        if (!clock.IsPinned) clock.Pin(DateTime.Now);
        var atFirstFrame = clock.Now - TimeSpan.FromSeconds(Host.Clock.UnscaledElapsed);
        var initial = new List<InputEvent>();
        foreach (var key in Host.Store.Keys) initial.Add(StoreEvent(key, 0));
        InputScriptWriter.WriteHeader(output, Host.Random.Seed, atFirstFrame, options, initial);
        writer = output;
        Host.Store.Changed += OnStoreChanged;
        ReadControls(controls, out direction);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>, writing what changed before it.</summary>
    public void Step(double seconds)
    {
        if (writer is null)
        {
            Host.Frame(seconds);
            return;
        }

        var frame = Host.Clock.FrameCount + 1;
        WriteControlsIfChanged(frame);
        if (seconds != lastDt) Write(new InputEvent(InputEventKind.FrameTime) { Frame = frame, Amount = seconds });
        lastDt = seconds;
        var screen = Host.GetSystem<UISystem>().ScreenSize;
        if (screen != lastScreen) Write(new InputEvent(InputEventKind.Screen) { Frame = frame, A = screen });
        lastScreen = screen;
        inFrame = true;
        try
        {
            Host.Frame(seconds);
        }
        finally
        {
            inFrame = false;
        }

        ReadControls(controls, out direction);
        // Written out every second or so: a run that crashes still replays up to the crash.
        if (frame % 60 == 0) writer.Flush();
    }

    /// <summary>Writes the end mark and stops; the writer is flushed, not closed.</summary>
    public void Finish()
    {
        if (writer is null) return;
        Write(new InputEvent(InputEventKind.End) { Frame = Host.Clock.FrameCount + 1 });
        writer.WriteLine("check store " + StoreHash(Host.Store));
        writer.Flush();
        Host.Store.Changed -= OnStoreChanged;
        writer = null;
    }

    /// <summary>
    /// A driver acts between frames (a click, a scene load, a pause, a command): the action is
    /// written, and what it changes in turn is not, since the replay repeats the action itself.
    /// Pair with <see cref="EndAction"/>. Inside a frame or another action it is not written.
    /// </summary>
    public void BeginAction(in InputEvent action)
    {
        if (writer is not null && !inFrame && actionDepth == 0)
        {
            var frame = Host.Clock.FrameCount + 1;
            WriteControlsIfChanged(frame);
            Write(action with { Frame = frame });
        }

        actionDepth++;
    }

    public void EndAction()
    {
        if (actionDepth > 0) actionDepth--;
        if (actionDepth == 0 && !inFrame && writer is not null) ReadControls(controls, out direction);
    }

    /// <summary>Called by <see cref="RecordingInputSource"/> after the devices were read for this frame.</summary>
    internal void CaptureDevices(RawInputState state)
    {
        if (writer is null) return;
        var frame = Host.Clock.FrameCount;
        for (var i = 1; i < state.Keys.Length; i++)
        {
            if (state.Keys[i] == last.Keys[i]) continue;
            Write(new InputEvent(InputEventKind.Key) { Frame = frame, Key = (Key)i, On = state.Keys[i] });
        }

        if (state.MousePresent != last.MousePresent || (state.MousePresent && state.MousePosition != last.MousePosition))
            Write(state.MousePresent ? new InputEvent(InputEventKind.Mouse) { Frame = frame, A = state.MousePosition } : new InputEvent(InputEventKind.NoMouse) { Frame = frame });
        for (var i = 0; i < state.MouseButtons.Length; i++)
        {
            if (state.MouseButtons[i] == last.MouseButtons[i]) continue;
            Write(new InputEvent(InputEventKind.Button) { Frame = frame, Button = (MouseButton)i, On = state.MouseButtons[i] });
        }

        if (state.Scroll != Vector2.Zero) Write(new InputEvent(InputEventKind.Scroll) { Frame = frame, A = state.Scroll });
        if (state.Focused != last.Focused) Write(new InputEvent(InputEventKind.Focus) { Frame = frame, On = state.Focused });
        if (state.GamepadConnected != last.GamepadConnected || (state.GamepadConnected && !state.Gamepad.Equals(last.Gamepad)))
        {
            var g = state.Gamepad;
            Write(state.GamepadConnected
                ? new InputEvent(InputEventKind.Pad) { Frame = frame, Values = [g.LeftStick.X, g.LeftStick.Y, g.RightStick.X, g.RightStick.Y, g.LeftTrigger, g.RightTrigger], Number = (int)g.Buttons }
                : new InputEvent(InputEventKind.NoPad) { Frame = frame });
        }

        Array.Copy(state.Keys, last.Keys, last.Keys.Length);
        Array.Copy(state.MouseButtons, last.MouseButtons, last.MouseButtons.Length);
        last.MousePresent = state.MousePresent;
        last.MousePosition = state.MousePosition;
        last.Focused = state.Focused;
        last.GamepadConnected = state.GamepadConnected;
        last.Gamepad = state.Gamepad;
    }

    private void OnStoreChanged(string key)
    {
        if (writer is null || inFrame || actionDepth > 0) return;
        var frame = Host.Clock.FrameCount + 1;
        WriteControlsIfChanged(frame);
        Write(StoreEvent(key, frame));
    }

    /// <summary>SHA-256 in hex of the bytes the store would save now.</summary>
    public static string StoreHash(Storage.KeyValueStore store) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(store.ToFileBytes()));

    private InputEvent StoreEvent(string key, long frame) => Host.Store.ValueOf(key) switch
    {
        int i => new InputEvent(InputEventKind.StoreInt) { Frame = frame, Name = key, Number = i },
        float f => new InputEvent(InputEventKind.StoreFloat) { Frame = frame, Name = key, Amount = f },
        string s => new InputEvent(InputEventKind.StoreString) { Frame = frame, Name = key, Text = s },
        _ => new InputEvent(InputEventKind.StoreDelete) { Frame = frame, Name = key },
    };

    // The pilot writes the controls between frames; the frame itself writes them too, which the
    // replay does again on its own, so only a change since the last frame ended is a driver's.
    private void WriteControlsIfChanged(long frame)
    {
        Span<float> now = stackalloc float[5];
        ReadControls(now, out var dir);
        if (dir == direction && now.SequenceEqual(controls)) return;
        Write(new InputEvent(InputEventKind.Controls) { Frame = frame, Values = now.ToArray(), Number = dir });
        now.CopyTo(controls);
        direction = dir;
    }

    private static void ReadControls(Span<float> into, out int dir)
    {
        var inputs = VehicleRegistry.Inputs;
        into[0] = inputs.Gas;
        into[1] = inputs.GradualGas;
        into[2] = inputs.Brake;
        into[3] = inputs.Steering;
        into[4] = inputs.Handbrake;
        dir = VehicleRegistry.PlayerVehicle is { } v && EngineObject.IsAlive(v) ? v.Direction : 0;
    }

    private void Write(in InputEvent e)
    {
        writer!.WriteLine(InputScriptWriter.Format(e));
        Written++;
    }
}
