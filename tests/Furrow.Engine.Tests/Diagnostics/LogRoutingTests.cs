/*
 * Checks that detail lines skip sinks that call themselves a terminal, and that a log file which
 * can't be opened gives a reason instead of an exception. The sinks are registered with the static
 * Log, so Dispose has to take them out again.
 */
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Tests.Storage;

namespace Furrow.Engine.Tests.Diagnostics;

[Collection(nameof(LogRoutingTests))]
public sealed class LogRoutingTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly TerminalSink terminal = new();
    private readonly MemoryLogSink file = new();

    public LogRoutingTests()
    {
        Log.AddSink(terminal);
        Log.AddSink(file);
    }

    public void Dispose()
    {
        Log.RemoveSink(terminal);
        Log.RemoveSink(file);
        dir.Dispose();
    }

    private sealed class TerminalSink : ILogSink
    {
        public readonly List<string> Lines = [];

        public bool IsTerminal => true;

        public void Write(LogLevel level, string message)
        {
            // Log is static and can be called from several threads, so the list is locked while it
            // grows.
            lock (Lines) Lines.Add(message);
        }
    }

    [Fact]
    public void Detail_lines_reach_the_log_file_but_not_the_terminal()
    {
        Log.Detail(LogLevel.Warning, "raylib: detail line");
        Log.Warning("a warning for both");

        Assert.Contains("raylib: detail line", file.Lines.Select(l => l.Message));
        Assert.DoesNotContain("raylib: detail line", terminal.Lines);
        Assert.Contains("a warning for both", terminal.Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_reported_not_thrown()
    {
        // A plain file now occupies the folder's name, so no log file can be opened beneath it.
        File.WriteAllText(dir.File("logs"), "a file where the log folder should be");
        Assert.Null(FileLogSink.TryOpen(Path.Combine(dir.File("logs"), "furrow.log"), out var reason));
        Assert.False(string.IsNullOrEmpty(reason));
    }
}
