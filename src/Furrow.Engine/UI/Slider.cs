/*
 * Turns the value kept by RangeControl into anchors on a fill and a handle. Value changes and
 * rectangle assignments reach UpdateVisuals, which writes the anchors as fractions of each parent.
 * Presses and drags are measured against Track and come back the same way.
 */
using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>A value slider; its fill rectangle stretches and its handle sits at the value.</summary>
public sealed class Slider : RangeControl
{
    private RectTransform? fillRect;
    private RectTransform? handleRect;

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            Refresh();
        }
    }

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            Refresh();
        }
    }

    /// <summary>
    /// The handle's parent comes first, so pointer fractions and handle anchors share one
    /// rectangle.
    /// </summary>
    protected override RectTransform? Track => (handleRect?.Parent ?? fillRect?.Parent) as RectTransform ?? RectTransform;

    protected override void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (fillRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // Reversed at 0.25, the fill spans 0.75 to 1.
            if (Reversed) SetAxis(ref min, axis, 1f - n);
            else SetAxis(ref max, axis, n);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }

        if (handleRect is not null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            // Equal anchors leave no span, so SizeDelta alone sets the handle's length on this
            // axis.
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
