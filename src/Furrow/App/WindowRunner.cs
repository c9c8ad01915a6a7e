using System.Diagnostics;
using System.Numerics;
using Furrow.Audio;
using Furrow.Cli;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.Settings;
using Furrow.Engine.Storage;
using Furrow.Engine.UI;
using Furrow.Platform;
using Furrow.Rendering;
using Raylib_cs;

namespace Furrow.App;

/// <summary>The desktop window: opens it, feeds the host real frame times, draws through its draw hook.</summary>
internal static class WindowRunner
{
    // The first frames compile shaders and merge the static world; they are not what a player sees.
    private const int WarmUpFrames = 10;
    private const double FixedFrameSeconds = 1.0 / 60.0;

    public static int Run(GameHost host, GameOptions options, DataPaths paths, RunInput run, TextWriter output)
    {
        var settings = host.GetSystem<SettingsSystem>().Current;
        // Until the game has asked the machine, the level is the command line's or the settings' (else medium).
        var startLevel = QualityState.Resolve(options.Quality, settings.Quality, QualityLevel.Medium);
        host.Quality.SetLevel(startLevel);
        var measured = options.EffectiveFrames;
        var flags = WindowDisplay.StartFlags(settings, measured is not null);
        NativeLogs.Install();
        Raylib.SetConfigFlags(flags);
        var (startWidth, startHeight) = WindowDisplay.StartSize(options, settings);
        Raylib.InitWindow(startWidth, startHeight, "Furrow");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is DISPLAY set?).");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(WindowDisplay.TargetFps(settings, measured is not null));
        if (WindowDisplay.StartsBorderless(options, settings)) Raylib.ToggleBorderlessWindowed();
        var display = new WindowDisplay(host, measured is not null);
        display.Started();

        ScreenFacts.Read();
        JitWarmup.Start(typeof(GameHost).Assembly, typeof(Game.Game.GameManager).Assembly, typeof(WindowRunner).Assembly);
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        var audioSystem = host.GetSystem<AudioSystem>();
        var backend = RaylibAudioBackend.OpenOrSilent();
        audioSystem.Backend = backend;
        var frame = new FrameRenderer(host, startLevel, assets, !options.NoInstancing);
        var keys = new WindowKeys(frame, host.GetSystem<Engine.Input.ActionMap>(), ScreenshotPaths.Directory(Environment.GetEnvironmentVariable, paths.DataDirectory, Directory.Exists));
        host.DrawHook = frame.Draw;
        var focus = new FocusTracker(host);
        var input = host.GetSystem<Engine.Input.InputSystem>();
        using var clickWatch = X11ClickWatch.TryOpen();
        if (clickWatch is null) Log.Info("Clicks shorter than a frame are not watched (no X raw input).");
        input.Source = run.Source(new RaylibInputSource(focus, clickWatch));
        var played = run.Player is not null;
        var ui = host.GetSystem<UISystem>();
        if (played) ui.ScreenSize = new Vector2(options.Width, options.Height);

        var shows = new ScreenShowTimes();
        using var trim = new HeapTrim(host);
        frame.Settle = trim.Now;
        if (options.Autoplay is { } levels) return RunAutoplay(host, options, levels, frame, keys, focus, run, shows, trim, output);

        var stats = new FrameStats(measured ?? 1);
        var clock = Stopwatch.StartNew();
        var done = 0;
        var exitCode = 0;
        while (!Raylib.WindowShouldClose() && !host.QuitRequested)
        {
            display.Poll();
            keys.Poll();
            // A played run has its focus changes and screen size in the file.
            if (!played) focus.Poll();
            var last = measured is not null && done == measured.Value - 1;
            if (last && options.Screenshot is not null) frame.RequestScreenshot(options.Screenshot);
            // The UI lays out at the start of the frame, so it needs this frame's window size first.
            if (!played) ui.ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            Raylib.BeginDrawing();
            // A counted run steps the game 1/60 s a frame, as a headless run does, so "--frames 300"
            // shows the same moment of play however fast this machine draws.
            var stepped = run.Step(measured is null ? Raylib.GetFrameTime() : FixedFrameSeconds);
            Raylib.EndDrawing();
            if (!stepped) break;
            var seconds = clock.Elapsed.TotalSeconds;
            clock.Restart();
            shows.FrameDone(seconds, frame.LastDrawMs, frame.LastWasLoading);
            trim.FrameDone();
            done++;
            if (done > WarmUpFrames || measured <= WarmUpFrames * 2) stats.Add(seconds);
            if (last)
            {
                if (options.Screenshot is not null && frame.LastShot is null) exitCode = 1;
                break;
            }
        }

        run.Finish(output);
        host.Quit();
        host.DrawHook = null;
        input.Source = null;
        if (measured is not null)
        {
            output.WriteLine(stats.Summary($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} {QualitySettings.Level.ToString().ToLowerInvariant()}"));
            output.WriteLine(shows.Summary(frame.Ui.SpritesPaintedOnDraw));
        }

        frame.Dispose();
        // Voices still held by the game go quiet with the device; the engine keeps a silent back end.
        audioSystem.Backend = new SilentAudioBackend();
        (backend as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>Autoplay in the window: every frame the runner steps is drawn; --frames N stops after N frames in play (with --screenshot, shot at the last).</summary>
    private static int RunAutoplay(GameHost host, GameOptions options, string levels, FrameRenderer frame, WindowKeys keys, FocusTracker focus, RunInput run, ScreenShowTimes shows, HeapTrim trim, TextWriter output)
    {
        var meter = new PlayFrameMeter(options.EffectiveFrames);
        var clock = new Stopwatch();
        var code = AutoplayFrames.Run(host, levels, meter, output, dt =>
        {
            if (Raylib.WindowShouldClose() || host.QuitRequested || RunInput.StopRequested) throw new OperationCanceledException();
            keys.Poll();
            focus.Poll();
            if (meter.NextIsLast && options.Screenshot is not null) frame.RequestScreenshot(options.Screenshot);
            host.GetSystem<UISystem>().ScreenSize = new Vector2(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
            clock.Restart();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            run.Step(dt);
            Raylib.EndDrawing();
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            shows.FrameDone(clock.Elapsed.TotalSeconds, frame.LastDrawMs, frame.LastWasLoading);
            trim.FrameDone();
            meter.Allocated(allocated);
        }, options.Pilot);
        if (meter.Limit is not null) output.WriteLine(shows.Summary(frame.Ui.SpritesPaintedOnDraw));
        if (meter.Limit is not null) output.WriteLine(meter.Summary($"play window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} {QualitySettings.Level.ToString().ToLowerInvariant()}"));
        if (options.Screenshot is not null && frame.LastShot is null) code = 1;
        run.Finish(output);
        host.Quit();
        host.DrawHook = null;
        frame.Dispose();
        Raylib.CloseWindow();
        return code;
    }
}
