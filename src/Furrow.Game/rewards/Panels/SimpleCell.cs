using System.Globalization;

namespace Furrow.Game.Rewards;

/// <summary>What one reward card shows: a picture name and a quantity text. The UI draws it.</summary>
public sealed class SimpleCell
{
    /// <summary>Picture name of the item shown; null when none.</summary>
    public string? image;

    public string label = "";

    /// <summary>True while the card shows nothing.</summary>
    public bool empty;

    public SimpleCell(bool reset)
    {
        if (reset) Reset();
    }

    public void Reset()
    {
        image = null;
        label = "";
        empty = true;
    }

    public void Setup(string? sprite, int quantity)
    {
        image = sprite;
        Setup(quantity);
    }

    public void Setup(int quantity)
    {
        label = string.Format(CultureInfo.InvariantCulture, "{0}x", quantity);
        empty = false;
    }
}
