/*
 * Writes info lines to standard output and warnings and errors to standard error; LogSettings
 * checks the level before calling it.
 */
namespace Furrow.Engine.Diagnostics;

public sealed class ConsoleLogSink : ILogSink
{
    public bool IsTerminal => true;

    public void Write(LogLevel level, string message)
    {
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => "[info] " + message,
        });
    }
}
