namespace Furrow.Engine.Storage;

/// <summary>Placeholder until the persistent store lands.</summary>
public sealed class KeyValueStore
{
    public static KeyValueStore InMemory() => new();

    public bool FlushIfDirty() => false;

    public void Save()
    {
    }
}
