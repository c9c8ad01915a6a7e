namespace Furrow.Engine.Ads;

/// <summary>What Initialize reports when it completes: the adapters and whether each is ready.</summary>
public sealed class InitializationStatus
{
    public IReadOnlyDictionary<string, bool> Adapters { get; init; } = new Dictionary<string, bool>();
}
