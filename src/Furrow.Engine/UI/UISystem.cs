using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.UI;

/// <summary>
/// Lays out every canvas for the window size, keeps the draw list (canvases by sort order, then
/// depth-first in sibling order: later entries draw on top) and turns pointers into UI events on
/// the topmost graphic that takes raycasts. Runs at the start of the frame after input, and lays
/// out again after LateUpdate so the renderer draws this frame's state.
/// </summary>
public sealed partial class UISystem : EngineSystem
{
    public static readonly Vector2 DefaultScreenSize = new(1920f, 1080f);

    /// <summary>Pointer ids 0 to this minus one; the last is kept for <see cref="UITestDriver"/>.</summary>
    public const int MaxPointers = 16;

    private readonly List<Canvas> canvases = [];
    private readonly List<Graphic> drawList = [];
    private readonly List<Selectable> selectables = [];
    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private Vector2 screenSize = DefaultScreenSize;
    private int stamp;
    private IPointerEnterHandler? hovered;

    public UISystem()
    {
        for (var i = 0; i < pointers.Length; i++) pointers[i] = new PointerState { Data = { PointerId = i } };
    }

    public override int Order => -900;

    /// <summary>Window size in pixels; the window sets it every frame.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The window size must be positive.");
            screenSize = value;
        }
    }

    /// <summary>Pixels a pressed pointer must travel before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Active root canvases in draw order, from the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Graphics to draw, back to front, from the last layout pass.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    internal int Stamp => stamp;

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddSelectable(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    protected internal override void BeginFrame()
    {
        UpdateLayout();
        var input = Host.TryGetSystem<InputSystem>();
        if (input is null) return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.FingerId < 0 || t.FingerId >= MaxPointers - 1) continue;
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(t.FingerId, t.Position);
                    break;
                case TouchPhase.Moved:
                    PointerMove(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    PointerUp(t.FingerId, t.Position);
                    break;
            }
        }

        if (input.MousePresent) Hover(input.MousePosition);
    }

    protected internal override void LateTick() => UpdateLayout();

    /// <summary>Recomputes every element's rectangle and the draw list for <see cref="ScreenSize"/>.</summary>
    public void UpdateLayout()
    {
        stamp++;
        drawList.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || IsNested(c)) continue;
            var rt = (RectTransform)c.Transform;
            RectLayout.Root(c, screenSize, out var min, out var size, out var m);
            Visit(rt, c, min, size, m, 1f, true, true);
        }

        for (var i = 0; i < selectables.Count; i++) selectables[i].RefreshTint();
    }

    /// <summary>The topmost graphic under the screen point that takes pointers, from the last layout pass.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (!g.RaycastTarget) continue;
            var rt = g.RectTransform!;
            if (!rt.groupBlocksRaycasts || rt.groupAlpha <= 0f) continue;
            if (rt.ContainsScreenPoint(screenPoint)) return g;
        }

        return null;
    }

    private void Visit(RectTransform rt, Canvas canvas, Vector2 min, Vector2 size, Matrix3x2 m, float alpha, bool interactable, bool blocks)
    {
        var group = rt.GameObject.GetComponent<CanvasGroup>();
        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = 1f;
                interactable = blocks = true;
            }

            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }

        rt.layoutMin = min;
        rt.layoutSize = size;
        rt.toScreen = m;
        Matrix3x2.Invert(m, out rt.fromScreen);
        rt.groupAlpha = alpha;
        rt.groupInteractable = interactable;
        rt.groupBlocksRaycasts = blocks;
        rt.canvas = canvas;
        rt.layoutStamp = stamp;

        var graphic = rt.GameObject.GetComponent<Graphic>();
        if (graphic is not null && graphic.IsActiveAndEnabled) drawList.Add(graphic);

        var children = rt.children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.GameObject.ActiveSelf) continue;
            RectLayout.Place(child, min, size, m, out var cMin, out var cSize, out var cm);
            Visit(child, canvas, cMin, cSize, cm, alpha, interactable, blocks);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is almost always sorted already.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static bool IsNested(Canvas c)
    {
        for (var t = c.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is not null) return true;
        }

        return false;
    }
}
