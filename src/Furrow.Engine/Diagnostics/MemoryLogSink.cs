namespace Furrow.Engine.Diagnostics;

/// <summary>
/// Keeps log lines in memory; tests read what was logged. It keeps Info lines even where a Release
/// game raises its log level (that level spares the terminal and the log file, not what the game
/// said); set <see cref="MinimumLevel"/> to null to follow the log's level.
/// </summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public LogLevel? MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public bool Contains(string text)
    {
        lock (lines) return lines.Any(l => l.Message.Contains(text, StringComparison.Ordinal));
    }
}
