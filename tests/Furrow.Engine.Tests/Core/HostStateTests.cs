/*
 * Checks that settings, log levels, sinks, systems and slots belong to the current host and not to
 * the process. Constructing a GameHost makes it current, MakeCurrent switches back to an earlier
 * one, and Dispose returns to the host that was current before. The static members touched here
 * read and write through whichever host is current, so the order of these calls decides whose
 * values a line sees. One test runs on a thread of its own to get a state with no host at all.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Core;

/// <summary>What used to be process-wide belongs to one host: a second host starts clean, a disposed one leaves nothing behind.</summary>
public sealed class HostStateTests
{
    /// <summary>
    /// The slot is static but its value is kept per host; 7 is what a host reads until it writes
    /// its own.
    /// </summary>
    private static readonly HostSlot<int> Counter = new(7);
    private static readonly HostSlot<GameObject?> Remembered = new();

    private sealed class WideMeasurer : ITextMeasurer
    {
        /// <summary>
        /// The size hardly matters: the tests only check which measurer type is installed.
        /// </summary>
        public System.Numerics.Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize, fontSize);
    }

    private sealed class Resource : EngineSystem, IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    private sealed class ClosingSink : ILogSink, IDisposable
    {
        public bool Closed { get; private set; }

        public void Write(LogLevel level, string message)
        {
        }

        public void Dispose() => Closed = true;
    }

    [Fact]
    public void Each_host_keeps_its_own_values_and_a_new_host_starts_from_the_defaults()
    {
        using var first = new GameHost();
        Counter.Value = 42;
        Log.MinimumLevel = LogLevel.Warning;
        QualitySettings.SetLevel(QualityLevel.Low);
        QualitySettings.FarClipDistance = 300f;
        DeviceInfo.ForceOffline = true;
        DeviceInfo.ScreenWidth = 800;
        Text.Measurer = new WideMeasurer();
        WebLauncher.Launch = _ => { };

        // From here on the second host is current, and the first keeps its changed values out of
        // sight.
        using var second = new GameHost();
        Assert.Equal(7, Counter.Value);
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        Assert.Equal((QualityLevel.High, 1000f), (QualitySettings.Level, QualitySettings.FarClipDistance));
        Assert.Equal((false, 1920), (DeviceInfo.ForceOffline, DeviceInfo.ScreenWidth));
        Assert.IsType<ApproximateTextMeasurer>(Text.Measurer);
        // A third value, neither the default 7 nor the first host's 42, so the checks below can
        // tell the two hosts apart.
        Counter.Value = 5;

        first.MakeCurrent();
        Assert.Equal(42, Counter.Value);
        Assert.Equal(LogLevel.Warning, Log.MinimumLevel);
        Assert.Equal((QualityLevel.Low, 300f), (QualitySettings.Level, QualitySettings.FarClipDistance));
        Assert.Equal((true, 800), (DeviceInfo.ForceOffline, DeviceInfo.ScreenWidth));
        Assert.IsType<WideMeasurer>(Text.Measurer);
        second.MakeCurrent();
        Assert.Equal(5, Counter.Value);
    }

    [Fact]
    public void A_log_level_raised_by_one_game_does_not_silence_the_next()
    {
        // The block disposes this host before the next one is made, so the raised level would have
        // to survive disposal to show up.
        using (new GameHost())
        {
            Log.MinimumLevel = LogLevel.Warning;
        }

        using var next = new GameHost();
        // A null level means the sink has no floor of its own and follows Log.MinimumLevel.
        var sink = new MemoryLogSink { MinimumLevel = null };
        Log.AddSink(sink);
        Log.Info("hello {0}", 1);
        Assert.Equal([(LogLevel.Info, "hello 1")], sink.Lines);
    }

    [Fact]
    public void A_raised_level_spares_the_sinks_that_follow_it_but_not_one_with_its_own_floor()
    {
        using var host = new GameHost();
        Log.ClearSinks();
        var follows = new MemoryLogSink { MinimumLevel = null };
        // Left at its default, this sink has its own floor, which lets Info through even when the
        // global level is Warning.
        var keepsInfo = new MemoryLogSink();
        Log.AddSink(follows);
        Log.AddSink(keepsInfo);
        Log.MinimumLevel = LogLevel.Warning;

        Log.Info("detail {0}", 1);
        Log.Warning("careful");

        Assert.Equal([(LogLevel.Warning, "careful")], follows.Lines);
        Assert.Equal([(LogLevel.Info, "detail 1"), (LogLevel.Warning, "careful")], keepsInfo.Lines);
    }

    [Fact]
    public void Dispose_destroys_the_objects_closes_what_the_host_opened_and_clears_the_statics()
    {
        // Made first so that there is an earlier host to return to when the inner one is disposed.
        using var outer = new GameHost();
        var host = new GameHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent<Probe>().Journal = journal;
        new GameObject("child").Transform.SetParent(go.Transform);
        Remembered.Value = go;
        var resource = host.GetSystem<Resource>();
        var sink = new ClosingSink();
        Log.AddSink(sink);
        Text.Measurer = new WideMeasurer();
        host.RunFrames(1);
        // Drops the start-up entries, so the journal holds only what disposal causes.
        journal.Clear();

        host.Dispose();

        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal);
        // The reference itself is still set; the engine's own == treats a destroyed object as
        // null, which is why Assert.Null is not used.
        Assert.True(go == null);
        Assert.Equal(0, host.ObjectCount);
        Assert.True(resource.Disposed);
        Assert.True(sink.Closed);
        Assert.Null(host.TryGetSystem<Resource>());
        // The host that was current before is current again, with nothing of the disposed one.
        Assert.Same(outer, GameHost.Current);
        Assert.Null(Remembered.Value);
        Assert.IsType<ApproximateTextMeasurer>(Text.Measurer);
        // Even when made current again, the disposed host must not bring the old object back.
        host.MakeCurrent();
        Assert.Null(Remembered.Value);
    }

    // No host of an earlier test on this thread may answer for the one under test.
    private static void OnFreshThread(Action body)
    {
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                // An exception escaping a raw thread would end the test process, so it is stored
                // and rethrown on the calling thread with its stack trace kept.
                error = e;
            }
        });
        thread.Start();
        thread.Join();
        if (error is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
    }

    [Fact]
    public void Without_a_host_a_slot_reads_its_initial_value_and_refuses_a_write() => OnFreshThread(() =>
    {
        // Confirms the premise: the current host is tracked per thread, so a new thread has none.
        Assert.False(GameHost.HasCurrent);
        Assert.Equal(7, Counter.Value);
        Remembered.Value = null; // clearing is harmless: OnDestroy code does it
        var e = Assert.Throws<InvalidOperationException>(() => Counter.Value = 8);
        Assert.Contains("No game host", e.Message);
    });
}
