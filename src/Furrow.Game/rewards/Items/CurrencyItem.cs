namespace Furrow.Game.Rewards;

/// <summary>The item kind the reward panels display.</summary>
public class CurrencyItem : ScriptableItem
{
    public Currency type;

    /// <summary>Name of the picture shown on a reward card.</summary>
    public string image = "";
}
