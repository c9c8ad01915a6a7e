/*
 * Pairs an item, null until assigned, with its group quantity.
 */
namespace Furrow.Game.Rewards;

[Serializable]
public class ScriptableGroupItem
{
    public string uid = "";
    public ScriptableItem? item;
    public int quantity;
}
