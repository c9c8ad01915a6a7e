using Furrow.Engine.Core;

namespace Furrow.Engine.UI;

/// <summary>
/// Base of the controls: an interactable flag (combined with the canvas groups above), hover and
/// press state from pointer events, and a tint on its target graphic for each state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized] private bool hovered;
    [NonSerialized] private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Own flag, every canvas group above, and active and enabled.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        var rt = RectTransform;
        return rt is null || rt.layoutStamp == 0 ? GroupsAllowInteraction() : rt.groupInteractable;
    }

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : pressed ? SelectionState.Pressed
        : hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => GameHost.Current.GetSystem<UISystem>().AddSelectable(this);

    protected override void OnDisable()
    {
        hovered = pressed = false;
        GameHost.Current.TryGetSystem<UISystem>()?.RemoveSelectable(this);
        RefreshTint();
    }

    /// <summary>Pushes the state's tint into the target graphic (the UI system calls it every layout pass).</summary>
    public void RefreshTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = State switch
        {
            SelectionState.Disabled => Colors.Disabled,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Highlighted => Colors.Highlighted,
            _ => Colors.Normal,
        };
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => hovered = false;

    private bool GroupsAllowInteraction()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }

        return true;
    }
}
