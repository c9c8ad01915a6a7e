/*
 * Assembles the on-screen driving controls as a tree: a stretched root, two corner anchors under
 * it, and in each corner one group per alternative control. Build fills the component's public
 * fields through small helpers that each create images and the component reacting to touch.
 * Nothing reaches the vehicle inputs until Build finishes with Wire, which connects the filled
 * fields, and ShowForSettings, which picks the visible groups. Both read the shared inputs through
 * the current game host, so one must exist before Build is called.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;
using Furrow.Engine.UI;

namespace Furrow.Engine.Vehicles;

public sealed partial class VehicleControlsUi
{
    private static readonly Color PanelShade = new(0f, 0f, 0f, 0.25f);
    private static readonly Color GasColor = new(0.35f, 0.85f, 0.35f, 0.9f);
    private static readonly Color BrakeColor = new(0.9f, 0.3f, 0.25f, 0.9f);
    private static readonly Color ControlColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>
    /// Builds the controls under <paramref name="parentPanel"/> (a full-screen panel of a 1920×1080
    /// canvas): pedals and the gas lever bottom-right, steering bottom-left, each at least 200 units
    /// so a thumb covers it comfortably.
    /// </summary>
    public static VehicleControlsUi Build(Transform parentPanel)
    {
        ArgumentNullException.ThrowIfNull(parentPanel);
        // Checked before anything is created, so a wrong parent leaves no half-built controls
        // behind.
        if (parentPanel is not RectTransform) throw new ArgumentException($"'{parentPanel.Name}' is not a UI element: the driving controls need a panel under a canvas.", nameof(parentPanel));
        var root = UIBuilder.Element("Vehicle Controls", parentPanel);
        root.SetStretch();
        var ui = root.GameObject.AddComponent<VehicleControlsUi>();
        // One group on the root lets FollowDevice fade all the controls with a single alpha value.
        ui.KeyFade = root.GameObject.AddComponent<CanvasGroup>();

        // Anchor (1, 0) is the bottom-right corner, so positions under it have negative x; those
        // under the left corner have positive x.
        var right = Corner("Pedals Corner", root, new Vector2(1f, 0f));
        var left = Corner("Steering Corner", root, new Vector2(0f, 0f));

        ui.PedalGroup = Group("Pedals", right);
        ui.Brake = Pedal("Brake", ui.PedalGroup.Transform, BrakeColor, new Vector2(200f, 280f), new Vector2(-430f, 190f), "BRAKE");
        ui.Gas = Pedal("Gas", ui.PedalGroup.Transform, GasColor, new Vector2(220f, 340f), new Vector2(-170f, 220f), "GAS");

        // Takes the same place as the pedals: ShowForSettings activates one of the two groups, by
        // UseGradualGas. The three steering groups share the left corner likewise.
        ui.GradualGroup = Group("Gradual Gas", right);
        ui.GradualGas = Lever(ui.GradualGroup.Transform, new Vector2(-190f, 280f));

        ui.ButtonGroup = Group("Steering Buttons", left);
        ui.SteerLeft = Arrow("Steer Left", ui.ButtonGroup.Transform, new Vector2(170f, 170f), pointsLeft: true);
        ui.SteerRight = Arrow("Steer Right", ui.ButtonGroup.Transform, new Vector2(430f, 170f), pointsLeft: false);

        ui.WheelGroup = Group("Steering Wheel", left);
        var wheel = UIBuilder.Image("Wheel", ui.WheelGroup.Transform, ControlColor, new Vector2(380f, 380f), new Vector2(270f, 270f));
        wheel.Sprite = Sprite.Procedural("steering-wheel", 256, 256);
        wheel.PreserveAspect = true;
        ui.Wheel = wheel.GameObject.AddComponent<SteeringWheelControl>();

        ui.JoystickGroup = Group("Joystick", left);
        var stickBase = UIBuilder.Image("Stick Base", ui.JoystickGroup.Transform, PanelShade with { A = 0.45f }, new Vector2(340f, 340f), new Vector2(260f, 260f));
        stickBase.Sprite = Sprite.Procedural("circle", 128, 128);
        var knob = UIBuilder.Image("Knob", stickBase.Transform, ControlColor, new Vector2(150f, 150f));
        knob.Sprite = Sprite.Procedural("circle", 128, 128);
        // The knob lies over the base, which carries the JoystickControl, so it must let presses
        // through.
        knob.RaycastTarget = false;
        ui.Joystick = stickBase.GameObject.AddComponent<JoystickControl>();
        ui.Joystick.Knob = knob.RectTransform;

        // Has to follow the last field assignment: Wire skips null controls and runs only once, so
        // a control assigned later would get no listeners, even from Start.
        ui.Wire();
        ui.ShowForSettings();
        return ui;
    }

    private static RectTransform Corner(string name, RectTransform root, Vector2 anchor)
    {
        var rt = UIBuilder.Element(name, root, Vector2.Zero);
        rt.SetFixed(anchor, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    /// <summary>
    /// Zero-sized and centred on a zero-sized corner, so children's positions count from the corner
    /// itself. Returns the GameObject because visibility is switched by activating it.
    /// </summary>
    private static GameObject Group(string name, RectTransform corner)
    {
        var rt = UIBuilder.Element(name, corner, Vector2.Zero);
        rt.SetFixed(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return rt.GameObject;
    }

    private static HoldButton Pedal(string name, Transform parent, Color color, Vector2 size, Vector2 at, string label)
    {
        var image = UIBuilder.Image(name, parent, color, size, at);
        image.Sprite = Sprite.Procedural("pedal", 128, 192);
        var button = image.GameObject.AddComponent<HoldButton>();
        button.TargetGraphic = image;
        Label(image.Transform, label, size);
        return button;
    }

    private static HoldButton Arrow(string name, Transform parent, Vector2 at, bool pointsLeft)
    {
        var back = UIBuilder.Image(name, parent, PanelShade with { A = 0.45f }, new Vector2(230f, 230f), at);
        back.Sprite = Sprite.Procedural("rounded", 128, 128);
        var button = back.GameObject.AddComponent<HoldButton>();
        button.TargetGraphic = back;
        var arrow = UIBuilder.Image("Arrow", back.Transform, ControlColor, new Vector2(150f, 150f));
        arrow.Sprite = Sprite.Procedural("arrow", 128, 128);
        arrow.RaycastTarget = false;

        // The arrow sprite points right; the left button shows it turned round.
        if (pointsLeft) arrow.Transform.LocalRotation = Rotation.Euler(0f, 0f, 180f);
        return button;
    }

    private static Slider Lever(Transform parent, Vector2 at)
    {
        var track = UIBuilder.Image("Gas Lever", parent, PanelShade with { A = 0.45f }, new Vector2(170f, 460f), at);
        track.Sprite = Sprite.Procedural("rounded", 64, 128);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        // Same range as VehicleInputs.GradualGas: above 0 is gas, below is brake, and the middle
        // is neutral.
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        slider.TargetGraphic = track;

        var mid = UIBuilder.Image("Centre Line", track.Transform, new Color(1f, 1f, 1f, 0.5f), new Vector2(150f, 6f));
        mid.RaycastTarget = false;
        var area = UIBuilder.Element("Handle Area", track.Transform);
        area.SetStretch();
        // On a stretched element this makes the area 120 shorter than the track: 460 - 120 = 340.
        // The 120-high handle then keeps 60 to spare at either end and stays within the track.
        area.SizeDelta = new Vector2(0f, -120f);
        var handle = UIBuilder.Image("Handle", area, GasColor, new Vector2(160f, 120f));
        handle.Sprite = Sprite.Procedural("pedal", 128, 96);
        handle.RaycastTarget = false;
        handle.RectTransform!.SizeDelta = new Vector2(160f, 120f);
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(0f);
        Label(track.Transform, "GAS", new Vector2(170f, 460f), top: true);
        return slider;
    }

    /// <summary>
    /// Places the text relative to the parent's centre. A 280-high pedal gives -140 + 50 = -90,
    /// just inside its lower edge; the 460-high lever with top set gives 230 + 40 = 270, above the
    /// track.
    /// </summary>
    private static void Label(Transform parent, string content, Vector2 size, bool top = false)
    {
        var text = UIBuilder.Text("Label", parent, content, 40, new Vector2(size.X, 60f), new Vector2(0f, top ? size.Y * 0.5f + 40f : -size.Y * 0.5f + 50f));
        // Otherwise the text could take presses meant for the control beneath it.
        text.RaycastTarget = false;
        text.Color = Color.White;
    }
}
