/*
 * Pins down where canvas elements land in window pixels, the order they are drawn in and how much
 * of a filled image shows. Expected numbers rest on a 1920x1080 reference shape, with canvas Y
 * pointing up and screen Y pointing down. Tests that pass a window size to ComputeScreenRect get
 * their answer without running a frame. The sibling-order test goes through the host's UISystem
 * instead, whose layout pass supplies ScreenRect and DrawList.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public class CanvasLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no canvas or screen size
    /// carries over from one case to the next.
    /// </summary>
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void SameButtonLandsInTheSamePlaceRelativeToTheWindowAtBothSizes()
    {
        var canvas = UIBuilder.Canvas("menu");
        var play = UIBuilder.Button("play", canvas.Transform, new Vector2(400, 120), new Vector2(300, -200));
        var corner = UIBuilder.Button("settings", canvas.Transform, new Vector2(120, 120), new Vector2(-80, -80));
        // Anchoring to (1, 1) measures the offset from the window's top right corner, so (-80,
        // -80) moves the button inwards, left and down.
        corner.RectTransform!.AnchorMin = corner.RectTransform.AnchorMax = Vector2.One;

        foreach (var b in new[] { play, corner })
        {
            var small = b.RectTransform!.ComputeScreenRect(new Vector2(1280, 720));
            var large = b.RectTransform.ComputeScreenRect(new Vector2(3840, 2160));
            // Compared as fractions of the window: play's centre is (960 + 300) * 2/3 = 840 of
            // 1280 and 1260 * 2 = 2520 of 3840, both 0.65625.
            Assert.Equal(small.Center.X / 1280, large.Center.X / 3840, 4);
            Assert.Equal(small.Center.Y / 720, large.Center.Y / 2160, 4);
            Assert.Equal(small.Size.X / 1280, large.Size.X / 3840, 4);
        }

        var r = play.RectTransform!.ComputeScreenRect(new Vector2(1920, 1080));
        // At the reference size the scale is 1, so canvas units equal pixels. The Y offset of -200
        // becomes +200 because screen Y grows downwards.
        Assert.Equal(new Vector2(960 + 300, 540 + 200), r.Center);
        Assert.Equal(new Vector2(400, 120), r.Size);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    public void CornerAnchoredElementsStayInsideTheWindowAtEveryShape(int w, int h)
    {
        var canvas = UIBuilder.Canvas("hud");
        var screen = new Vector2(w, h);
        var s = canvas.ScaleFactorFor(screen);
        foreach (var anchor in new[] { Vector2.Zero, Vector2.One, new Vector2(1, 0), new Vector2(0, 1) })
        {
            var e = UIBuilder.Element("corner", canvas.Transform, new Vector2(200, 100));
            e.AnchorMin = e.AnchorMax = anchor;
            // With the pivot on the anchor, the element's own corner sits exactly on the window's
            // corner and the rest extends inwards. Another pivot would push part of it outside.
            e.Pivot = anchor;
            var rect = e.ComputeScreenRect(screen);
            // The 0.01 slack absorbs float rounding. At 1280x720 s is 2/3, so the element is 133.3
            // wide and Min.X may run from 0 to 1146.7.
            Assert.InRange(rect.Min.X, -0.01f, w - 200 * s + 0.01f);
            Assert.InRange(rect.Min.Y, -0.01f, h - 100 * s + 0.01f);
            Assert.Equal(new Vector2(200 * s, 100 * s), rect.Size);
        }

        // Blending width and height in log space: the reference shape scales exactly.
        Assert.Equal(w / 1920f * (h / 1080f), s * s, 3);
    }

    [Fact]
    public void StretchedPanelFillsTheWindowAndScaleActsAboutThePivot()
    {
        var canvas = UIBuilder.Canvas("c");
        var panel = UIBuilder.Panel("panel", canvas.Transform);
        var screen = new Vector2(1280, 720);
        var full = panel.ComputeScreenRect(screen);
        Assert.Equal(Vector2.Zero, full.Min);
        Assert.Equal(screen, full.Size);

        // Halving 1280x720 about the centre gives 640x360 and leaves (1280 - 640) / 2 = 320 and
        // (720 - 360) / 2 = 180 on each side, while the centre stays put.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var half = panel.ComputeScreenRect(screen);
        Assert.Equal(new Vector2(320, 180), half.Min);
        Assert.Equal(new Vector2(640, 360), half.Center);

        // A negative X scale must come out as the FlipX flag, with a positive size and no
        // rotation. A mirror turned into a half turn would also put the image upside down.
        panel.LocalScale = new Vector3(-1, 1, 1);
        var flipped = panel.ComputeScreenRect(screen);
        Assert.True(flipped.FlipX);
        Assert.Equal(0f, flipped.Rotation, 3);
        Assert.Equal(screen, flipped.Size);
    }

    [Fact]
    public void ChildOfMovedPanelMovesWithItAndDrawsInSiblingOrder()
    {
        var canvas = UIBuilder.Canvas("c");
        var panel = UIBuilder.Panel("panel", canvas.Transform);
        var back = UIBuilder.Image("back", panel, Color.White);
        var front = UIBuilder.Image("front", panel, Color.White);
        panel.AnchoredPosition = new Vector2(0, -1500);
        var ui = host.GetSystem<UISystem>();
        ui.ScreenSize = new Vector2(1920, 1080);
        // ScreenSize has to be set before this frame, since the frame's layout uses it to fill the
        // ScreenRect and DrawList read below.
        host.RunFrames(1);

        // The centre lands at Y 2040, 960 below the window's bottom edge, yet both images are
        // still expected in DrawList.
        Assert.Equal(new Vector2(960, 540 + 1500), back.RectTransform!.ScreenRect.Center);
        Assert.Equal([back, front], ui.DrawList.Where(g => g != canvas.GetComponent<Graphic>()).ToList());
        back.Transform.SetAsLastSibling();
        // Sibling order reaches DrawList through a layout pass, so the list is read again only
        // after this call.
        ui.UpdateLayout();
        Assert.Equal([front, back], ui.DrawList.ToList());
    }

    [Fact]
    public void CanvasPositionComparesElementsUnderDifferentParents()
    {
        var canvas = UIBuilder.Canvas("c");
        var pile = UIBuilder.Element("pile", canvas.Transform, new Vector2(300, 300), new Vector2(-400, 0));
        var coin = UIBuilder.Element("coin", pile, new Vector2(50, 50), new Vector2(20, 10));
        var target = UIBuilder.Element("counter", canvas.Transform, new Vector2(200, 80));
        target.AnchorMin = target.AnchorMax = new Vector2(1, 1);
        target.AnchoredPosition = new Vector2(-150, -60);

        // Offsets add up through the parent: -400 + 20 = -380 and 0 + 10 = 10, measured from the
        // canvas centre.
        Assert.Equal(new Vector2(-380, 10), coin.CanvasPosition);
        Assert.Equal(new Vector2(960 - 150, 540 - 60), target.CanvasPosition);
        // The setter has to convert back into the coin's own parent space: to reach (810, 480)
        // under a pile at (-400, 0), its offset becomes (1210, 480).
        coin.CanvasPosition = target.CanvasPosition;
        Assert.Equal(target.CanvasPosition.X, coin.CanvasPosition.X, 3);
        Assert.Equal(target.CanvasPosition.Y, coin.CanvasPosition.Y, 3);
    }

    [Fact]
    public void FilledImageClampsAndCropsFromItsOrigin()
    {
        var canvas = UIBuilder.Canvas("c");
        var bar = UIBuilder.Image("fill", canvas.Transform, Color.Green, new Vector2(400, 40));
        bar.Type = ImageType.Filled;
        // FillAmount is clamped to 0..1 on assignment, so reading it back gives the clamped value
        // and not the one written.
        bar.FillAmount = 1.7f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -2f;
        Assert.Equal(0f, bar.FillAmount);
        bar.FillAmount = 0.25f;
        var rect = bar.RectTransform!.ComputeScreenRect(new Vector2(1920, 1080));
        // GetDrawArea returns an offset from the rect's top left corner and a size. Horizontal
        // filling keeps the left quarter: 400 * 0.25 = 100.
        var (offset, size) = bar.GetDrawArea(rect);
        Assert.Equal(Vector2.Zero, offset);
        Assert.Equal(new Vector2(100, 40), size);
        bar.FillMethod = FillMethod.Vertical;
        (offset, size) = bar.GetDrawArea(rect);
        // Vertical filling grows from the bottom: 40 * 0.25 = 10 high, so the area starts 40 - 10
        // = 30 below the top edge.
        Assert.Equal(new Vector2(0, 30), offset);
        Assert.Equal(new Vector2(400, 10), size);
    }
}
