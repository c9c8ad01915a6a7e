using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;

namespace Furrow.Game.Game;

/// <summary>
/// Starts a game: the save store in the data folder, the log, fresh session values and singletons,
/// and the game's scenes registered with the host. The window and the tests both start here.
/// </summary>
public static class GameBootstrap
{
    public const string StartupScene = "Startup";
    public const string MainScene = "Gameplay";

    public static GameHost CreateHost(GameSettings settings)
    {
        KeyValueStore store;
        DataPaths? paths = null;
        string? folderProblem = null;
        if (settings.InMemoryStore)
        {
            store = KeyValueStore.InMemory();
        }
        else
        {
            paths = DataPaths.Resolve(settings.DataDirectory);
            // A folder that cannot be made or written is reported by the save status below; the game plays on.
            folderProblem = StorageProblem.Probe(paths.DataDirectory);
            if (settings.LogToFile) OpenLogFile(paths, quiet: folderProblem is not null);
            store = KeyValueStore.Open(paths.SaveFile, message => Log.Warning(message));
        }

        var host = new GameHost(store, settings.Seed);
        if (paths is not null) host.GetSystem<SaveStatus>().Watch(store, paths.DataDirectory, folderProblem);
        GlobalManager.ResetSession();
        SessionStatics.Reset();
        Register(host);
        if (paths is not null) Log.Info("Save file: {0}", paths.SaveFile);
        return host;
    }

    // Without a log file the log goes on at the terminal, which shows the warnings and errors.
    private static void OpenLogFile(DataPaths paths, bool quiet)
    {
        var file = Path.Combine(paths.LogDirectory, "furrow.log");
        if (FileLogSink.TryOpen(file, out var reason) is { } sink) Log.AddSink(sink);
        else if (!quiet) Log.Warning("The log file {0} can't be written ({1}); logging to the terminal only.", file, reason);
    }

    /// <summary>Registers every scene of the game with the host.</summary>
    public static void Register(GameHost host)
    {
        Game.StartupScene.Register(host);
        Content.MainScene.Register(host);
    }
}
