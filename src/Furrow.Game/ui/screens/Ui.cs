using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>Small layout helpers for the screens, in 1920×1080 reference units (origin at the centre, y up).</summary>
internal static class Ui
{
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

    public static Text Label(string name, Transform parent, string content, int fontSize, Vector2 size, Vector2 offset, Color? color = null, Vector2? anchor = null)
    {
        var text = UIBuilder.Text(name, parent, content, fontSize, size, offset);
        ((RectTransform)text.Transform).SetFixed(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        text.Color = color ?? Palette.Ink;
        return text;
    }

    /// <summary>A coloured button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 size, Vector2 offset, Action onClick, Vector2? anchor = null, int fontSize = 40)
    {
        var button = UIBuilder.Button(name, parent, size, offset, onClick);
        ((RectTransform)button.Transform).SetFixed(anchor ?? new Vector2(0.5f, 0.5f), size, offset);
        ((Image)button.TargetGraphic!).Color = color;
        if (caption.Length > 0) Label(name + "Caption", button.Transform, caption, fontSize, size, Vector2.Zero, Palette.Light);
        return button;
    }

    /// <summary>A horizontal bar: dark track and a filled image on it.</summary>
    public static Image Bar(string name, Transform parent, Color fill, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var track = Box(name + "Track", parent, Palette.BarBack, size, offset, anchor);
        var bar = Box(name, track.Transform, fill, size - new Vector2(8f, 8f), Vector2.Zero);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        return bar;
    }

    /// <summary>A card: a bordered panel in the middle of the screen.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var edge = Box(name + "Edge", parent, Palette.CardEdge, size + new Vector2(16f, 16f), offset);
        return Box(name, edge.Transform, Palette.Card, size, Vector2.Zero);
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
