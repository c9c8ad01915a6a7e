using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Tests.Diagnostics;

public class LogTests
{
    private sealed class TerminalSink : ILogSink
    {
        public readonly MemoryLogSink Lines = new();

        public bool IsTerminal => true;

        public void Write(LogLevel level, string message) => Lines.Write(level, message);
    }

    [Fact]
    public void PlayEventsReachTheLogFileWhateverTheLevelButTheTerminalOnlyAtItsLevel()
    {
        var console = new TerminalSink();
        Log.AddSink(console);
        try
        {
            using var host = new GameHost();
            host.MakeCurrent();
            var file = new MemoryLogSink { MinimumLevel = null }; // follows the level, as the log file does
            host.LogSettings.AddSink(file);
            host.LogSettings.MinimumLevel = LogLevel.Warning;

            Log.Info("chatter");
            Log.Event("Screen shown: Pause");
            Log.Warning("a warning");

            Assert.Equal(["Screen shown: Pause", "a warning"], file.Lines.Select(l => l.Message));
            Assert.DoesNotContain(console.Lines.Lines, l => l.Message is "chatter" or "Screen shown: Pause");
            Assert.Contains(console.Lines.Lines, l => l.Message == "a warning");

            host.LogSettings.MinimumLevel = LogLevel.Info;
            Log.Event("Level started: wheat 0 Cultivator");
            Assert.True(console.Lines.Contains("Level started") && file.Contains("Level started"), "at info level every sink has it, once");
            Assert.Single(file.Lines, l => l.Message.StartsWith("Level started", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
