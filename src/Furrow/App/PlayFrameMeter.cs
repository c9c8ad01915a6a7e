using System.Diagnostics;
using Furrow.Game.Content.Autoplay;

namespace Furrow.App;

/// <summary>
/// Times the frames of an autoplay run that are in play (the pilot driving a level), leaving out
/// menus and loading. Each frame's time runs from the end of the frame before, so it holds
/// everything the player waits for. Frames in a level's first second (game time) are counted in the
/// mean and p95 but reported apart for the slowest frame, since a level's setup lands there.
/// </summary>
internal sealed class PlayFrameMeter
{
    public const double SettleSeconds = 1.0;
    public const double SlowFrameMs = 50.0;

    private readonly FrameStats all;
    private readonly FrameStats settled;
    private readonly Stopwatch clock = new();
    private ILevelPilot? level;
    private double levelSeconds;
    private double lastFrame;
    private double lastStep;
    private int slow;
    private bool lastWasPlay;
    private long lastAllocated;
    private long settledAllocated;
    private int allocatingFrames;

    public PlayFrameMeter(int? limit)
    {
        Limit = limit;
        all = new FrameStats(limit ?? 1 << 16);
        settled = new FrameStats(limit ?? 1 << 16);
    }

    /// <summary>Frames in play to measure before the run stops; null measures until the levels are done.</summary>
    public int? Limit { get; }

    public int PlayFrames => all.Count;

    public bool Full => Limit is { } n && PlayFrames >= n;

    /// <summary>True when the last frame was in play and one more play frame fills the count.</summary>
    public bool NextIsLast => Limit is { } n && PlayFrames == n - 1 && lastWasPlay;

    /// <summary>Called after each stepped frame with the game time it advanced.</summary>
    public void FrameDone(double stepSeconds)
    {
        var seconds = clock.IsRunning ? clock.Elapsed.TotalSeconds : 0;
        clock.Restart();
        Record(seconds, stepSeconds);
    }

    /// <summary>A frame that took <paramref name="frameSeconds"/> of real time and stepped the game by <paramref name="stepSeconds"/>.</summary>
    public void Record(double frameSeconds, double stepSeconds)
    {
        lastFrame = frameSeconds;
        lastStep = stepSeconds;
        lastWasPlay = false;
    }

    /// <summary>Managed bytes the main thread allocated inside the frame being finished (its update and its draw); given before <see cref="FrameDone"/>.</summary>
    public void Allocated(long bytes) => lastAllocated = bytes;

    /// <summary>Called after a frame in which <paramref name="pilot"/> drove; a new pilot starts a new level.</summary>
    public void InPlay(ILevelPilot pilot)
    {
        if (!ReferenceEquals(pilot, level))
        {
            level = pilot;
            levelSeconds = 0;
        }

        lastWasPlay = true;
        if (Full) return;
        all.Add(lastFrame);
        if (levelSeconds >= SettleSeconds)
        {
            settled.Add(lastFrame);
            if (lastFrame * 1000.0 > SlowFrameMs) slow++;
            settledAllocated += lastAllocated;
            if (lastAllocated > 0) allocatingFrames++;
        }

        levelSeconds += lastStep;
    }

    /// <summary>The slowest frame in play after each level's first second.</summary>
    public double SettledMaxMs => settled.MaxMs;

    public int SlowFrames => slow;

    public FrameStats All => all;

    /// <summary>Mean managed bytes the main thread allocated per frame in play after each level's first second.</summary>
    public double SettledBytesPerFrame => settled.Count == 0 ? 0 : settledAllocated / (double)settled.Count;

    public string Summary(string label) =>
        all.Summary(label) + FormattableString.Invariant(
            $"; after each level's first second: max {settled.MaxMs:0.00} ms, {slow} over {SlowFrameMs:0} ms, main thread allocated {SettledBytesPerFrame:0.0} B/frame ({allocatingFrames} of {settled.Count} frames allocating); peak memory {PeakMegabytes():0} MB (managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0):0} MB committed)");

    /// <summary>Peak resident memory of this process so far.</summary>
    public static double PeakMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
