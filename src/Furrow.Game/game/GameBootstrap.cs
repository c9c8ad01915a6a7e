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
        if (settings.InMemoryStore)
        {
            store = KeyValueStore.InMemory();
        }
        else
        {
            paths = DataPaths.Resolve(settings.DataDirectory);
            paths.EnsureCreated();
            if (settings.LogToFile) Log.AddSink(new FileLogSink(Path.Combine(paths.LogDirectory, "furrow.log")));
            store = KeyValueStore.Open(paths.SaveFile, message => Log.Warning(message));
        }

        var host = new GameHost(store, settings.Seed);
        GlobalManager.ResetSession();
        SessionStatics.Reset();
        Register(host);
        Content.Autoplay.AutoplayCommands.Register(host);
        if (paths is not null) Log.Info("Save file: {0}", paths.SaveFile);
        return host;
    }

    /// <summary>Registers every scene of the game with the host.</summary>
    public static void Register(GameHost host)
    {
        Game.StartupScene.Register(host);
        Content.MainScene.Register(host);
    }
}
