using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Bench.Frames;

/// <summary>
/// Managed bytes the main thread allocates inside frames of a played level with the farm's ambient
/// life: the level pilot drives between frames (its planning is not the game's), and only the
/// frames themselves are counted: the first 1 000 after a short warm-up, or with --whole every driven
/// frame of the run (the field work comes after the first 1 000).
/// Run: dotnet run -c Release --project bench/Furrow.Bench -- --frame-alloc [LEVELS] [--types] [--whole]
/// </summary>
public static class FrameAllocationProbe
{
    public const int Frames = 1_000;

    public static int Run(TextWriter output, string levels = "wheat:0", bool types = false, bool whole = false, bool list = false)
    {
        var lines = new LastLines();
        var limit = whole ? int.MaxValue : Frames;
        using var sampler = types ? new AllocationTypes() : null;
        Log.ClearSinks();
        using var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 7 });
        Engine.Platform.DeviceInfo.ForceOffline = true;
        if (list) Log.AddSink(lines);
        host.Scenes.LoadNow(GameBootstrap.StartupScene);
        var runner = new AutoplayRunner(host, 1.0 / 60.0);
        long total = 0, worst = 0;
        var allocating = 0;
        var counted = 0;
        var worstFrame = 0L;
        var warmup = 120;
        runner.StepFrame = dt =>
        {
            var driving = MainSceneParts.Current?.Screens.Manager.gameplayControlsScreen?.ActiveInHierarchy == true && !GlobalManager.isLevelComplete;
            lines.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (sampler is not null) sampler.Active = driving;
            host.Frame(dt);
            if (sampler is not null) sampler.Active = false;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!driving || counted >= limit) return;
            if (warmup-- > 0) return;
            total += bytes;
            counted++;
            if (bytes > 0) allocating++;
            if (bytes > 0 && list) output.WriteLine($"  frame {host.Clock.FrameCount}: {bytes} B{lines}");
            if (bytes > worst)
            {
                worst = bytes;
                worstFrame = host.Clock.FrameCount;
            }
        };
        runner.Play(levels);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frame allocation over {counted} driven frames of {levels}: {total} B in all, {(counted == 0 ? 0 : total / (double)counted):0.0} B a frame, {allocating} frames allocated, worst {worst} B (frame {worstFrame})"));
        foreach (var (type, ticks) in sampler?.Top(25) ?? []) output.WriteLine($"  {ticks,6} x ~100 KB  {type}");
        return counted == 0 ? 1 : 0;
    }
}
