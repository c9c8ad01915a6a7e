namespace Furrow.Engine.Diagnostics;

/// <summary>
/// A log's level and sinks. The process has one (for code that runs before a host or off the main
/// thread); each host starts from a copy of it and changes only its own.
/// </summary>
public sealed class LogSettings
{
    private readonly object gate = new();
    private readonly ILogSink[] inherited;
    private ILogSink[] sinks;

    internal LogSettings(LogLevel level, ILogSink[] sinks)
    {
        MinimumLevel = level;
        this.sinks = sinks;
        inherited = sinks;
    }

    public LogLevel MinimumLevel { get; set; }

    public IReadOnlyList<ILogSink> Sinks => sinks;

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public void ClearSinks()
    {
        lock (gate) sinks = [];
    }

    public void Write(LogLevel level, string message)
    {
        var current = sinks;
        foreach (var sink in current)
            if (Accepts(sink, level)) sink.Write(level, message);
    }

    /// <summary>
    /// Writes past the minimum level (see <see cref="Log.Event"/>) to the sinks this log added itself
    /// (a game's log file); the inherited ones (the process's console) keep to the level.
    /// </summary>
    public void WriteAlways(LogLevel level, string message)
    {
        var current = sinks;
        foreach (var sink in current)
        {
            if (Accepts(sink, level) || Array.IndexOf(inherited, sink) < 0) sink.Write(level, message);
        }
    }

    /// <summary>True when some sink takes a line of this level (so formatting it is worth it).</summary>
    public bool Wants(LogLevel level)
    {
        if (level >= MinimumLevel) return true;
        foreach (var sink in sinks)
            if (Accepts(sink, level)) return true;
        return false;
    }

    public bool Accepts(ILogSink sink, LogLevel level) => level >= (sink.MinimumLevel ?? MinimumLevel);

    internal LogSettings Copy() => new(MinimumLevel, sinks);

    /// <summary>The owner ends: sinks it added itself are closed (a log file), the inherited ones stay open.</summary>
    internal void Close()
    {
        ILogSink[] own;
        lock (gate)
        {
            own = sinks.Where(s => Array.IndexOf(inherited, s) < 0).ToArray();
            sinks = [];
        }

        foreach (var sink in own) (sink as IDisposable)?.Dispose();
    }
}
