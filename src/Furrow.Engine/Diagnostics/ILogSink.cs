namespace Furrow.Engine.Diagnostics;

/// <summary>Receives every formatted log line.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
