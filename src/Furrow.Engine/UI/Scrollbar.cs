using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>A scroll bar: value 0–1 by default, a handle covering <see cref="Size"/> of the track, optional steps.</summary>
public sealed class Scrollbar : RangeControl
{
    private RectTransform? handleRect;
    private float size = 0.2f;

    public RectTransform? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            Refresh();
        }
    }

    /// <summary>Fraction of the track the handle covers, 0–1.</summary>
    public float Size
    {
        get => size;
        set
        {
            size = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>0 or 1 means continuous; otherwise the value snaps to this many evenly spaced positions.</summary>
    public int NumberOfSteps { get; set; }

    protected override RectTransform? Track => handleRect?.Parent as RectTransform ?? RectTransform;

    protected override float PointerToNormalized(float along)
    {
        var free = 1f - size;
        var n = free <= 0f ? 0f : Math.Clamp((along - size * 0.5f) / free, 0f, 1f);
        if (NumberOfSteps > 1) n = MathF.Round(n * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        return n;
    }

    protected override void UpdateVisuals()
    {
        if (handleRect is null) return;
        var n = NormalizedValue;
        var start = (Reversed ? 1f - n : n) * (1f - size);
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Axis == 0)
        {
            min.X = start;
            max.X = start + size;
        }
        else
        {
            min.Y = start;
            max.Y = start + size;
        }

        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}
