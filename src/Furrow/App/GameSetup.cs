using Furrow.Cli;
using Furrow.Demo;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Game.Game;

namespace Furrow.App;

/// <summary>Builds the running game from the options: paths, save store, host, scenes.</summary>
internal static class GameSetup
{
    public const string DefaultScene = GameBootstrap.StartupScene;

    public static GameHost CreateHost(GameOptions options, out DataPaths paths)
    {
        paths = DataPaths.Resolve(options.DataDir);
        var host = GameBootstrap.CreateHost(new GameSettings { DataDirectory = options.DataDir, Seed = options.Seed, LogToFile = true });
        host.Device.ForceOffline = options.Offline;
        host.Quality.CommandLineLevel = options.Quality;
        host.CatchExceptions = true;
        DemoScenes.Register(host);
        // The songs take a second or two to compose; start now so the main scene finds them ready.
        // They are kept as files in the cache folder and streamed from there.
        var cache = paths.CacheDirectory;
        Game.Audio.GamePlaylist.CacheDirectory = cache;
        _ = Task.Run(() => Game.Audio.GamePlaylist.Build(cache));
        if (options.Screen is { } screen)
            host.Scenes.SceneLoaded += scene => { if (scene.Name == GameBootstrap.MainScene) Furrow.Game.UI.ScreenShowcase.Begin(screen); };
        return host;
    }

    /// <summary>
    /// Takes the data folder for this process; null (with one line on <paramref name="error"/>) when
    /// another game has it (exit code 1) or there is no folder to take (no home, exit code 2).
    /// </summary>
    public static InstanceLock? LockDataDir(GameOptions options, TextWriter error, out int exitCode)
    {
        string folder;
        try
        {
            folder = DataPaths.Resolve(options.DataDir).DataDirectory;
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine("furrow: " + e.Message);
            exitCode = CommandLine.UsageError;
            return null;
        }

        var held = InstanceLock.TryAcquire(folder);
        exitCode = held is null ? 1 : 0;
        if (held is null) error.WriteLine($"Furrow is already running with data dir {folder}");
        return held;
    }

    /// <summary>Loads the scene named on the command line; false (with a message) when it is not registered.</summary>
    public static bool LoadStartScene(GameHost host, GameOptions options, TextWriter error)
    {
        var name = options.Scene ?? DefaultScene;
        if (!host.Scenes.IsRegistered(name))
        {
            error.WriteLine($"furrow: --scene '{name}' is not a registered scene (try {GameBootstrap.StartupScene}, {GameBootstrap.MainScene}, {string.Join(", ", DemoScenes.Names)}).");
            return false;
        }

        host.Scenes.LoadNow(name);
        Log.Info("Scene '{0}' loaded: {1} objects.", name, host.ObjectCount);
        return true;
    }
}
