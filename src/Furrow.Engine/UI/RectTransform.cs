using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.UI;

/// <summary>
/// Placement of a UI element inside its parent's rectangle: anchors (fractions of the parent),
/// pivot (fraction of itself), anchored position and size delta in canvas units (y up), plus the
/// transform's local scale and Z rotation applied about the pivot. For a rect transform the
/// local position's X and Y are the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    // Results of the last layout pass (UISystem.UpdateLayout); not copied by Instantiate.
    [NonSerialized] internal Vector2 layoutMin;
    [NonSerialized] internal Vector2 layoutSize;
    [NonSerialized] internal Matrix3x2 toScreen = Matrix3x2.Identity;
    [NonSerialized] internal Matrix3x2 fromScreen = Matrix3x2.Identity;
    [NonSerialized] internal float groupAlpha = 1f;
    [NonSerialized] internal bool groupInteractable = true;
    [NonSerialized] internal bool groupBlocksRaycasts = true;
    [NonSerialized] internal int layoutStamp;
    [NonSerialized] internal Canvas? canvas;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = value;
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = value;
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = value;
    }

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Size in canvas units from the last layout pass (anchor span plus size delta).</summary>
    public Vector2 Size => layoutSize;

    /// <summary>Opacity inherited from the canvas groups above, from the last layout pass.</summary>
    public float GroupAlpha => groupAlpha;

    /// <summary>Anchors at one point with a fixed size.</summary>
    public void SetFixed(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        anchorMin = anchorMax = anchor;
        sizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Fills the parent (anchors 0–1, no size delta, centred).</summary>
    public void SetStretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Computes this element's screen rectangle for a window of the given size, walking up to its canvas.</summary>
    public UIScreenRect ComputeScreenRect(Vector2 screenSize)
    {
        ComputeFresh(screenSize, out var min, out var size, out var m);
        return RectLayout.ToScreenRect(min, size, pivot, m);
    }

    /// <summary>Screen rectangle from the last layout pass (what was drawn and hit-tested).</summary>
    public UIScreenRect ScreenRect => RectLayout.ToScreenRect(layoutMin, layoutSize, pivot, toScreen);

    /// <summary>True when the screen point lies inside the element, from the last layout pass.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var p = Vector2.Transform(screenPoint, fromScreen);
        return p.X >= layoutMin.X && p.Y >= layoutMin.Y && p.X <= layoutMin.X + layoutSize.X && p.Y <= layoutMin.Y + layoutSize.Y;
    }

    /// <summary>The screen point as a fraction of this element's rectangle (0,0 bottom-left, 1,1 top-right), from the last layout pass.</summary>
    public Vector2 ScreenToNormalized(Vector2 screenPoint)
    {
        var p = Vector2.Transform(screenPoint, fromScreen);
        return new Vector2(
            layoutSize.X == 0 ? 0 : (p.X - layoutMin.X) / layoutSize.X,
            layoutSize.Y == 0 ? 0 : (p.Y - layoutMin.Y) / layoutSize.Y);
    }

    /// <summary>
    /// The pivot's place in root-canvas units with the origin at the canvas centre: the "world"
    /// position of UI, comparable between elements under different parents. Setting it moves the
    /// anchored position.
    /// </summary>
    public Vector2 CanvasPosition
    {
        get
        {
            var screen = CanvasScreenSize();
            ComputeFresh(screen, out var min, out var size, out var m);
            return ScreenToCanvas(Vector2.Transform(min + size * pivot, m), screen);
        }
        set
        {
            var screen = CanvasScreenSize();
            var current = CanvasPosition;
            if (Parent is not RectTransform parentRect)
            {
                AnchoredPosition += value - current;
                return;
            }

            // Map the wanted offset through the parent's scale and rotation.
            parentRect.ComputeFresh(screen, out _, out _, out var pm);
            var s = RootScale(screen);
            var delta = value - current;
            var screenDelta = new Vector2(delta.X * s, -delta.Y * s);
            Matrix3x2.Invert(pm, out var inv);
            AnchoredPosition += Vector2.TransformNormal(screenDelta, inv);
        }
    }

    private Vector2 CanvasScreenSize() => GameHost.HasCurrent && GameHost.Current.TryGetSystem<UISystem>() is { } ui ? ui.ScreenSize : UISystem.DefaultScreenSize;

    private float RootScale(Vector2 screen)
    {
        var c = FindRootCanvas();
        return c is null ? 1f : c.ScaleFactorFor(screen);
    }

    private Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screen)
    {
        var s = RootScale(screen);
        return new Vector2((screenPoint.X - screen.X * 0.5f) / s, (screen.Y * 0.5f - screenPoint.Y) / s);
    }

    internal Canvas? FindRootCanvas()
    {
        Canvas? found = null;
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null) found = c;
        }

        return found;
    }

    internal void ComputeFresh(Vector2 screenSize, out Vector2 min, out Vector2 size, out Matrix3x2 m)
    {
        if (Parent is RectTransform parentRect)
        {
            parentRect.ComputeFresh(screenSize, out var pMin, out var pSize, out var pm);
            RectLayout.Place(this, pMin, pSize, pm, out min, out size, out m);
            return;
        }

        var own = GameObject.GetComponent<Canvas>();
        if (own is not null)
        {
            RectLayout.Root(own, screenSize, out min, out size, out m);
            return;
        }

        // Not under a canvas: lay out against the whole screen at scale 1.
        RectLayout.Place(this, Vector2.Zero, screenSize, new Matrix3x2(1, 0, 0, -1, 0, screenSize.Y), out min, out size, out m);
    }
}
