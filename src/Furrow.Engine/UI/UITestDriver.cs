using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Replays;

namespace Furrow.Engine.UI;

/// <summary>
/// Clicks and drags UI the way a player does: real pointer events at a screen point, so whatever
/// lies on top there (not necessarily the element named) gets them.
/// </summary>
public static class UITestDriver
{
    public const int PointerId = UISystem.MaxPointers - 1;

    private static UISystem System => GameHost.Current.GetSystem<UISystem>();

    /// <summary>Presses and releases at the centre of the element; returns the object whose click handler ran, or null.</summary>
    public static GameObject? Click(Component element) => ClickAt(CenterOf(element));

    public static GameObject? ClickAt(Vector2 screenPoint)
    {
        var recorder = GameHost.Current.TryGetSystem<InputRecorder>();
        recorder?.BeginAction(new InputEvent(InputEventKind.UiClick) { A = screenPoint });
        try
        {
            var ui = System;
            ui.UpdateLayout();
            ui.PointerDown(PointerId, screenPoint);
            return ui.PointerUp(PointerId, screenPoint);
        }
        finally
        {
            recorder?.EndAction();
        }
    }

    /// <summary>Presses at the element's centre, moves to <paramref name="to"/> in steps and releases there.</summary>
    public static void Drag(Component element, Vector2 to, int steps = 8) => DragBetween(CenterOf(element), to, steps);

    public static void DragBetween(Vector2 from, Vector2 to, int steps = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var recorder = GameHost.Current.TryGetSystem<InputRecorder>();
        recorder?.BeginAction(new InputEvent(InputEventKind.UiDrag) { A = from, B = to, Number = steps });
        try
        {
            var ui = System;
            ui.UpdateLayout();
            ui.PointerDown(PointerId, from);
            for (var i = 1; i <= steps; i++) ui.PointerMove(PointerId, Vector2.Lerp(from, to, i / (float)steps));
            ui.PointerUp(PointerId, to);
        }
        finally
        {
            recorder?.EndAction();
        }
    }

    /// <summary>The element's centre on screen for the current window size.</summary>
    public static Vector2 CenterOf(Component element)
    {
        var rt = element.Transform as RectTransform
            ?? throw new ArgumentException($"'{element.Name}' is not a UI element (it has no RectTransform).", nameof(element));
        return rt.ComputeScreenRect(System.ScreenSize).Center;
    }
}
