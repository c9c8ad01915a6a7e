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

    public static int Run(GameHost host, GameOptions options, TextWriter output)
    {
        var frames = options.EffectiveFrames;
        var stats = new FrameStats(frames ?? 1);
        var clock = new Stopwatch();
        var done = 0;
        while (!host.QuitRequested && (frames is null || done < frames))
        {
            clock.Restart();
            host.GetSystem<UISystem>().ScreenSize = new Vector2(options.Width, options.Height);
            host.Frame(FrameSeconds);
            stats.Add(clock.Elapsed.TotalSeconds);
            done++;
        }

        host.Quit();
        if (frames is not null) output.WriteLine(stats.Summary("headless"));
        return 0;
    }

    /// <summary>--autoplay without a window; with --frames N it stops after N frames in play and prints their times.</summary>
    public static int RunAutoplay(GameHost host, GameOptions options, string levels, TextWriter output)
    {
        var meter = new PlayFrameMeter(options.EffectiveFrames);
        var code = AutoplayFrames.Run(host, levels, meter, output, dt =>
        {
            host.GetSystem<UISystem>().ScreenSize = new Vector2(options.Width, options.Height);
            host.Frame(dt);
        }, options.Pilot);
        host.Quit();
        if (meter.Limit is not null) output.WriteLine(meter.Summary("play headless"));
        return code;
    }
}
