using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.UI;

public sealed partial class UISystem
{
    /// <summary>A pointer went down at a screen point: the topmost hit's press handler gets it.</summary>
    public void PointerDown(int pointerId, Vector2 position)
    {
        var st = Pointer(pointerId);
        if (st.Down) PointerUp(pointerId, st.Last);
        st.Reset();
        st.Down = true;
        st.Last = position;
        var data = st.Data;
        data.Position = data.PressPosition = position;
        var hit = Raycast(position);
        data.Hit = hit;
        st.PressHit = hit;
        var go = hit?.GameObject;
        var down = FindHandler<IPointerDownHandler>(go);
        data.PressTarget = (down as Component)?.GameObject;
        st.Click = FindHandler<IPointerClickHandler>(go);
        st.Drag = FindHandler<IDragHandler>(go);
        down?.OnPointerDown(data);
    }

    /// <summary>A pressed pointer moved: past the drag threshold its drag handler starts getting drags.</summary>
    public void PointerMove(int pointerId, Vector2 position)
    {
        var st = Pointer(pointerId);
        if (!st.Down || position == st.Last) return;
        var data = st.Data;
        data.Delta = position - st.Last;
        data.Position = position;
        st.Last = position;
        if (st.Drag is null || !Alive(st.Drag)) return;
        if (!data.IsDragging && Vector2.Distance(position, data.PressPosition) >= DragThreshold)
        {
            data.IsDragging = true;
            FindHandler<IBeginDragHandler>((st.Drag as Component)!.GameObject)?.OnBeginDrag(data);
        }

        if (data.IsDragging) st.Drag.OnDrag(data);
    }

    /// <summary>A pointer went up: the press target hears it, and a click lands when it is released over the same clickable.</summary>
    /// <returns>The object whose click handler ran, or null.</returns>
    public GameObject? PointerUp(int pointerId, Vector2 position)
    {
        var st = Pointer(pointerId);
        if (!st.Down) return null;
        PointerMove(pointerId, position);
        var data = st.Data;
        data.Position = position;
        var hit = Raycast(position);
        data.Hit = hit;
        var pressObject = EngineObject.IsAlive(st.PressHit) ? st.PressHit.GameObject : null;
        FindHandler<IPointerUpHandler>(pressObject)?.OnPointerUp(data);
        GameObject? clicked = null;
        if (st.Click is not null && Alive(st.Click) && ReferenceEquals(FindHandler<IPointerClickHandler>(hit?.GameObject), st.Click))
        {
            clicked = ((Component)st.Click).GameObject;
            st.Click.OnPointerClick(data);
        }

        if (data.IsDragging && st.Drag is not null && Alive(st.Drag))
            FindHandler<IEndDragHandler>(((Component)st.Drag).GameObject)?.OnEndDrag(data);
        st.Reset();
        return clicked;
    }

    /// <summary>The mouse is over a screen point: enter and exit go to the hover handlers that change.</summary>
    public void Hover(Vector2 position)
    {
        var hit = Raycast(position);
        var target = FindHandler<IPointerEnterHandler>(hit?.GameObject);
        if (ReferenceEquals(target, hovered)) return;
        var data = pointers[MaxPointers - 1].Data;
        data.Position = position;
        if (hovered is IPointerExitHandler exit && Alive(hovered)) exit.OnPointerExit(data);
        hovered = target;
        target?.OnPointerEnter(data);
    }

    private PointerState Pointer(int id)
    {
        if ((uint)id >= MaxPointers) throw new ArgumentOutOfRangeException(nameof(id), id, $"Pointer ids run from 0 to {MaxPointers - 1}.");
        return pointers[id];
    }

    private static bool Alive(object handler) => handler is not Component c || EngineObject.IsAlive(c);

    /// <summary>The first live handler of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    internal static T? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var list = t.GameObject.components;
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c is not T h || c.destroyed) continue;
                if (c is Behaviour b && !b.IsActiveAndEnabled) continue;
                return h;
            }
        }

        return null;
    }
}
