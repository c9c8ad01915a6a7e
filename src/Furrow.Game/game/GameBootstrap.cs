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
        // Warnings from opening the save wait for the host, so its log (the file too) has them.
        List<string>? early = [];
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
            store = KeyValueStore.Open(paths.SaveFile, message => { if (early is null) Log.Warning(message); else early.Add(message); });
        }

        var host = new GameHost(store, settings.Seed);
        // The host's own log: the file closes with it.
        if (paths is not null && settings.LogToFile) OpenLogFile(host, paths, quiet: folderProblem is not null);
        foreach (var warning in early) Log.Warning(warning);
        early = null;
        if (paths is not null) host.GetSystem<SaveStatus>().Watch(store, paths.DataDirectory, folderProblem);
        if (paths is not null) host.GetSystem<Engine.Settings.SettingsSystem>().Load(Path.Combine(paths.ConfigDirectory, Engine.Settings.SettingsFile.FileName));
        GlobalManager.ResetSession();
        SessionStatics.Reset();
        Register(host);
        Content.Autoplay.AutoplayCommands.Register(host);
        if (paths is not null) Log.Info("Save file: {0}", paths.SaveFile);
        return host;
    }

    // Without a log file the log goes on at the terminal, which shows the warnings and errors.
    private static void OpenLogFile(GameHost host, DataPaths paths, bool quiet)
    {
        var file = Path.Combine(paths.LogDirectory, "furrow.log");
        if (FileLogSink.TryOpen(file, out var reason) is { } sink) host.LogSettings.AddSink(sink);
        else if (!quiet) Log.Warning("The log file {0} can't be written ({1}); logging to the terminal only.", file, reason);
    }

    /// <summary>Registers every scene of the game with the host.</summary>
    public static void Register(GameHost host)
    {
        Game.StartupScene.Register(host);
        Content.MainScene.Register(host);
    }
}
