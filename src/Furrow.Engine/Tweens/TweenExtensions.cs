/*
 * Starts tweens on scene and UI objects by packing the end value into a pooled TweenState and
 * handing back a Tween handle for further settings. Each starter goes through Start or
 * StartRotation, which rent the state from the current game's TweenSystem; its Tick then advances
 * the tween. The target's current value is not read here but when the tween takes its first step
 * after any delay, unless From supplied one. A null target or a negative or NaN duration throws at
 * the call.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tweens;

/// <summary>Fluent tween starters on transforms, rect transforms, canvas groups and graphics.</summary>
public static class TweenExtensions
{
    /// <summary>World position; for a UI element, its position in root-canvas units (centre origin), as <see cref="RectTransform.CanvasPosition"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Start(TweenKind.Move, t, duration, new Vector4(to, 0));

    /// <summary>
    /// Writes LocalPosition for a RectTransform too, whereas TweenMove switches to canvas units
    /// there.
    /// </summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Start(TweenKind.LocalMove, t, duration, new Vector4(to, 0));

    public static Tween TweenAnchorPos(this RectTransform t, Vector2 to, float duration) => Start(TweenKind.AnchorPos, t, duration, new Vector4(to, 0, 0));

    public static Tween TweenAnchorPosX(this RectTransform t, float to, float duration) => Start(TweenKind.AnchorPosX, t, duration, new Vector4(to, 0, 0, 0));

    /// <summary>
    /// The Y target travels in the vector's X component, because TweenState reads every
    /// single-number kind from X.
    /// </summary>
    public static Tween TweenAnchorPosY(this RectTransform t, float to, float duration) => Start(TweenKind.AnchorPosY, t, duration, new Vector4(to, 0, 0, 0));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Start(TweenKind.Scale, t, duration, new Vector4(to, 0));

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>World rotation through the Euler angles (a target of 360 turns a full round).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 eulerTo, float duration) => Start(TweenKind.Rotate, t, duration, new Vector4(eulerTo, 0));

    /// <summary>
    /// The angles are interpolated one by one, so going from 0 to 270 turns 270 degrees forward,
    /// not 90 back.
    /// </summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 eulerTo, float duration) => Start(TweenKind.LocalRotate, t, duration, new Vector4(eulerTo, 0));

    /// <summary>World rotation to the Euler angles the shortest way round.</summary>
    public static Tween TweenRotateShortest(this Transform t, Vector3 eulerTo, float duration) => StartRotation(TweenKind.RotateShortest, t, duration, Rotation.Euler(eulerTo));

    /// <summary>
    /// The angles become a quaternion at once, so from 0 a target of 270 turns 90 degrees back.
    /// </summary>
    public static Tween TweenLocalRotateShortest(this Transform t, Vector3 eulerTo, float duration) => StartRotation(TweenKind.LocalRotateShortest, t, duration, Rotation.Euler(eulerTo));

    public static Tween TweenFade(this CanvasGroup g, float to, float duration) => Start(TweenKind.FadeGroup, g, duration, new Vector4(to, 0, 0, 0));

    /// <summary>Alpha of an image's or text's own colour.</summary>
    public static Tween TweenFade(this Graphic g, float to, float duration) => Start(TweenKind.FadeGraphic, g, duration, new Vector4(to, 0, 0, 0));

    public static Tween TweenColor(this Graphic g, UI.Color to, float duration) => Start(TweenKind.Color, g, duration, new Vector4(to.R, to.G, to.B, to.A));

    /// <summary>
    /// The null check comes before Rent, since Rent puts the state into the running list straight
    /// away.
    /// </summary>
    private static Tween Start(TweenKind kind, EngineObject target, float duration, Vector4 to)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = Tweening.System.Rent(kind, target, duration);
        s.To = to;
        return new Tween(s);
    }

    /// <summary>
    /// Differs from Start in filling QTo, the end that the two shortest-way kinds slerp towards;
    /// their To is not used for the rotation.
    /// </summary>
    private static Tween StartRotation(TweenKind kind, EngineObject target, float duration, Quaternion to)
    {
        ArgumentNullException.ThrowIfNull(target);
        var s = Tweening.System.Rent(kind, target, duration);
        s.QTo = to;
        return new Tween(s);
    }
}
