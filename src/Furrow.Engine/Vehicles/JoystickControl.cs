using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// An on-screen stick: press inside its base and drag; the knob follows within the base's radius
/// and its sideways share is the steering. Let go and it centres.
/// </summary>
public sealed class JoystickControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob graphic moved with the pointer (a child of this element).</summary>
    public RectTransform? Knob;

    /// <summary>Sideways share below which the steering stays straight.</summary>
    public float DeadZone = 0.08f;

    /// <summary>The inputs written; the shared player inputs when null.</summary>
    [NonSerialized] public VehicleInputs? Inputs;

    [NonSerialized] private int pointer = -1;
    [NonSerialized] private Vector2 value;

    /// <summary>Knob offset as a share of the radius (x right, y up), each −1..1.</summary>
    public Vector2 Value => value;

    public bool IsHeld => pointer >= 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointer >= 0) return;
        pointer = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == pointer) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != pointer) return;
        pointer = -1;
        Set(Vector2.Zero);
    }

    protected override void OnDisable()
    {
        if (pointer < 0 && value == Vector2.Zero) return;
        pointer = -1;
        Set(Vector2.Zero);
    }

    private void Follow(Vector2 screen)
    {
        // Normalized 0..1 inside the base (y up) to −1..1 about its centre, kept inside the circle.
        var n = ((RectTransform)Transform).ScreenToNormalized(screen) * 2f - Vector2.One;
        if (n.LengthSquared() > 1f) n = Vector2.Normalize(n);
        Set(n);
    }

    private void Set(Vector2 v)
    {
        value = v;
        var x = MathF.Abs(v.X) < DeadZone ? 0f : (v.X - MathF.Sign(v.X) * DeadZone) / (1f - DeadZone);
        (Inputs ?? VehicleRegistry.Inputs).Steering = Mathx.Clamp(x, -1f, 1f);
        if (Knob is { } k)
        {
            var rt = (RectTransform)Transform;
            var half = (rt.Size == Vector2.Zero ? rt.SizeDelta : rt.Size) * 0.5f;
            k.AnchoredPosition = new Vector2(v.X * half.X, v.Y * half.Y);
        }
    }
}
