/*
 * Holds one tween's settings and progress, and moves its target along. TweenSystem rents a state,
 * calls Advance once per Tick and, when the tween is no longer active, resets the state and
 * returns it to the pool. The first step past the delay goes through Begin, which captures the
 * start value and fires OnStart; later steps turn elapsed time into a loop position that Apply
 * eases and writes. Callbacks may kill the tween or destroy its target, so Active is checked again
 * after them.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tweens;

/// <summary>One pooled tween. Handles (<see cref="Tween"/>) carry the version they were made for, so a recycled state ignores stale handles.</summary>
internal sealed class TweenState
{
    /// <summary>
    /// Raised by each Reset; a handle is live only while its own copy equals this.
    /// </summary>
    public int Version;
    public bool Active;
    public TweenKind Kind;
    public EngineObject? Target;
    public object? Id;
    /// <summary>
    /// Single numbers use X alone, and colours use X to W as R, G, B, A.
    /// </summary>
    public Vector4 From;
    public Vector4 To;
    public Quaternion QFrom;
    public Quaternion QTo;
    /// <summary>
    /// True when the caller gave the start value, which makes Begin skip Capture.
    /// </summary>
    public bool FromSet;
    public float Duration;
    public float Delay;
    public float DelayElapsed;
    public float Elapsed;
    /// <summary>
    /// Counts loops that were followed by another; the final play is not added.
    /// </summary>
    public int CompletedLoops;
    public int Loops = 1;
    public LoopType LoopType;
    public Ease Ease;
    public float Overshoot = Easing.DefaultOvershoot;
    public bool Unscaled;
    public bool Started;
    public bool Paused;
    /// <summary>
    /// Frame in which Tick passes over this tween; -1 skips none.
    /// </summary>
    public long SkipFrame = -1;
    /// <summary>
    /// Carries the step's time into Tick's static lambda, which can capture no locals.
    /// </summary>
    public float StepDelta;
    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action<float>? OnValue;

    /// <summary>
    /// Runs as the state goes back to the pool. Raising Version cuts off old handles, and clearing
    /// the target, id and callbacks keeps the pool from holding them in memory. Kind is left
    /// because Rent sets it.
    /// </summary>
    public void Reset()
    {
        Version++;
        Active = false;
        Target = null;
        Id = null;
        From = To = default;
        QFrom = QTo = Quaternion.Identity;
        FromSet = false;
        Duration = Delay = DelayElapsed = Elapsed = 0f;
        CompletedLoops = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Overshoot = Easing.DefaultOvershoot;
        Unscaled = Started = Paused = false;
        SkipFrame = -1;
        OnStart = OnUpdate = OnComplete = null;
        OnValue = null;
    }

    /// <summary>
    /// A tween without a target, as Tweening.To makes, never counts as gone.
    /// </summary>
    public bool TargetGone => Target is not null && !EngineObject.IsAlive(Target);

    /// <summary>Advances by <paramref name="dt"/>; false when the tween has ended (completed, killed or its target died).</summary>
    public bool Advance(float dt)
    {
        if (TargetGone) return false;
        if (Paused) return true;
        if (!Started)
        {
            DelayElapsed += dt;
            if (DelayElapsed + 1e-6f < Delay) return true;
            // Only the time beyond the delay counts as play: with a delay of 0.5, 0.4 already
            // waited and a step of 0.2, the tween starts 0.1 seconds in.
            dt = MathF.Max(0f, DelayElapsed - Delay);
            if (!Begin()) return false;
        }

        Elapsed += dt;
        var finished = false;
        // A zero duration ends on the first step, even with endless loops; the loop below would
        // never finish and the division further down would be by zero.
        if (Duration <= 0f)
        {
            finished = true;
        }
        else
        {
            // A long step can cross several loops: with Duration 1, Loops 5 and Elapsed 2.5, two
            // rounds leave Elapsed 0.5 and CompletedLoops 2. The small tolerance ends a loop that
            // rounding left just short, so Elapsed can fall slightly below zero, which Apply
            // treats as the start.
            while (Elapsed + 1e-6f >= Duration)
            {
                if (Loops >= 0 && CompletedLoops + 1 >= Loops)
                {
                    finished = true;
                    break;
                }

                Elapsed -= Duration;
                CompletedLoops++;
            }
        }

        if (finished)
        {
            ApplyEnd();
            OnUpdate?.Invoke();
            // An update callback that killed the tween also suppresses its completion.
            if (!Active) return false;
            // Cleared before the callback, so the tween's handle is already inactive inside
            // OnComplete.
            Active = false;
            OnComplete?.Invoke();
            return false;
        }

        Apply(Elapsed / Duration, Forward(CompletedLoops));
        OnUpdate?.Invoke();
        return Active;
    }

    /// <summary>Jumps to the end: pending start, a last update and the completion fire once each.</summary>
    public void Complete()
    {
        if (TargetGone) return;
        if (!Started && !Begin()) return;
        ApplyEnd();
        OnUpdate?.Invoke();
        if (!Active) return;
        // Deactivate first so a completion that completes or kills this tween again does nothing.
        Active = false;
        OnComplete?.Invoke();
    }

    private bool Begin()
    {
        // Set before OnStart runs, so a callback that calls Complete does not begin the tween a
        // second time.
        Started = true;
        if (!FromSet) Capture();
        OnStart?.Invoke();
        // False when OnStart ended the tween or destroyed its target, so the caller takes no step.
        return Active && !TargetGone;
    }

    private bool Forward(int loop) => LoopType == LoopType.Restart || loop % 2 == 0;

    private void ApplyEnd()
    {
        // The last loop decides the resting side: two yoyo loops give index 1, a backward loop, so
        // the value ends at From. Endless tweens use index 0 and end at To.
        var lastLoop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
        Apply(1f, Forward(lastLoop));
    }

    private void Apply(float t, bool forward)
    {
        // Time is mirrored before easing, so a backward loop retraces the forward curve in
        // reverse.
        var p = forward ? t : 1f - t;
        // The ends skip the curve and give exactly 0 or 1; in between, the eased value is not
        // clamped.
        var e = p <= 0f ? 0f : p >= 1f ? 1f : Easing.Evaluate(Ease, p, Overshoot);
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.Move:
                if (Target is RectTransform moved) moved.CanvasPosition = new Vector2(v.X, v.Y);
                else ((Transform)Target!).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalMove:
                ((Transform)Target!).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.AnchorPos:
                ((RectTransform)Target!).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.AnchorPosX:
                {
                    var r = (RectTransform)Target!;
                    // The other axis is read afresh each step, so separate X and Y tweens can run
                    // on one element together.
                    r.AnchoredPosition = r.AnchoredPosition with { X = v.X };
                    break;
                }

            case TweenKind.AnchorPosY:
                {
                    var r = (RectTransform)Target!;
                    r.AnchoredPosition = r.AnchoredPosition with { Y = v.X };
                    break;
                }

            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotate:
                ((Transform)Target!).Rotation = Rotation.Euler(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotate:
                ((Transform)Target!).LocalRotation = Rotation.Euler(v.X, v.Y, v.Z);
                break;
            case TweenKind.RotateShortest:
                ((Transform)Target!).Rotation = Quaternion.Slerp(QFrom, QTo, e);
                break;
            case TweenKind.LocalRotateShortest:
                ((Transform)Target!).LocalRotation = Quaternion.Slerp(QFrom, QTo, e);
                break;
            case TweenKind.FadeGroup:
                ((CanvasGroup)Target!).Alpha = v.X;
                break;
            case TweenKind.FadeGraphic:
                ((Graphic)Target!).Alpha = v.X;
                break;
            case TweenKind.Color:
                ((Graphic)Target!).Color = new UI.Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Float:
                OnValue?.Invoke(v.X);
                break;
        }
    }

    /// <summary>Takes the start value from the target as the tween starts (after its delay).</summary>
    private void Capture()
    {
        switch (Kind)
        {
            case TweenKind.Move:
                From = Target is RectTransform moved ? new Vector4(moved.CanvasPosition, 0, 0) : V(((Transform)Target!).Position);
                break;
            case TweenKind.LocalMove:
                From = V(((Transform)Target!).LocalPosition);
                break;
            case TweenKind.AnchorPos:
                From = new Vector4(((RectTransform)Target!).AnchoredPosition, 0, 0);
                break;
            case TweenKind.AnchorPosX:
                From = new Vector4(((RectTransform)Target!).AnchoredPosition.X, 0, 0, 0);
                break;
            case TweenKind.AnchorPosY:
                From = new Vector4(((RectTransform)Target!).AnchoredPosition.Y, 0, 0, 0);
                break;
            case TweenKind.Scale:
                From = V(((Transform)Target!).LocalScale);
                break;
            case TweenKind.Rotate:
                From = V(((Transform)Target!).EulerAngles);
                break;
            case TweenKind.LocalRotate:
                From = V(((Transform)Target!).LocalEulerAngles);
                break;
            case TweenKind.RotateShortest:
                QFrom = ((Transform)Target!).Rotation;
                break;
            case TweenKind.LocalRotateShortest:
                QFrom = ((Transform)Target!).LocalRotation;
                break;
            case TweenKind.FadeGroup:
                From = new Vector4(((CanvasGroup)Target!).Alpha, 0, 0, 0);
                break;
            case TweenKind.FadeGraphic:
                From = new Vector4(((Graphic)Target!).Alpha, 0, 0, 0);
                break;
            case TweenKind.Color:
                {
                    var c = ((Graphic)Target!).Color;
                    From = new Vector4(c.R, c.G, c.B, c.A);
                    break;
                }
        }

        // A quaternion and its negation are the same rotation; flipping the end when the dot
        // product is negative makes the slerp take the shorter arc.
        if (Kind is TweenKind.RotateShortest or TweenKind.LocalRotateShortest && Quaternion.Dot(QFrom, QTo) < 0f)
            QTo = Quaternion.Negate(QTo);
    }

    private static Vector4 V(Vector3 v) => new(v, 0f);
}
