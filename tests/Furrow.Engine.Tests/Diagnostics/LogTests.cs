/*
 * Checks how a host's log level treats ordinary lines and play events for two kinds of sink: one
 * inherited from the static Log and one added to the host's own settings.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Tests.Diagnostics;

public class LogTests
{
    [Fact]
    public void PlayEventsReachTheGamesOwnLogFileAboveTheLevelButNotTheInheritedConsole()
    {
        var console = new MemoryLogSink { MinimumLevel = null };
        // Registered before the host is created, so that the host inherits it.
        Log.AddSink(console);
        try
        {
            using var host = new GameHost();
            host.MakeCurrent();
            var file = new MemoryLogSink { MinimumLevel = null };
            host.LogSettings.AddSink(file);
            host.LogSettings.MinimumLevel = LogLevel.Warning;

            Log.Info("chatter");
            // An event passes the Warning level for the host's own sink but not for the inherited
            // one.
            Log.Event("Screen shown: Pause");
            Log.Warning("a warning");

            Assert.Equal(["Screen shown: Pause", "a warning"], file.Lines.Select(l => l.Message));
            Assert.DoesNotContain(console.Lines, l => l.Message is "chatter" or "Screen shown: Pause");
            Assert.Contains(console.Lines, l => l.Message == "a warning");

            host.LogSettings.MinimumLevel = LogLevel.Info;
            Log.Event("Level started: wheat 0 Cultivator");
            Assert.True(console.Contains("Level started") && file.Contains("Level started"), "at info level every sink has it, once");
            Assert.Single(file.Lines, l => l.Message.StartsWith("Level started", StringComparison.Ordinal));
        }
        finally
        {
            // The sink sits in static state, so it is removed even when an assertion fails.
            Log.RemoveSink(console);
        }
    }
}
