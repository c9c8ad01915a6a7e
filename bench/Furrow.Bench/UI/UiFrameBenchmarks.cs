using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;

namespace Furrow.Bench.UI;

/// <summary>A busy menu frame: 5 000 running tweens and a 300-element screen hit-tested every frame.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private GameHost host = null!;
    private UISystem ui = null!;
    private TweenSystem tweens = null!;
    private Vector2 probe;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost();
        ui = host.GetSystem<UISystem>();
        tweens = host.GetSystem<TweenSystem>();
        ui.ScreenSize = new Vector2(1920, 1080);
        var canvas = UIBuilder.Canvas("menu");
        var rects = new List<RectTransform>();
        // 10 panels × 29 buttons plus their panel images and groups: 300 elements.
        for (var p = 0; p < 10; p++)
        {
            var panel = UIBuilder.Panel("panel" + p, canvas.Transform);
            rects.Add(panel);
            for (var b = 0; b < 29; b++)
            {
                var button = UIBuilder.Button($"b{p}.{b}", panel, new Vector2(150, 60), new Vector2(-800 + b * 55, -400 + p * 90));
                rects.Add(button.RectTransform!);
            }
        }

        for (var i = 0; i < 5000; i++)
        {
            var rt = rects[i % rects.Count];
            // Endless yoyo loops keep all 5 000 alive; kinds mixed like a real screen.
            var t = (i % 3) switch
            {
                0 => rt.TweenScale(1.1f, 0.5f + i % 7 * 0.1f),
                1 => rt.TweenAnchorPosY(rt.AnchoredPosition.Y + 10, 0.4f + i % 5 * 0.1f),
                _ => Tweening.To(0f, 1f, 1f, static _ => { }),
            };
            t.SetLoops(-1, LoopType.Yoyo).SetEase(i % 2 == 0 ? Ease.InOutSine : Ease.OutBack);
        }

        probe = new Vector2(700, 500);
        host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One whole engine frame: tweens tick, layout twice (input and draw), one hit test.</summary>
    [Benchmark]
    public Graphic? FrameWithTweensAndHitTest()
    {
        host.Frame(1.0 / 60.0);
        probe.X = probe.X > 1800 ? 100 : probe.X + 13;
        return ui.Raycast(probe);
    }

    [Benchmark]
    public Graphic? LayoutAndHitTest300()
    {
        ui.UpdateLayout();
        probe.X = probe.X > 1800 ? 100 : probe.X + 13;
        return ui.Raycast(probe);
    }

    [Benchmark]
    public int Tweens5000()
    {
        host.MakeCurrent();
        host.RunFrames(1);
        return tweens.ActiveCount;
    }
}
