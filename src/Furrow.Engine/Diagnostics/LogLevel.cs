/*
 * Declared in rising severity, because LogSettings compares levels with >=.
 */
namespace Furrow.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
