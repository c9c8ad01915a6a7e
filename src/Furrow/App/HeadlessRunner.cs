using System.Diagnostics;
using System.Numerics;
using Furrow.Cli;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.App;

/// <summary>Runs the frames with no window, sound or input: the same game, stepped at 60 frames a second.</summary>
internal static class HeadlessRunner
{
    private const double FrameSeconds = 1.0 / 60.0;

    public static int Run(GameHost host, GameOptions options, RunInput run, TextWriter output)
    {
        var frames = options.EffectiveFrames;
        var stats = new FrameStats(frames ?? 1);
        var clock = new Stopwatch();
        var done = 0;
        var input = host.GetSystem<Engine.Input.InputSystem>();
        input.Source = run.Source(null);
        var ui = host.GetSystem<UISystem>();
        // A played file sets the screen size itself (a hand-written one keeps this one).
        ui.ScreenSize = new Vector2(options.Width, options.Height);
        while (!host.QuitRequested && (frames is null || done < frames))
        {
            clock.Restart();
            if (run.Player is null) ui.ScreenSize = new Vector2(options.Width, options.Height);
            if (!run.Step(FrameSeconds)) break;
            stats.Add(clock.Elapsed.TotalSeconds);
            done++;
        }

        run.Finish(output);
        host.Quit();
        if (frames is not null) output.WriteLine(stats.Summary("headless"));
        if (run.Player is not null) output.WriteLine($"replay: {done} frames played");
        return 0;
    }

    /// <summary>--autoplay without a window; with --frames N it stops after N frames in play and prints their times.</summary>
    public static int RunAutoplay(GameHost host, GameOptions options, string levels, RunInput run, TextWriter output)
    {
        var meter = new PlayFrameMeter(options.EffectiveFrames);
        var code = AutoplayFrames.Run(host, levels, meter, output, dt =>
        {
            host.GetSystem<UISystem>().ScreenSize = new Vector2(options.Width, options.Height);
            if (!run.Step(dt)) throw new OperationCanceledException();
        }, options.Pilot);
        run.Finish(output);
        host.Quit();
        if (meter.Limit is not null) output.WriteLine(meter.Summary("play headless"));
        return code;
    }
}
