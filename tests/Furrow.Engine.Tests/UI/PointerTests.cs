/*
 * Exercises how pointer input finds a control and what the control then does. Each test builds
 * buttons, toggles, sliders or scrollbars on a shared "menu" canvas in a 1280x720 window, where
 * one canvas unit is 2/3 of a pixel. Input enters by three routes: UITestDriver for whole clicks
 * and drags, UISystem's PointerDown and PointerUp for separate halves, and a ScriptedInputSource
 * that needs frames to be run. Buttons made by MakeButton add their names to a common list, so its
 * contents show which one was clicked and in what order.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;

namespace Furrow.Engine.Tests.UI;

public class PointerTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly Canvas canvas;
    /// <summary>
    /// Grows for the whole test and is not cleared between clicks, so each assertion lists every
    /// click so far.
    /// </summary>
    private readonly List<string> clicks = [];

    public PointerTests()
    {
        canvas = UIBuilder.Canvas("menu");
        host.GetSystem<UISystem>().ScreenSize = new Vector2(1280, 720);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without a position the button sits at the canvas centre, so buttons made this way overlap
    /// exactly and only draw order, canvas order or blocking decides between them.
    /// </summary>
    private Button MakeButton(string name, Transform parent, Vector2? pos = null) =>
        UIBuilder.Button(name, parent, new Vector2(300, 100), pos ?? Vector2.Zero, () => clicks.Add(name));

    [Fact]
    public void ClickLandsOnTheTopmostButtonOnly()
    {
        var lower = MakeButton("lower", canvas.Transform);
        var upper = MakeButton("upper", canvas.Transform, new Vector2(50, 0));

        // Click aims at the place where the given control is, not at the control itself. Upper
        // spans X -100 to 200 and so covers lower's centre at 0.
        UITestDriver.Click(lower);
        Assert.Equal(["upper"], clicks);

        // Now lower is drawn last. It spans X -150 to 150, which covers upper's centre at 50, so
        // the click aimed at upper reaches lower.
        lower.Transform.SetAsLastSibling();
        UITestDriver.Click(upper);
        Assert.Equal(["upper", "lower"], clicks);

        // A canvas sorted above wins even though it was made later and sits lower in its own tree.
        var popup = UIBuilder.Canvas("popup", sortOrder: 10);
        MakeButton("popup", popup.Transform);
        var under = UIBuilder.Canvas("under", sortOrder: -5);
        MakeButton("under", under.Transform);
        UITestDriver.Click(lower);
        Assert.Equal(["upper", "lower", "popup"], clicks);
    }

    [Fact]
    public void HiddenTransparentOrNonBlockingLayersLetClicksThrough()
    {
        MakeButton("below", canvas.Transform);
        var overlay = UIBuilder.Panel("overlay", canvas.Transform);
        var group = overlay.GameObject.GetComponent<CanvasGroup>()!;
        var blocker = MakeButton("overlay", overlay);
        var fullScreen = UIBuilder.Image("shade", overlay, Color.Black.WithAlpha(0.5f));
        // Stretched over the overlay and added after its button, the shade lies on top of
        // everything in the group.
        fullScreen.RectTransform!.SetStretch();

        UITestDriver.Click(blocker);
        Assert.Empty(clicks); // the shade covers the overlay's button and takes the click

        fullScreen.RaycastTarget = false;
        UITestDriver.Click(blocker);
        Assert.Equal(["overlay"], clicks);

        // Three ways to let clicks through are tried one at a time, and each is undone before the
        // next, so that every "below" has a single cause.
        group.Alpha = 0f;
        UITestDriver.Click(blocker);
        group.Alpha = 1f;
        group.BlocksRaycasts = false;
        UITestDriver.Click(blocker);
        group.BlocksRaycasts = true;
        // The inactive button still serves as the aiming point. The click falls through to the
        // button at the same place on the canvas.
        overlay.GameObject.SetActive(false);
        UITestDriver.Click(blocker);
        Assert.Equal(["overlay", "below", "below", "below"], clicks);
    }

    [Fact]
    public void NonInteractableGroupBlocksButDoesNotClickAndTintsDisabled()
    {
        MakeButton("below", canvas.Transform);
        var overlay = UIBuilder.Panel("overlay", canvas.Transform);
        var top = MakeButton("top", overlay);
        // Interactable differs from BlocksRaycasts: the group still takes the pointer, so neither
        // "top" nor "below" is clicked, and its button shows the disabled colour.
        overlay.GameObject.GetComponent<CanvasGroup>()!.Interactable = false;

        UITestDriver.Click(top);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, top.State);
        Assert.Equal(top.Colors.Disabled, ((Graphic)top.TargetGraphic!).Tint);
    }

    [Fact]
    public void ReleasingOffTheButtonIsNoClick()
    {
        var b = MakeButton("b", canvas.Transform);
        var ui = host.GetSystem<UISystem>();
        // No frame runs in this test, so the layout pass must be made by hand before the button's
        // centre is read.
        ui.UpdateLayout();
        var c = UITestDriver.CenterOf(b);
        ui.PointerDown(0, c);
        Assert.Equal(SelectionState.Pressed, b.State);
        // The button is 300 * 2/3 = 200 pixels wide, so 600 pixels to the right is well outside it
        // though still in the window. PointerUp then returns null.
        Assert.Null(ui.PointerUp(0, c + new Vector2(600, 0)));
        Assert.Empty(clicks);
    }

    [Fact]
    public void MouseHeldIsTouchZeroAndClicksThroughTheInputSystem()
    {
        var input = new ScriptedInputSource();
        host.GetSystem<InputSystem>().Source = input;
        var b = MakeButton("play", canvas.Transform, new Vector2(-200, 100));
        // The first frame lays out the canvas, which gives CenterOf a position to read before the
        // mouse moves.
        host.RunFrames(1);
        var c = UITestDriver.CenterOf(b);

        input.MoveMouse(c);
        // Hovering gets a frame of its own, because the press that follows would replace the
        // Highlighted state with Pressed.
        host.RunFrames(1);
        Assert.Equal(SelectionState.Highlighted, b.State);
        input.MouseDown();
        host.RunFrames(1);
        // The full name is needed: inside Furrow.Engine.Tests.UI a bare Input means the namespace
        // Furrow.Engine.Input and not the class in it.
        Assert.Equal(1, Furrow.Engine.Input.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, Furrow.Engine.Input.Input.GetTouch(0).Phase);
        input.MouseUp();
        host.RunFrames(1);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void ToggleFlipsOnClickAndNotifies()
    {
        var image = UIBuilder.Image("switch", canvas.Transform, Color.White, new Vector2(120, 60));
        var check = UIBuilder.Image("check", image.Transform, Color.Green);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        // Fixes the starting state as off without adding an entry to the list, so only the two
        // clicks are recorded.
        toggle.SetIsOnWithoutNotify(false);

        UITestDriver.Click(toggle);
        UITestDriver.Click(toggle);
        Assert.Equal([true, false], seen);
        // The check image is the toggle's Graphic, and its Enabled follows the toggle's value,
        // which is off again after two clicks.
        Assert.False(check.Enabled);
    }

    [Fact]
    public void SliderFollowsDragInWholeNumbersAndMovesItsFill()
    {
        var track = UIBuilder.Image("track", canvas.Transform, Color.Gray, new Vector2(1000, 40));
        var fill = UIBuilder.Element("fill", track.Transform);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        // ScreenRect is read directly below, so the layout has to run first.
        host.GetSystem<UISystem>().UpdateLayout();

        var rect = track.RectTransform!.ScreenRect;
        var y = rect.Center.Y;
        // The drag is given in fractions of the track: 0.1 of a range of 10 is 1, and 0.72 is 7.2,
        // which rounds to 7.
        UITestDriver.DragBetween(new Vector2(rect.Min.X + rect.Size.X * 0.1f, y), new Vector2(rect.Min.X + rect.Size.X * 0.72f, y));
        Assert.Equal(7f, slider.Value);
        // The fill's right anchor is the value's share of the range, 7 / 10.
        Assert.Equal(0.7f, fill.AnchorMax.X, 4);
        Assert.All(seen, v => Assert.Equal(MathF.Round(v), v));
        // Pressing the track sets the value at once, so the first notification is the 1 under the
        // starting point.
        Assert.Equal(1f, seen[0]);

        slider.Value = 99;
        Assert.Equal(10f, slider.Value);
    }

    [Fact]
    public void ScrollbarKeepsItsValueWithinRangeAndPlacesTheHandle()
    {
        var track = UIBuilder.Image("track", canvas.Transform, Color.Gray, new Vector2(40, 600));
        var handle = UIBuilder.Element("handle", track.Transform);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.Size = 0.25f;
        bar.HandleRect = handle;
        bar.Value = 1f;
        // 1 - 1.5 = -0.5 is clamped to 0. The same compound assignment reads the property and
        // writes it back.
        bar.Value -= 1.5f;
        Assert.Equal(0f, bar.Value);
        bar.Value = 0.5f;
        // The handle takes 0.25 of the track and leaves 0.75 to travel. Half of that is 0.375 for
        // its lower edge, and adding 0.25 gives 0.625 for the upper.
        Assert.Equal(0.375f, handle.AnchorMin.Y, 4);
        Assert.Equal(0.625f, handle.AnchorMax.Y, 4);
    }

    [Fact]
    public void AMouseClickShorterThanAFramePressesTheButtonUnderIt()
    {
        var source = new ScriptedInputSource();
        host.GetSystem<InputSystem>().Source = source;
        var button = MakeButton("quick", canvas.Transform);
        MakeButton("other", canvas.Transform, new Vector2(0, 200));
        host.RunFrames(1);
        // Move, press and release all fall in one frame, so the press must use the new mouse
        // position rather than the one from the frame before.
        source.MoveMouse(UITestDriver.CenterOf(button));
        source.QuickClick();
        host.RunFrames(1);
        Assert.Equal(["quick"], clicks);
        var input = host.GetSystem<InputSystem>();
        // Both edges are reported in the same frame while the button counts as not held. Code that
        // polls only the held state would miss the click.
        Assert.True(input.GetMouseButtonDown(MouseButton.Left) && input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetMouseButton(MouseButton.Left));

        // Further frames must neither repeat the click nor leave a touch behind.
        host.RunFrames(2);
        Assert.Equal(["quick"], clicks);
        Assert.Equal(0, input.TouchCount);

        // A right-button click is no touch.
        source.QuickClick(MouseButton.Right);
        host.RunFrames(1);
        Assert.Equal(["quick"], clicks);
    }
}
