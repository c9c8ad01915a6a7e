using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>
/// Shared by sliders and scroll bars: a value between a minimum and a maximum (optionally whole
/// numbers) with listeners, set by pressing or dragging along the track.
/// </summary>
public abstract class RangeControl : Selectable, IPointerDownHandler, IBeginDragHandler, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    /// <summary>Kept within the bounds (and rounded when <see cref="WholeNumbers"/> is set); a change notifies the listeners.</summary>
    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-12f ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>The rectangle the pointer is measured against.</summary>
    protected abstract RectTransform? Track { get; }

    /// <summary>Turns the pointer's fraction along the track into a normalized value.</summary>
    protected virtual float PointerToNormalized(float along) => along;

    /// <summary>Moves the fill and handle rectangles to show the value.</summary>
    protected abstract void UpdateVisuals();

    protected bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (track is null) return;
        var n = track.ScreenToNormalized(screen);
        var along = Axis == 0 ? n.X : n.Y;
        if (Reversed) along = 1f - along;
        NormalizedValue = PointerToNormalized(Math.Clamp(along, 0f, 1f));
    }

    private void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minValue;
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        var changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    protected void Refresh() => Set(value, false);
}
