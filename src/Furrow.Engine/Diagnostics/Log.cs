using System.Globalization;

namespace Furrow.Engine.Diagnostics;

/// <summary>The engine's debug log. Sinks are process-wide; the console sink is on unless removed.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Removes every sink, the console one too (for quiet runs and tests).</summary>
    public static void ClearSinks()
    {
        lock (Gate) sinks = [];
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, Format(format, args));

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, Format(format, args));

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, Format(format, args));

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var current = sinks;
        foreach (var sink in current) sink.Write(level, message);
    }

    /// <summary>A line for the log file but not the terminal: device facts, the window library's own lines, repeats.</summary>
    public static void Detail(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var current = sinks;
        foreach (var sink in current)
            if (!sink.IsTerminal) sink.Write(level, message);
    }

    private static string Format(string format, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A bad format string must not take the game down; log it as it stands.
            return format + " [" + string.Join(", ", args) + "]";
        }
    }
}
