namespace Furrow.Game.Rewards;

/// <summary>An ordered list of items with quantities; the daily reward is the first entry of one.</summary>
public class ScriptableGroup : ScriptableItem
{
    /// <summary>Authoring data only.</summary>
    public bool quantified;

    public List<ScriptableGroupItem> list = [];

    public List<T> GetItems<T>() where T : ScriptableItem
    {
        var result = new List<T>();
        foreach (var entry in list)
        {
            if (entry.item is T t) result.Add(t);
        }

        return result;
    }
}
