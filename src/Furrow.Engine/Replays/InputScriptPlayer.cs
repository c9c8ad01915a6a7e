using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Replays;

/// <summary>
/// Plays an input script or a recording: an input source for the devices, and <see cref="Step"/>
/// for the frames, which applies what happens between frames and runs each frame with the
/// recorded time. Any test or tool can drive a game with it as a person would.
/// </summary>
public sealed class InputScriptPlayer : IInputSource
{
    /// <summary>A script without an end mark ends this long after its last event.</summary>
    public const double TailSeconds = 1.0;

    private readonly GameHost host;
    private readonly InputScript script;
    private readonly ScriptedInputSource devices = new();
    private int nextDevice;
    private int nextAction;
    private double frameSeconds;

    public InputScriptPlayer(GameHost host, InputScript script, double frameSeconds = 1.0 / 60.0)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(script);
        this.host = host;
        this.script = script;
        this.frameSeconds = frameSeconds;
    }

    public InputScript Script => script;

    /// <summary>True once the end mark (or the end of a script without one) was reached.</summary>
    public bool Ended { get; private set; }

    /// <summary>Frame time of the next frame.</summary>
    public double FrameSeconds => frameSeconds;

    /// <summary>
    /// Puts the store as it was when the recording began: every key not in the recording goes and
    /// the recorded ones are set in their order. The caller keeps anything worth keeping first.
    /// </summary>
    public void RestoreInitialStore()
    {
        host.Store.Clear();
        foreach (var e in script.InitialStore) Apply(e);
    }

    /// <summary>True when the store now is the one the recorded run ended with (null: the script has no check).</summary>
    public bool? StoreMatchesRecording() =>
        script.FinalStoreHash is { } hash ? string.Equals(hash, InputRecorder.StoreHash(host.Store), StringComparison.OrdinalIgnoreCase) : null;

    /// <summary>Applies what is due before the next frame and runs it; false (and no frame) at the end.</summary>
    public bool Step()
    {
        if (Ended) return false;
        var events = script.Events;
        var frame = host.Clock.FrameCount + 1;
        for (; nextAction < events.Count; nextAction++)
        {
            var e = events[nextAction];
            if (e.IsDevice) continue;
            if (!Due(e, frame, host.Clock.UnscaledElapsed + frameSeconds)) break;
            if (e.Kind == InputEventKind.End)
            {
                Ended = true;
                return false;
            }

            Apply(e);
        }

        if (nextAction >= events.Count && nextDevice >= events.Count && PastTail())
        {
            Ended = true;
            return false;
        }

        host.Frame(frameSeconds);
        return true;
    }

    /// <summary>Runs frames until the end or <paramref name="maxFrames"/>; returns the frames run.</summary>
    public int Run(int maxFrames = int.MaxValue)
    {
        var n = 0;
        while (n < maxFrames && !host.QuitRequested && Step()) n++;
        return n;
    }

    public void Poll(RawInputState state)
    {
        var events = script.Events;
        var frame = host.Clock.FrameCount;
        for (; nextDevice < events.Count; nextDevice++)
        {
            var e = events[nextDevice];
            if (!e.IsDevice) continue;
            if (!Due(e, frame, host.Clock.UnscaledElapsed)) break;
            ApplyDevice(e);
        }

        devices.Poll(state);
    }

    private static bool Due(in InputEvent e, long frame, double time) => e.IsTimed ? e.Time <= time + 1e-9 : e.Frame <= frame;

    private bool PastTail()
    {
        if (script.Events.Count == 0) return true;
        var lastEvent = script.Events[^1];
        return lastEvent.IsTimed ? host.Clock.UnscaledElapsed >= lastEvent.Time + TailSeconds : host.Clock.FrameCount >= lastEvent.Frame;
    }

    private void ApplyDevice(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key:
                if (e.On) devices.Press(e.Key);
                else devices.Release(e.Key);
                break;
            case InputEventKind.Mouse: devices.MoveMouse(e.A); break;
            case InputEventKind.NoMouse: devices.HideMouse(); break;
            case InputEventKind.Button:
                if (e.On) devices.MouseDown(e.Button);
                else devices.MouseUp(e.Button);
                break;
            case InputEventKind.Scroll: devices.Scroll(e.A.Y, e.A.X); break;
            case InputEventKind.Focus: devices.SetFocused(e.On); break;
            case InputEventKind.Pad:
                var v = e.Values!;
                devices.SetGamepad(new GamepadState(new(v[0], v[1]), new(v[2], v[3]), v[4], v[5], (GamepadButton)e.Number));
                break;
            case InputEventKind.NoPad: devices.SetGamepad(null); break;
        }
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.FrameTime: frameSeconds = e.Amount; break;
            case InputEventKind.Screen: host.GetSystem<UISystem>().ScreenSize = e.A; break;
            case InputEventKind.UiClick: UITestDriver.ClickAt(e.A); break;
            case InputEventKind.UiDrag: UITestDriver.DragBetween(e.A, e.B, Math.Max(1, e.Number)); break;
            case InputEventKind.Controls:
                var inputs = VehicleRegistry.Inputs;
                var v = e.Values!;
                inputs.Gas = v[0];
                inputs.GradualGas = v[1];
                inputs.Brake = v[2];
                inputs.Steering = v[3];
                inputs.Handbrake = v[4];
                if (e.Number != 0 && VehicleRegistry.PlayerVehicle is { } car && EngineObject.IsAlive(car)) car.Direction = e.Number;
                break;
            case InputEventKind.StoreInt: host.Store.SetInt(e.Name!, e.Number); break;
            case InputEventKind.StoreFloat: host.Store.SetFloat(e.Name!, (float)e.Amount); break;
            case InputEventKind.StoreString: host.Store.SetString(e.Name!, e.Text!); break;
            case InputEventKind.StoreDelete: host.Store.DeleteKey(e.Name!); break;
            case InputEventKind.Scene:
                if (!host.Scenes.IsRegistered(e.Name!)) throw Error(e, $"no scene '{e.Name}' is registered");
                host.Scenes.LoadNow(e.Name!);
                break;
            case InputEventKind.Pause: host.SetPaused(e.On); break;
            case InputEventKind.Command:
                var commands = host.GetSystem<InputCommands>();
                if (!commands.IsRegistered(e.Name!)) throw Error(e, $"no command '{e.Name}' is known to this game");
                commands.Run(e.Name!, e.Text ?? "");
                break;
        }
    }

    private InputScriptException Error(in InputEvent e, string problem) => new($"{script.Source} line {e.Line}: {problem}");
}
