using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.UI;

namespace Furrow.Game.Rewards;

/// <summary>
/// One reward card: a picture id and a quantity text, pushed to the card's UI image and text when
/// the cell is bound to a card view (the logic also runs unbound).
/// </summary>
public sealed class SimpleCell
{
    /// <summary>Picture id of the item shown (see <see cref="RewardPictures"/>); null when none.</summary>
    public string? image;

    public string label = "";

    /// <summary>True while the card shows nothing.</summary>
    public bool empty;

    /// <summary>The card's object, whose horizontal scale the flip animates; null for an unbound cell.</summary>
    public RectTransform? transform;

    public Image? imageView;
    public Text? labelView;

    public SimpleCell(bool reset)
    {
        if (reset) Reset();
    }

    public SimpleCell(RectTransform transform, Image image, Text label, bool reset)
    {
        this.transform = transform ?? throw new ArgumentNullException(nameof(transform));
        imageView = image ?? throw new ArgumentNullException(nameof(image));
        labelView = label ?? throw new ArgumentNullException(nameof(label));
        if (reset) Reset();
    }

    /// <summary>A cell over a card whose child 0 carries the picture and child 1 the quantity text.</summary>
    public static SimpleCell Over(RectTransform card, bool reset)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.ChildCount < 2) throw new ArgumentException($"Reward card '{card.Name}' needs an image child and a text child, it has {card.ChildCount} children.", nameof(card));
        var picture = card.GetChild(0).GameObject.GetComponent<Image>()
            ?? throw new ArgumentException($"Child 0 of reward card '{card.Name}' has no Image.", nameof(card));
        var text = card.GetChild(1).GameObject.GetComponent<Text>()
            ?? throw new ArgumentException($"Child 1 of reward card '{card.Name}' has no Text.", nameof(card));
        return new SimpleCell(card, picture, text, reset);
    }

    public void Reset()
    {
        image = null;
        label = "";
        empty = true;
        Push();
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
        Push();
    }

    private void Push()
    {
        if (EngineObject.IsAlive(labelView)) labelView!.Content = label;
        if (!EngineObject.IsAlive(imageView)) return;
        if (image is not null && !RewardPictures.IsKnown(image))
            Log.Warning("Reward card picture '{0}' is not a known picture id; the card shows the quantity only.", image);
        var known = RewardPictures.IsKnown(image);
        imageView!.Sprite = known ? RewardPictures.Sprite(image!) : null;
        // An image without a sprite draws a flat block; an empty card shows nothing instead.
        imageView.Enabled = known;
    }
}
