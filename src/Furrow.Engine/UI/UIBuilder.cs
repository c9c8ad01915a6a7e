/*
 * Builds UI hierarchies in code, with every non-canvas helper resting on Element, which creates
 * the object, parents it and sets its size and position. Button goes through Image, so one object
 * carries both. Callers make a canvas first, then pass its transform, or that of any element below
 * it, as the parent.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.UI;

/// <summary>Shortcuts for building UI in code (screens are authored this way).</summary>
public static class UIBuilder
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        // Created without a parent because UISystem.UpdateLayout starts only from canvases that
        // have no canvas above them.
        var go = GameObject.Create<RectTransform>(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element under <paramref name="parent"/>, anchored at its centre.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var go = GameObject.Create<RectTransform>(name);
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.SizeDelta = size ?? new Vector2(100f, 100f);
        rt.AnchoredPosition = anchoredPosition ?? Vector2.Zero;
        return rt;
    }

    /// <summary>A full-size panel with a canvas group (how screens are made).</summary>
    public static RectTransform Panel(string name, Transform parent)
    {
        // Element leaves a fixed 100×100 size, so the stretch has to follow it.
        var rt = Element(name, parent);
        rt.SetStretch();
        rt.GameObject.AddComponent<CanvasGroup>();
        return rt;
    }

    public static Image Image(string name, Transform parent, Color color, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        var image = Element(name, parent, size, anchoredPosition).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Text(string name, Transform parent, string content, int fontSize = 32, Vector2? size = null, Vector2? anchoredPosition = null)
    {
        // The 300-pixel default width is also where lines break, since Text wraps words unless
        // WordWrap is turned off.
        var text = Element(name, parent, size ?? new Vector2(300f, 60f), anchoredPosition).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        return text;
    }

    public static Button Button(string name, Transform parent, Vector2? size = null, Vector2? anchoredPosition = null, Action? onClick = null)
    {
        var image = Image(name, parent, Color.White, size ?? new Vector2(200f, 80f), anchoredPosition);
        // Sharing the image's object means a pointer hit on the image starts its handler search
        // right at the button.
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }
}
