using Furrow.Engine.Storage;

namespace Furrow.Engine.Core;

/// <summary>One running game: clock, world, scenes, systems and the save store.</summary>
public sealed partial class GameHost
{
    [ThreadStatic] private static GameHost? current;

    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running.");

    public KeyValueStore Store { get; }

    public GameHost(KeyValueStore? store = null)
    {
        Store = store ?? KeyValueStore.InMemory();
        current = this;
    }
}
