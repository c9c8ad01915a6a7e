using System.Numerics;

namespace Furrow.Engine.UI;

/// <summary>What one pointer pressed and where it is; kept between its down and up.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public bool Down;
    public Graphic? PressHit;
    public IPointerClickHandler? Click;
    public IDragHandler? Drag;
    public Vector2 Last;

    public void Reset()
    {
        Down = false;
        PressHit = null;
        Click = null;
        Drag = null;
        Data.IsDragging = false;
        Data.PressTarget = null;
        Data.Hit = null;
        Data.Delta = Vector2.Zero;
    }
}
