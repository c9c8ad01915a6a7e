using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

/// <summary>
/// An on-screen steering wheel turned by dragging round its centre: clockwise steers right. The
/// wheel graphic turns with it; let go and it springs back to straight.
/// </summary>
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Wheel turn in degrees that gives full lock.</summary>
    public float MaxWheelAngle = 135f;

    /// <summary>Degrees per second the wheel turns back once released.</summary>
    public float ReturnSpeed = 360f;

    /// <summary>The inputs written; the shared player inputs when null.</summary>
    [NonSerialized] public VehicleInputs? Inputs;

    [NonSerialized] private int pointer = -1;
    [NonSerialized] private float lastPointerAngle;
    [NonSerialized] private float wheelAngle;
    [NonSerialized] private bool returning;

    /// <summary>Current wheel turn in degrees, positive clockwise (right).</summary>
    public float WheelAngle => wheelAngle;

    public bool IsHeld => pointer >= 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (pointer >= 0) return;
        pointer = eventData.PointerId;
        returning = false;
        lastPointerAngle = PointerAngle(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != pointer) return;
        var a = PointerAngle(eventData.Position);
        wheelAngle = Mathx.Clamp(wheelAngle + Mathx.DeltaAngle(lastPointerAngle, a), -MaxWheelAngle, MaxWheelAngle);
        lastPointerAngle = a;
        Apply();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId != pointer) return;
        pointer = -1;
        returning = true;
    }

    protected override void Update()
    {
        if (!returning) return;
        wheelAngle = Mathx.MoveTowards(wheelAngle, 0f, ReturnSpeed * Time.UnscaledDeltaTime);
        returning = wheelAngle != 0f;
        Apply();
    }

    protected override void OnDisable()
    {
        if (pointer < 0 && !returning) return;
        pointer = -1;
        returning = false;
        wheelAngle = 0f;
        Apply();
    }

    private void Apply()
    {
        (Inputs ?? VehicleRegistry.Inputs).Steering = MaxWheelAngle > 0f ? wheelAngle / MaxWheelAngle : 0f;
        // Canvas rotations run counter-clockwise, the wheel angle clockwise.
        Transform.LocalRotation = Rotation.Euler(0f, 0f, -wheelAngle);
    }

    /// <summary>Clockwise angle on screen (y grows downwards) from the wheel's centre to the pointer.</summary>
    private float PointerAngle(Vector2 screen)
    {
        var c = ((RectTransform)Transform).ScreenRect.Center;
        var d = screen - c;
        return MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
    }
}
