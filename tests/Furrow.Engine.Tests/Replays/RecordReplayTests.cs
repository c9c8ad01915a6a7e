/*
 * Records a short run of a small game and plays the recording back in a second GameHost, then
 * compares the two stores. Record drives the first host with scripted keys, a click and direct
 * store writes while an InputRecorder writes the script. For the replay, a test parses that text,
 * builds the same objects in a host with the recorded seed, restores the initial store and lets an
 * InputScriptPlayer act as the input source. Equal stores then mean that input, frame times and
 * random numbers were all reproduced.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Replays;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Replays;

/// <summary>A run recorded with devices, clicks and a driver's store writes plays back to the same store.</summary>
public class RecordReplayTests
{
    /// <summary>
    /// Uneven steps, one of them half a second long, make a replay that assumes a fixed frame time
    /// end with another distance.
    /// </summary>
    private static readonly double[] FrameTimes = [1 / 60.0, 1 / 45.0, 0.031, 1 / 60.0, 0.5];

    /// <summary>Reads keys, frame time and the host's random numbers into the store, so any difference shows.</summary>
    private sealed class Tally : Behaviour
    {
        protected override void Update()
        {
            var store = GameHost.Current.Store;
            // GetKeyDown is true only in the frame where the key goes down, so one press counts
            // once however long it is held.
            if (Engine.Input.Input.GetKeyDown(Key.Space)) store.SetInt("presses", store.GetInt("presses") + 1);
            // A random number is drawn only while W is held. One frame more or less therefore
            // changes the sum and also shifts the later random numbers.
            if (Engine.Input.Input.GetKey(Key.W)) store.SetFloat("distance", store.GetFloat("distance") + (float)Time.DeltaTime * GameHost.Current.Random.Value);
        }
    }

    /// <summary>
    /// Both the recorded run and the replay call this, since a script holds input and not objects.
    /// The screen size is fixed because clicks are recorded in screen positions.
    /// </summary>
    private static void Build(GameHost host)
    {
        host.GetSystem<UISystem>().ScreenSize = new Vector2(1280, 720);
        new GameObject("tally").AddComponent<Tally>();
        var canvas = UIBuilder.Canvas("menu");
        UIBuilder.Button("go", canvas.Transform, new Vector2(300, 100), Vector2.Zero, () => host.Store.SetInt("clicks", host.Store.GetInt("clicks") + 1));
    }

    private static (string Recording, byte[] Store) Record(int seed)
    {
        using var host = new GameHost(seed: seed);
        // Written before the recorder starts, so this value belongs to the initial store of the
        // recording and not to its events.
        host.Store.SetString("name", "first save");
        Build(host);
        var keys = new ScriptedInputSource();
        var recorder = host.GetSystem<InputRecorder>();
        var text = new StringWriter();
        recorder.Start(text, [new("size", "1280x720")]);
        // The wrapper passes the scripted keys on to the game and reports them to the recorder on
        // the way.
        host.GetSystem<InputSystem>().Source = new RecordingInputSource(keys, recorder);
        for (var frame = 0; frame < 120; frame++)
        {
            if (frame == 10) keys.Press(Key.W);
            if (frame == 20) keys.Press(Key.Space);
            if (frame == 21) keys.Release(Key.Space);
            // The middle of the 1280 by 720 screen, where the button sits.
            if (frame == 30) UITestDriver.ClickAt(new Vector2(640, 360));
            if (frame == 40) host.Store.SetInt("opened", 1); // a driver between frames
            if (frame == 90) keys.Release(Key.W);
            recorder.Step(FrameTimes[frame % FrameTimes.Length]);
        }

        // The recording has to be closed before its text is read, or the closing lines would be
        // missing.
        recorder.Finish();
        return (text.ToString(), host.Store.ToFileBytes());
    }

    [Fact]
    public void A_replay_ends_with_the_recorded_store_byte_for_byte()
    {
        var (recording, expected) = Record(seed: 11);
        var script = InputScriptReader.Parse(recording, "run.txt");

        using var host = new GameHost(seed: script.Seed);
        Build(host);
        var player = new InputScriptPlayer(host, script);
        // The replay's store starts without the name saved before recording, so it must be
        // restored before the first frame.
        player.RestoreInitialStore();
        host.GetSystem<InputSystem>().Source = player;
        var frames = player.Run();

        Assert.Equal(120, frames);
        Assert.True(player.Ended);
        Assert.Equal(expected, host.Store.ToFileBytes());
        Assert.True(player.StoreMatchesRecording());
        // Counts of exactly one show that the click and the key press really happened, so the
        // match above is not that of two idle runs.
        Assert.Equal(1, host.Store.GetInt("clicks"));
        Assert.Equal(1, host.Store.GetInt("presses"));
        Assert.True(host.Store.GetFloat("distance") > 0f);
    }

    [Fact]
    public void The_recording_holds_what_came_from_outside_and_not_what_the_frames_made()
    {
        var (recording, _) = Record(seed: 11);
        Assert.Contains("seed 11", recording);
        Assert.Contains("initial store string name first\\ssave", recording);
        Assert.Contains("@11 key W down", recording);
        Assert.Contains("@31 ui-click 640 360", recording);
        Assert.Contains("@41 store int opened 1", recording);
        // The second frame uses 1/45 s. It is written with all the digits a double needs to read
        // back as the same value.
        Assert.Contains("@2 dt 0.022222222222222223", recording);
        // Written by the game inside frames (and by the click): a replay makes them again.
        Assert.DoesNotContain("store int presses", recording);
        Assert.DoesNotContain("store int clicks", recording);
        Assert.DoesNotContain("store float distance", recording);
    }

    [Fact]
    public void Another_seed_or_frame_time_gives_another_store()
    {
        var (recording, expected) = Record(seed: 11);
        // Only the seed changes, so the difference must come from the random factor in the
        // distance.
        var script = InputScriptReader.Parse(recording.Replace("seed 11", "seed 12", StringComparison.Ordinal));
        using var host = new GameHost(seed: script.Seed);
        Build(host);
        var player = new InputScriptPlayer(host, script);
        player.RestoreInitialStore();
        host.GetSystem<InputSystem>().Source = player;
        player.Run();
        Assert.NotEqual(expected, host.Store.ToFileBytes());
        Assert.False(player.StoreMatchesRecording());
    }

    [Fact]
    public void A_hand_written_script_presses_keys_at_game_times()
    {
        using var host = new GameHost();
        var player = new InputScriptPlayer(host, InputScriptReader.Parse("""
            # hold W for half a second from 0.5 s
            0.5 key W down
            1.0 key W up
            """));
        var input = host.GetSystem<InputSystem>();
        input.Source = player;
        // A start value of -1 makes the test fail if the key is never seen going down or up.
        var downAt = -1.0;
        var upAt = -1.0;
        while (player.Step())
        {
            if (input.GetKeyDown(Key.W)) downAt = host.Clock.UnscaledElapsed;
            if (input.GetKeyUp(Key.W)) upAt = host.Clock.UnscaledElapsed;
        }

        // The tolerance is far smaller than a frame, so the press has to land in the very frame
        // whose clock reads 0.5.
        Assert.Equal(0.5, downAt, 1e-9);
        Assert.Equal(1.0, upAt, 1e-9);
        // Without an end mark the script runs a second past its last event.
        Assert.Equal(2.0, host.Clock.UnscaledElapsed, 0.02);
    }
}
