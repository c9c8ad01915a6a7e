using Furrow.Engine.Platform;

namespace Furrow.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The size came from the command line; otherwise the settings' window size is used.</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public string? DataDir { get; init; }
    /// <summary>Null is "auto": the settings, then the machine's facts, decide.</summary>
    public QualityLevel? Quality { get; init; }
    public int? Seed { get; init; }
    public bool Headless { get; init; }

    /// <summary>Run this many frames, print frame times and exit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of the PNG written after the frames.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Kept for the level autoplay driver.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Who drives the autoplayed levels.</summary>
    public Furrow.Game.Content.Autoplay.PilotKind Pilot { get; init; }

    public string? Scene { get; init; }

    /// <summary>Draw every object with its own call instead of instancing (for drivers where instancing fails).</summary>
    public bool NoInstancing { get; init; }

    /// <summary>Act as if the machine had no network.</summary>
    public bool Offline { get; init; }

    /// <summary>Debug: the screen to click through to once the main scene has loaded.</summary>
    public string? Screen { get; init; }

    /// <summary>Write the run (seed, options, frame times, input) to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of reading the devices.</summary>
    public string? Replay { get; init; }

    /// <summary>Play this hand-written input script instead of reading the devices.</summary>
    public string? InputScript { get; init; }

    /// <summary>Frames run before the screenshot when --screenshot comes without --frames.</summary>
    public const int DefaultScreenshotFrames = 120;

    public int? EffectiveFrames => Frames ?? (Screenshot is null ? null : DefaultScreenshotFrames);
}
