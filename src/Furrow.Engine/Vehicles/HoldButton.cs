using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// An on-screen control that counts while a pointer holds it (pedals, steering buttons): the first
/// pointer down raises <see cref="OnPress"/>, the last pointer up raises <see cref="OnRelease"/>.
/// Several fingers on one pedal count as one hold.
/// </summary>
public sealed class HoldButton : Selectable
{
    [NonSerialized] private int heldPointers;

    public UIEvent OnPress { get; } = new();

    public UIEvent OnRelease { get; } = new();

    public bool IsHeld => heldPointers != 0;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        var was = IsHeld;
        heldPointers |= 1 << eventData.PointerId;
        if (!was) OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var was = IsHeld;
        heldPointers &= ~(1 << eventData.PointerId);
        if (IsHeld) return;
        base.OnPointerUp(eventData);
        if (was) OnRelease.Invoke();
    }

    protected override void OnDisable()
    {
        // A pedal hidden under the thumb must not stay pressed.
        var was = IsHeld;
        heldPointers = 0;
        base.OnDisable();
        if (was) OnRelease.Invoke();
    }
}
