using Furrow.Engine.Diagnostics;

namespace Furrow.Bench.Frames;

/// <summary>Keeps the log lines of one frame without allocating, so a listed frame shows what happened in it.</summary>
public sealed class LastLines : ILogSink
{
    private readonly string[] kept = new string[16];
    private int count;

    public LogLevel? MinimumLevel => LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (count < kept.Length) kept[count++] = message;
    }

    public void Clear() => count = 0;

    public override string ToString() => count == 0 ? "" : " | " + string.Join(" | ", kept.Take(count));
}
