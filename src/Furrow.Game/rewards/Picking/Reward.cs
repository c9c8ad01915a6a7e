namespace Furrow.Game.Rewards;

/// <summary>A picked item and its quantity, with the path of row uids it came from.</summary>
[Serializable]
public class Reward
{
    public ScriptableItem item;
    public int quantity;
    public List<List<string>> paths;

    public Reward(ScriptableItem item, int quantity, List<string> path)
    {
        this.item = item;
        this.quantity = quantity;
        paths = [path];
    }

    public List<string>? GetPath(int index) => index >= 0 && index < paths.Count ? paths[index] : null;

    public string? GetUid(int index) => GetPath(index) is { } path ? string.Join("-", path) : null;

    public override string ToString() => $"{quantity} x {item.uid}";
}
