namespace Furrow.Game.Rewards;

/// <summary>Base of every rewardable thing. The three texts are authoring data only.</summary>
public class ScriptableItem
{
    public string uid = "";
    public string label = "";
    public string description = "";

    public override string ToString() => $"{GetType().Name} '{uid}'";
}
