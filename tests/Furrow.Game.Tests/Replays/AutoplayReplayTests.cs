/*
 * Plays one wheat level with AutoplayRunner while InputRecorder writes the input as text, then
 * feeds that text to a second host through InputScriptPlayer. Both hosts come from NewHost, which
 * forces them offline and pins the wall clock, so that the input is what drives the outcome. The
 * level line and the store bytes of the two runs must be equal.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Replays;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Replays;

/// <summary>
/// An autoplayed level recorded, then replayed without the autoplay driver: the recorded input
/// alone brings the game to the same level line and the same save store.
/// </summary>
public sealed class AutoplayReplayTests
{
    /// <summary>
    /// Both runs start at this same moment, so anything that depends on the wall clock comes out
    /// alike.
    /// </summary>
    private static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0);

    private static GameHost NewHost(int? seed)
    {
        var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = seed });
        host.Device.ForceOffline = true;
        host.GetSystem<WallClock>().Pin(Start);
        return host;
    }

    [Fact]
    public void A_recorded_autoplay_replays_to_the_same_level_line_and_store()
    {
        string recording;
        string recordedLine;
        byte[] recordedStore;
        using (var host = NewHost(seed: 7))
        {
            var recorder = host.GetSystem<InputRecorder>();
            var text = new StringWriter();
            recorder.Start(text, [new("offline", "")]);
            host.Scenes.LoadNow(GameBootstrap.StartupScene);
            // The runner advances frames through the recorder's Step, so the frames it plays are
            // also the frames recorded.
            var runner = new AutoplayRunner(host) { StepFrame = recorder.Step };
            runner.Play("wheat:0");
            recorder.Finish();
            recording = text.ToString();
            recordedLine = Assert.Single(runner.Results).ToString();
            // The bytes are taken inside the using block, before the host is disposed.
            recordedStore = host.Store.ToFileBytes();
        }

        Assert.EndsWith("completed", recordedLine);
        Assert.Contains("command idle-close off", recording);
        Assert.Contains(" controls ", recording);

        var script = InputScriptReader.Parse(recording, "wheat0.txt");
        // The seed comes from the recording itself, which also proves that it was written there.
        using var replay = NewHost(script.Seed);
        var player = new InputScriptPlayer(replay, script);
        // The store must hold its recorded starting content before the first step, since the game
        // reads its progress from it.
        player.RestoreInitialStore();
        replay.GetSystem<InputSystem>().Source = player;
        var watcher = new LevelWatcher();
        var lines = new List<string>();
        watcher.Finished += r => lines.Add(r.ToString());
        while (player.Step()) watcher.Observe(replay);

        Assert.Equal([recordedLine], lines);
        Assert.Equal(recordedStore, replay.Store.ToFileBytes());
        Assert.True(player.StoreMatchesRecording());
    }
}
