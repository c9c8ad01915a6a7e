namespace Furrow.Game.Game;

/// <summary>What the command line or a test decides about a new game.</summary>
public sealed record GameSettings
{
    /// <summary>Folder for the save, settings and logs; null means the XDG defaults.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Keep the save in memory only (tests, benchmarks).</summary>
    public bool InMemoryStore { get; init; }

    public int? Seed { get; init; }

    /// <summary>Write the log to a file in the log folder.</summary>
    public bool LogToFile { get; init; }
}
