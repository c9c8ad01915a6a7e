/*
 * Checks that managers, hooks and session values reached through static members follow the host
 * that owns them. One test fills them, disposes the host and expects them empty or at their
 * defaults for the next host; the other runs two hosts on separate threads and expects no mixing.
 * MainScene builds a loaded game on the calling thread, so the thread it is called from decides
 * whose state is seen.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Game.Audio;
using Furrow.Game.Content;
using Furrow.Game.Game;
using Furrow.Game.Services;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.Game;

/// <summary>The game's managers, hooks and session values belong to one host.</summary>
public sealed class GameStateOwnershipTests
{
    private static GameHost MainScene()
    {
        var host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 2 });
        DeviceInfo.OsReachability = () => false;
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(3);
        return host;
    }

    // No host of an earlier test on this thread may answer for the one under test.
    private static void OnFreshThread(Action body)
    {
        // An exception left unhandled on a plain thread would end the test process. It is stored
        // and rethrown on the caller's thread with its stack trace intact, after Join has made
        // sure the body is done.
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.Start();
        thread.Join();
        if (error is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
    }

    [Fact]
    public void A_disposed_game_leaves_no_manager_hook_or_session_value_behind_and_the_next_starts_fresh() => OnFreshThread(() =>
    {
        var host = MainScene();
        // The values set here all differ from the defaults, so anything left behind would show up
        // in the next host.
        GlobalManager.mission_no = 3;
        GlobalManager.cropType = CropsName.Rice;
        GameTimerBehaviour.isPause = true;
        Log.MinimumLevel = LogLevel.Error;
        var ui = UIManager.Instance;
        Assert.NotNull(ui);
        Assert.NotNull(MainSceneParts.Current);
        Assert.NotNull(GameHooks.Navigator);
        Assert.NotNull(AudioManager.Instance);

        host.Dispose();

        // The local still holds its reference, so this relies on the engine's own == reporting a
        // destroyed object as null; Assert.Null would check the bare reference instead.
        Assert.True(ui == null, "the host's objects are destroyed");
        Assert.False(GameHost.HasCurrent);
        Assert.Null(UIManager.Instance);
        Assert.Null(MainSceneParts.Current);
        Assert.Null(GameManager.Instance);
        Assert.Null(AdsController.Instance);
        Assert.Null(GameHooks.Navigator);
        Assert.Null(GameHooks.Audio);

        using var next = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
        // Nothing was reset by hand in between: disposing the first host and creating the second
        // must bring these values back.
        Assert.Equal((0, CropsName.Wheet, false), (GlobalManager.mission_no, GlobalManager.cropType, GameTimerBehaviour.isPause));
        Assert.Equal(LogLevel.Info, Log.MinimumLevel);
        Assert.Null(UIManager.Instance);
    });

    [Fact]
    public void Two_games_on_two_threads_at_once_see_only_their_own_state()
    {
        // Each thread writes only its own slot, and the slots are read after both joins, so no
        // lock is needed.
        var seen = new (int Mission, bool Offline, string? Scene)[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var host = MainScene();
            GlobalManager.mission_no = 10 + i;
            DeviceInfo.ForceOffline = i == 1;
            // Frames run between writing and reading, which gives the other thread's writes a
            // chance to interfere if the state were shared.
            host.RunFrames(30);
            seen[i] = (GlobalManager.mission_no, DeviceInfo.ForceOffline, UIManager.Instance?.GameObject.Scene?.Name);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal((10, false, GameBootstrap.MainScene), seen[0]);
        Assert.Equal((11, true, GameBootstrap.MainScene), seen[1]);
    }
}
