using System.Globalization;
using Furrow.Engine.Core;

namespace Furrow.Engine.Diagnostics;

/// <summary>
/// The engine's debug log. Level and sinks belong to the running host (see <see cref="GameHost.LogSettings"/>);
/// without one, or off the main thread, the process's settings apply. The console sink is on unless removed.
/// </summary>
public static class Log
{
    private static readonly LogSettings Process = new(LogLevel.Info, [new ConsoleLogSink()]);

    private static LogSettings Settings => GameHost.TryCurrent?.LogSettings ?? Process;

    public static LogLevel MinimumLevel
    {
        get => Settings.MinimumLevel;
        set => Settings.MinimumLevel = value;
    }

    public static void AddSink(ILogSink sink) => Settings.AddSink(sink);

    public static void RemoveSink(ILogSink sink) => Settings.RemoveSink(sink);

    /// <summary>Removes every sink, the console one too (for quiet runs and tests).</summary>
    public static void ClearSinks() => Settings.ClearSinks();

    /// <summary>The settings in force on this thread; a worker keeps the starting host's to log into it.</summary>
    public static LogSettings Current => Settings;

    internal static LogSettings ForNewHost() => Process.Copy();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    /// <summary>An info line the game's own log file keeps whatever the minimum level: what the player did, which a bug report needs in every build.</summary>
    public static void Event(string message) => Settings.WriteAlways(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public static void Write(LogLevel level, string message) => Settings.Write(level, message);

    private static void Write(LogLevel level, string format, object?[] args)
    {
        var settings = Settings;
        if (settings.Wants(level)) settings.Write(level, Format(format, args));
    }

    /// <summary>A line for the log file but not the terminal: device facts, the window library's own lines, repeats.</summary>
    public static void Detail(LogLevel level, string message)
    {
        var settings = Settings;
        foreach (var sink in settings.Sinks)
            if (!sink.IsTerminal && settings.Accepts(sink, level)) sink.Write(level, message);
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
