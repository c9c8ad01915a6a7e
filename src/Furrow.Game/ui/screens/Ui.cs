using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>Small layout helpers for the screens, in 1920×1080 reference units (origin at the centre, y up).</summary>
internal static class Ui
{
    /// <summary>The round-cornered panel picture; the renderer keeps its corners round at any size.</summary>
    public static readonly Sprite Rounded = Sprite.Procedural("rounded", 64, 64);

    /// <summary>How far a button's face sits above its darker lip.</summary>
    private const float Lip = 8f;

    /// <summary>A full-screen panel with a backdrop and a canvas group, hidden until switched to.</summary>
    public static GameObject Screen(string name, Transform parent, Color backdrop)
    {
        var rt = UIBuilder.Panel(name, parent);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Color = backdrop;
        // A see-through backdrop lets clicks reach what lies below.
        bg.RaycastTarget = backdrop.A > 0f;
        return rt.GameObject;
    }

    /// <summary>A box anchored at a point of its parent (0–1 on each axis), offset in reference units.</summary>
    public static Image Box(string name, Transform parent, Color color, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var image = UIBuilder.Image(name, parent, color, size, offset);
        ((RectTransform)image.Transform).SetFixed(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        image.RaycastTarget = color.A > 0f;
        return image;
    }

    /// <summary>A round-cornered box.</summary>
    public static Image Panel(string name, Transform parent, Color color, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var image = Box(name, parent, color, size, offset, anchor);
        image.Sprite = Rounded;
        return image;
    }

    /// <summary>A picture that takes no clicks.</summary>
    public static Image Icon(string name, Transform parent, string spriteId, Vector2 size, Vector2 offset, Color? tint = null, Vector2? anchor = null)
    {
        var image = Box(name, parent, tint ?? Palette.Light, size, offset, anchor);
        image.Sprite = Sprite.Procedural(spriteId, size.X, size.Y);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Transform parent, string content, int fontSize, Vector2 size, Vector2 offset, Color? color = null, Vector2? anchor = null)
    {
        var text = UIBuilder.Text(name, parent, content, fontSize, size, offset);
        ((RectTransform)text.Transform).SetFixed(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        text.Color = color ?? Palette.Ink;
        return text;
    }

    /// <summary>A light label with a soft dark shadow under it, readable over the farm behind the menus.</summary>
    public static Text Title(string name, Transform parent, string content, int fontSize, Vector2 size, Vector2 offset, Color? color = null, Vector2? anchor = null)
    {
        var depth = MathF.Max(3f, fontSize * 0.06f);
        Label(name + "Shadow", parent, content, fontSize, size, offset + new Vector2(0f, -depth), Palette.Shadow, anchor);
        return Label(name, parent, content, fontSize, size, offset, color ?? Palette.Light, anchor);
    }

    /// <summary>
    /// A button: a round-cornered face over a darker lip, with a centred caption. The face is the
    /// graphic the button tints when pressed; the whole rectangle takes the click.
    /// </summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 size, Vector2 offset, Action onClick, Vector2? anchor = null, int fontSize = 40)
    {
        var button = UIBuilder.Button(name, parent, size, offset, onClick);
        ((RectTransform)button.Transform).SetFixed(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        var lip = (Image)button.TargetGraphic!;
        lip.Color = Palette.Darker(color);
        lip.Sprite = Rounded;
        var face = Box(name + "Face", button.Transform, color, size - new Vector2(0f, Lip), new Vector2(0f, Lip * 0.5f));
        face.Sprite = Rounded;
        face.RaycastTarget = false;
        button.TargetGraphic = face;
        if (caption.Length > 0)
        {
            var box = size - new Vector2(24f, Lip + 8f);
            Label(name + "CaptionShadow", face.Transform, caption, fontSize, box, new Vector2(0f, -3f), Palette.Shadow);
            Label(name + "Caption", face.Transform, caption, fontSize, box, Vector2.Zero, Palette.Light);
        }

        return button;
    }

    /// <summary>A horizontal bar: dark rounded track and a filled image on it.</summary>
    public static Image Bar(string name, Transform parent, Color fill, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var track = Panel(name + "Track", parent, Palette.BarBack, size, offset, anchor);
        var bar = Box(name, track.Transform, fill, size - new Vector2(12f, 12f), Vector2.Zero);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A card: a round-cornered panel with a wooden rim.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var edge = Panel(name + "Edge", parent, Palette.CardEdge, size + new Vector2(20f, 20f), offset);
        return Panel(name, edge.Transform, Palette.Card, size, Vector2.Zero);
    }

    /// <summary>A dark round-cornered badge for read-outs over the world (coins, clock).</summary>
    public static Image Badge(string name, Transform parent, Vector2 size, Vector2 offset, Vector2 anchor) =>
        Panel(name, parent, Palette.Badge, size, offset, anchor);

    public static Vector2 V(float x, float y) => new(x, y);
}
