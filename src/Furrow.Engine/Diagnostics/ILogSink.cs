namespace Furrow.Engine.Diagnostics;

/// <summary>Receives every formatted log line.</summary>
public interface ILogSink
{
    /// <summary>True for the terminal, which is spared the detail lines (<see cref="Log.Detail"/>).</summary>
    bool IsTerminal => false;

    /// <summary>The sink's own floor, whatever the log's level; null follows <see cref="LogSettings.MinimumLevel"/>.</summary>
    LogLevel? MinimumLevel => null;

    void Write(LogLevel level, string message);
}
