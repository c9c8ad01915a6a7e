using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>
/// Esc and P on the desktop: Esc presses the back, close or pause button of the topmost screen or
/// popup that has one; P presses it only where it pauses or resumes. The button's own click runs,
/// so a key does exactly what the click does. Losing the window's focus pauses a level as well.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    protected override void Update()
    {
        var actions = Input.Actions;
        var back = actions.WasPressed(InputAction.Back);
        var pause = actions.WasPressed(InputAction.Pause);
        if (!back && !pause) return;
        var target = Topmost();
        if (target?.button is not { } button || (pause && !back && !target.pauseKey)) return;
        if (button.GameObject.ActiveInHierarchy && button.IsInteractable()) button.OnClick.Invoke();
    }

    /// <summary>The window lost focus: a level being driven pauses, as its pause button would (the player resumes it).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || Topmost() is not { button: { } button } target) return;
        if (!ReferenceEquals(target.GameObject, UIManager.Instance?.gameplayControlsScreen)) return;
        if (button.GameObject.ActiveInHierarchy && button.IsInteractable()) button.OnClick.Invoke();
    }

    /// <summary>The shown target drawn last (on top); a target without a drawn graphic of its own counts by its button.</summary>
    private static KeyTarget? Topmost()
    {
        var draw = GameHost.Current.GetSystem<UISystem>().DrawList;
        KeyTarget? best = null;
        var bestIndex = -1;
        foreach (var t in EngineObject.FindObjectsOfType<KeyTarget>())
        {
            if (!t.IsActiveAndEnabled || t.button is null || !t.button.GameObject.ActiveInHierarchy) continue;
            var graphic = (Component?)t.GetComponent<Graphic>() ?? t.button;
            var index = IndexOf(draw, graphic.GameObject);
            if (index > bestIndex)
            {
                best = t;
                bestIndex = index;
            }
        }

        return best;
    }

    private static int IndexOf(IReadOnlyList<Graphic> draw, GameObject owner)
    {
        for (var i = draw.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(draw[i].GameObject, owner)) return i;
        }

        return -1;
    }
}
