using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Ads;

/// <summary>
/// The look the ad network's own screens share with the game's: round-cornered panels with a
/// wooden rim, buttons with a darker lip and a shadowed caption, dark badges for read-outs.
/// </summary>
internal static class AdLook
{
    public static readonly Color Shade = Color.FromBytes(24, 16, 8, 190);
    public static readonly Color Card = Color.FromBytes(255, 246, 222);
    public static readonly Color Rim = Color.FromBytes(150, 96, 44);
    public static readonly Color Ink = Color.FromBytes(66, 42, 20);
    public static readonly Color BadgeColor = Color.FromBytes(52, 34, 18, 210);
    public static readonly Color CaptionShadow = Color.FromBytes(30, 18, 6, 110);
    public static readonly Color Go = Color.FromBytes(96, 176, 58);
    public static readonly Color Stop = Color.FromBytes(216, 82, 58);

    private const float Lip = 8f;
    private const float RimWidth = 10f;

    // The renderer keeps the corners round at any size.
    private static readonly Sprite Round = Sprite.Procedural("rounded", 64, 64);

    /// <summary>A cream card inside a wooden rim; returns the card, which children are laid on.</summary>
    public static Image RimmedCard(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var rim = UIBuilder.Image(name + "Rim", parent, Rim, size + new Vector2(RimWidth * 2f, RimWidth * 2f), offset);
        rim.Sprite = Round;
        var card = UIBuilder.Image(name, rim.Transform, Card, size);
        card.Sprite = Round;
        return card;
    }

    /// <summary>A dark round-cornered badge.</summary>
    public static Image Badge(string name, Transform parent, Vector2 size)
    {
        var badge = UIBuilder.Image(name, parent, BadgeColor, size);
        badge.Sprite = Round;
        badge.RaycastTarget = false;
        return badge;
    }

    /// <summary>
    /// Dresses a button made by <see cref="UIBuilder.Button"/>: its own image becomes the darker lip,
    /// a raised face takes the press tint, and the caption gets a soft shadow. Returns the caption and its shadow, which must show the same words.
    /// </summary>
    public static (Text Label, Text Shadow) Dress(Button button, Color color, string caption, int fontSize, string labelName = "Label")
    {
        var size = ((RectTransform)button.Transform).SizeDelta;
        var lip = (Image)button.TargetGraphic!;
        lip.Color = new Color(color.R * 0.68f, color.G * 0.62f, color.B * 0.58f, color.A);
        lip.Sprite = Round;
        var faceSize = size - new Vector2(0f, Lip);
        var face = UIBuilder.Image("Face", button.Transform, color, faceSize, new Vector2(0f, Lip * 0.5f));
        face.Sprite = Round;
        face.RaycastTarget = false;
        button.TargetGraphic = face;
        var box = size - new Vector2(16f, Lip);
        var shadow = UIBuilder.Text(labelName + "Shadow", face.Transform, caption, fontSize, box, new Vector2(0f, -3f));
        shadow.Color = CaptionShadow;
        shadow.RaycastTarget = false;
        var label = UIBuilder.Text(labelName, face.Transform, caption, fontSize, box);
        label.Color = Color.White;
        label.RaycastTarget = false;
        return (label, shadow);
    }
}
