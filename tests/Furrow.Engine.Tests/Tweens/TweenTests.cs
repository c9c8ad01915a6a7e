/*
 * Tests tweens by running a GameHost in frames of 1/60 second and reading the animated values
 * afterwards. A tween is made on an object, or by Tweening.To for a bare number, set up with
 * chained calls, and then moved forward by the host. The handle that comes back can complete or
 * kill the tween and tell whether it is active. The host is a field initialiser, so it exists
 * before the constructor builds the canvas and the panel that many of the tests animate.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.Tweens;

public class TweenTests : IDisposable
{
    private const double Frame = 1.0 / 60.0;
    private readonly GameHost host = new();
    private readonly RectTransform panel;

    public TweenTests()
    {
        var canvas = UIBuilder.Canvas("canvas");
        panel = UIBuilder.Panel("screen", canvas.Transform);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SlideIsHalfWayAtHalfTimeAndCompletesOnce()
    {
        panel.AnchoredPosition = new Vector2(0, -1500);
        var completions = 0;
        var tween = panel.TweenAnchorPos(Vector2.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // The tween lasts 0.5 seconds, or 30 frames, so 15 frames of a linear ease cover half of
        // the way from -1500 to 0.
        host.RunFrames(15, Frame);
        Assert.Equal(-750f, panel.AnchoredPosition.Y, 2);
        Assert.True(tween.IsActive);

        host.RunFrames(15, Frame);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        host.RunFrames(30, Frame);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TweenMadeInUpdateCountsFromTheNextFrame()
    {
        panel.AnchoredPosition = new Vector2(0, -1500);
        var starter = new GameObject("starter").AddComponent<StartsTweenInUpdate>();
        starter.Rect = panel;
        host.RunFrames(1, Frame); // Start
        host.RunFrames(1, Frame); // Update starts the tween; this frame's time does not count
        Assert.Equal(-1500f, panel.AnchoredPosition.Y, 3);
        // 15 of 30 frames give -750. If the frame that made the tween had counted, it would be 16
        // of 30 and the panel would be at about -700.
        host.RunFrames(15, Frame);
        Assert.Equal(-750f, panel.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void OutBackOvershootsAndEndsExactlyOnTarget()
    {
        panel.LocalScale = Vector3.Zero;
        var peak = 0f;
        // The overshoot is gone by the end, so the largest scale has to be caught while the tween
        // runs.
        panel.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).OnUpdate(() => peak = MathF.Max(peak, panel.LocalScale.X));
        host.RunSeconds(0.5, Frame);
        Assert.True(peak > 1.05f, $"peak {peak}");
        // An exact match means the last step must set the target itself and not a rounded result
        // of the ease.
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndFiresPendingCallbacksOnce()
    {
        panel.AnchoredPosition = new Vector2(0, -1500);
        var log = new List<string>();
        var tween = panel.TweenAnchorPos(Vector2.Zero, 1f).SetDelay(0.5f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        host.RunFrames(3, Frame);
        // Three frames are 0.05 seconds, still inside the delay of 0.5, so OnStart has not run
        // yet. Complete has to fire it before OnComplete, and the second call must do nothing.
        tween.Complete();
        tween.Complete();
        host.RunSeconds(2, Frame);

        Assert.Equal(["start", "complete"], log);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
    }

    [Fact]
    public void CompletingInsideACompletionDoesNotRepeatIt()
    {
        var completions = 0;
        // Declared first so that the callback can capture the variable. By the time the callback
        // runs, it holds the real handle.
        Tween tween = default;
        tween = Tweening.To(0, 1, 0.1f, _ => { }).OnComplete(() =>
        {
            completions++;
            tween.Complete();
        });
        host.RunSeconds(0.3, Frame);
        tween.Complete();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void StaleHandleDoesNotTouchTheRecycledTween()
    {
        var first = Tweening.To(0, 1, 0.1f, _ => { });
        first.Complete();
        host.RunFrames(1, Frame); // recycled into the pool
        var value = 0f;
        var second = Tweening.To(0, 10, 1f, v => value = v);
        // The finished tween went back to the pool, so the second one may be using the same
        // object. The old handle must notice this, or these calls would end the wrong tween;
        // untouched, it reaches 5 of 10 after half of its second.
        first.Kill();
        first.Complete();
        host.RunFrames(30, Frame);
        Assert.True(second.IsActive);
        Assert.Equal(5f, value, 1);
    }

    /// <summary>
    /// A yoyo turns back on each second loop, so 10 loops end at the starting scale of 1 and 3
    /// loops end at 1.1. Restart begins again each time and so ends at the target for any count.
    /// </summary>
    [Theory]
    [InlineData(10, LoopType.Yoyo, 1.0f)]
    [InlineData(3, LoopType.Yoyo, 1.1f)]
    [InlineData(2, LoopType.Restart, 1.1f)]
    public void LoopsEndWhereTheCountSays(int loops, LoopType type, float endScale)
    {
        var completions = 0;
        panel.TweenScale(1.1f, 0.1f).SetLoops(loops, type).SetEase(Ease.InOutSine).OnComplete(() => completions++);
        // Stops 0.02 seconds short of the total, then runs 0.05 more. For 10 loops that is 0.98
        // and then 1.03 seconds around an end at 1.0.
        host.RunSeconds(0.1 * loops - 0.02, Frame);
        Assert.Equal(0, completions);
        host.RunSeconds(0.05, Frame);
        Assert.Equal(1, completions);
        Assert.Equal(endScale, panel.LocalScale.X, 4);
    }

    [Fact]
    public void EndlessYoyoKeepsGoingUntilKilled()
    {
        var tween = panel.TweenScale(2f, 0.1f).SetLoops(-1, LoopType.Yoyo);
        host.RunSeconds(5, Frame);
        Assert.True(tween.IsActive);
        // The tween was made on the RectTransform but is found through its GameObject. The result
        // is the number of tweens killed.
        Assert.Equal(1, Tweening.Kill(panel.GameObject));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweenOnDestroyedObjectEndsQuietly()
    {
        var completed = false;
        var tween = panel.TweenAnchorPos(new Vector2(100, 0), 1f).OnComplete(() => completed = true);
        host.RunFrames(5, Frame);
        EngineObject.Destroy(panel.GameObject);
        host.RunSeconds(2, Frame);
        Assert.False(completed);
        Assert.False(tween.IsActive);
        // Completing by hand after the object is gone must neither throw nor run the callback.
        tween.Complete();
        Assert.False(completed);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeIsStopped()
    {
        Time.TimeScale = 0f;
        var group = panel.GameObject.GetComponent<CanvasGroup>()!;
        var image = UIBuilder.Image("img", panel, Color.White);
        group.TweenFade(0f, 0.5f).SetUnscaled();
        // Left on scaled time as a contrast: it must not move while the time scale is 0.
        image.TweenFade(0f, 0.5f);
        host.RunSeconds(1, Frame);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, image.Alpha);
    }

    [Fact]
    public void ZeroDurationTweensStartAndFinishInOneStep()
    {
        var text = UIBuilder.Text("msg", panel, "Got 500 CASH.");
        var scaled = false;
        // The second tween is made inside the start callback of the first, so this also checks
        // that adding a tween while others are being stepped works.
        text.TweenFade(0f, 0f).OnStart(() => text.Transform.TweenScale(0f, 0f).OnComplete(() => scaled = true));
        host.RunFrames(2, Frame);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(Vector3.Zero, text.Transform.LocalScale);
        Assert.True(scaled);
    }

    [Fact]
    public void ShortestRotationTakesTheShortWay()
    {
        var go = new GameObject("coin");
        // From 350 to 0 the short way is 10 degrees forward. The long way back would pass 180
        // degrees from the target, far over the limit checked below.
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 350);
        var maxAngle = 0f;
        go.Transform.TweenRotateShortest(Vector3.Zero, 0.5f)
            .OnUpdate(() => maxAngle = MathF.Max(maxAngle, Furrow.Engine.Mathematics.Rotation.Angle(go.Transform.Rotation, Quaternion.Identity)));
        host.RunSeconds(0.6, Frame);
        Assert.True(maxAngle <= 10.01f, $"went {maxAngle} degrees away");
        Assert.True(Furrow.Engine.Mathematics.Rotation.Angle(go.Transform.Rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void KillByIdStopsOnlyThoseTweens()
    {
        var a = Tweening.To(0, 1, 1, _ => { }).SetId("coins");
        var b = Tweening.To(0, 1, 1, _ => { }).SetId("coins");
        var c = Tweening.To(0, 1, 1, _ => { });
        // The result counts the tweens killed, and the one without an id is left running.
        Assert.Equal(2, Tweening.KillById("coins"));
        Assert.False(a.IsActive || b.IsActive);
        Assert.True(c.IsActive);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutExpo)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The ends must be exact, also for eases that overshoot or bounce in between, so that a
        // tween starts and stops without a jump.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // A value close to 1 just before the end shows that the curve itself arrives there and is
        // not merely forced to 1 at the last step.
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.9f, 1.1f);
    }

    private sealed class StartsTweenInUpdate : Behaviour
    {
        public RectTransform? Rect;
        private bool done;

        protected override void Update()
        {
            // Holds the tween back until frame 2 and makes it only once. Making a new one in each
            // Update would keep starting the slide again from where the panel stands.
            if (done || Time.FrameCount < 2) return;
            done = true;
            Rect!.TweenAnchorPos(Vector2.Zero, 0.5f);
        }
    }
}
