using System.Globalization;
using System.Runtime.InteropServices;
using Furrow.Cli;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Platform;
using Furrow.Engine.Replays;
using Furrow.Engine.Storage;
using Furrow.Game.Content.Autoplay;

namespace Furrow.App;

/// <summary>
/// What drives a run besides the devices: a recording being written (--record), a recording or an
/// input script being played (--replay, --input-script). The runners step frames through it.
/// </summary>
internal sealed class RunInput : IDisposable
{
    private static volatile bool stopRequested;

    private readonly GameHost host;
    private readonly StreamWriter? file;
    private readonly PosixSignalRegistration? onTerm;
    private readonly PosixSignalRegistration? onInt;
    private readonly LevelWatcher? watcher;

    private RunInput(GameHost host, InputRecorder? recorder, StreamWriter? file, InputScriptPlayer? player, TextWriter output)
    {
        this.host = host;
        Recorder = recorder;
        this.file = file;
        Player = player;
        if (recorder is not null)
        {
            // A recording stopped from outside still ends with its end mark and store check.
            onTerm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestStop);
            onInt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestStop);
        }

        if (player is null) return;
        // A played run prints the level lines the recorded run printed.
        watcher = new LevelWatcher();
        watcher.Finished += r => output.WriteLine(r.ToString());
    }

    public InputRecorder? Recorder { get; }

    public InputScriptPlayer? Player { get; }

    /// <summary>The process was asked to end; the runner stops after this frame.</summary>
    public static bool StopRequested => stopRequested;

    /// <summary>The options a played file asks for: its seed, scene, size, quality and network.</summary>
    public static GameOptions Merge(GameOptions options, InputScript script)
    {
        var merged = options with
        {
            Seed = script.Seed ?? options.Seed,
            Offline = options.Offline || script.HasOption("offline"),
            Scene = script.Option("scene") ?? options.Scene,
        };
        if (script.Option("size") is { } size && size.Split('x') is [var w, var h]
            && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width) && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            merged = merged with { Width = width, Height = height, SizeGiven = true };
        // The level the recorded game ran at, whatever this machine or its settings would choose.
        if (script.Option("quality") is { } q && Enum.TryParse<QualityLevel>(q, ignoreCase: true, out var quality)) merged = merged with { Quality = quality };
        return merged;
    }

    /// <summary>Sets up recording or playing; call before the first scene loads. Null with a message when the record file cannot be made.</summary>
    public static RunInput? Start(GameHost host, GameOptions options, InputScript? script, DataPaths paths, TextWriter output, TextWriter error)
    {
        var clock = host.GetSystem<WallClock>();
        InputScriptPlayer? player = null;
        if (script is not null)
        {
            player = new InputScriptPlayer(host, script);
            if (script.Clock is { } at) clock.Pin(at);
            if (options.Replay is not null) StartFromRecordedStore(host, player, paths, error);
        }

        if (options.Record is not { } path) return new RunInput(host, null, null, player, output);
        StreamWriter file;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(path, append: false) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"furrow: --record cannot write '{path}': {e.Message}");
            return null;
        }

        if (!clock.IsPinned) clock.Pin(DateTime.Now);
        var recorder = host.GetSystem<InputRecorder>();
        recorder.Start(file, RecordedOptions(options));
        return new RunInput(host, recorder, file, player, output);
    }

    /// <summary>Wraps the window's devices: recorded when recording, replaced by the script when playing.</summary>
    public IInputSource? Source(IInputSource? devices) =>
        Player is not null ? Player : Recorder is not null ? new RecordingInputSource(devices, Recorder) : devices;

    /// <summary>Runs one frame; false when a played file has ended (no frame was run).</summary>
    public bool Step(double seconds)
    {
        if (stopRequested) return false;
        if (Player is not null)
        {
            if (!Player.Step()) return false;
        }
        else if (Recorder is not null)
        {
            Recorder.Step(seconds);
        }
        else
        {
            host.Frame(seconds);
        }

        watcher?.Observe(host);
        return true;
    }

    /// <summary>Ends the recording (before the game quits, whose own writes a replay repeats) and reports a replay's store check.</summary>
    public void Finish(TextWriter output)
    {
        if (Recorder is { IsRecording: true })
        {
            Recorder.Finish();
            file?.Flush();
        }

        if (Player?.StoreMatchesRecording() is { } same)
            output.WriteLine(same ? "replay: the save store matches the recording" : "replay: the save store DIFFERS from the recording");
    }

    public void Dispose()
    {
        onTerm?.Dispose();
        onInt?.Dispose();
        file?.Dispose();
    }

    private static void RequestStop(PosixSignalContext context)
    {
        context.Cancel = true;
        stopRequested = true;
    }

    private static List<KeyValuePair<string, string>> RecordedOptions(GameOptions o)
    {
        var list = new List<KeyValuePair<string, string>>
        {
            new("scene", o.Scene ?? GameSetup.DefaultScene),
            new("size", FormattableString.Invariant($"{o.Width}x{o.Height}")),
            new("quality", QualitySettings.Level.ToString().ToLowerInvariant()),
            new("mode", o.Headless ? "headless" : "window"),
        };
        if (o.Offline) list.Add(new("offline", ""));
        // Only for the reader: the replay does not drive, the recorded input does.
        if (o.Autoplay is { } levels) list.Add(new("autoplay", levels));
        if (o.InputScript is { } script) list.Add(new("input-script", Path.GetFileName(script)));
        return list;
    }

    // A replay starts from the store the recording began with; a save already in the data folder
    // is copied aside first so nothing the player earned is lost.
    private static void StartFromRecordedStore(GameHost host, InputScriptPlayer player, DataPaths paths, TextWriter error)
    {
        var before = host.Store.ToFileBytes();
        player.RestoreInitialStore();
        if (host.Store.ToFileBytes().AsSpan().SequenceEqual(before)) return;
        if (before.Length > 0 && File.Exists(paths.SaveFile))
        {
            var aside = paths.SaveFile + ".before-replay";
            File.Copy(paths.SaveFile, aside, overwrite: true);
            error.WriteLine($"furrow: the save in {paths.DataDirectory} was copied to {aside} before the replay.");
            Log.Info("Save copied to {0} before the replay.", aside);
        }

        host.Store.FlushIfDirty(force: true);
    }
}
