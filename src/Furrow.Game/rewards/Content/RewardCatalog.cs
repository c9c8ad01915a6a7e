/*
 * Looks up loaded assets by uid and checks their type on the way out. Get throws when the uid is
 * missing or the type is wrong, while TryGet reports both cases as false.
 */
namespace Furrow.Game.Rewards;

/// <summary>Loaded reward assets by uid.</summary>
public sealed class RewardCatalog
{
    private readonly Dictionary<string, ScriptableItem> items;

    internal RewardCatalog(Dictionary<string, ScriptableItem> items)
    {
        this.items = items;
    }

    public IReadOnlyCollection<ScriptableItem> Items => items.Values;

    public T Get<T>(string uid) where T : ScriptableItem
    {
        if (!items.TryGetValue(uid, out var item))
            throw new KeyNotFoundException($"No reward asset '{uid}' is loaded.");
        return item as T ?? throw new InvalidCastException($"Reward asset '{uid}' is a {item.GetType().Name}, not a {typeof(T).Name}.");
    }

    public bool TryGet<T>(string uid, out T item) where T : ScriptableItem
    {
        // The null-forgiving mark only quiets the compiler: item is null whenever the result is
        // false.
        item = (items.TryGetValue(uid, out var found) ? found as T : null)!;
        return item is not null;
    }
}
