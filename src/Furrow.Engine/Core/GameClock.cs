namespace Furrow.Engine.Core;

/// <summary>
/// The one clock of a running game. The host feeds it real frame time; everything else reads it.
/// Times are kept in double so long sessions do not drift.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame the simulation accepts; a longer stall is clipped so physics does not explode.</summary>
    public double MaximumDeltaTime { get; set; } = 1.0 / 3.0;

    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Fixed steps allowed per frame before the backlog is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    public double DeltaTime { get; private set; }

    public double UnscaledDeltaTime { get; private set; }

    public double Elapsed { get; private set; }

    public double UnscaledElapsed { get; private set; }

    public double FixedElapsed { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        var clipped = Math.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = clipped;
        DeltaTime = clipped * Math.Max(0f, TimeScale);
        Elapsed += DeltaTime;
        UnscaledElapsed += clipped;
        FrameCount++;
    }
}
