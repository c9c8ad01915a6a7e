/*
 * Checks the on-screen driving controls from touch to tractor. The constructor fixes the window
 * size, builds the controls on a panel and runs one frame; tests then send pointer events to the
 * centre of a control and read VehicleInputs, the tractor or the control itself. Pedals and
 * steering buttons write their value on the event, while changes of settings, lever values set by
 * code and fading need a frame to show. Fingers have ids, so several controls can be held at once.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

/// <summary>The on-screen controls pressed with real pointer events at their place on a 1280×720 window.</summary>
public sealed class VehicleControlsUiTests : IDisposable
{
    private const int Finger = 0;
    private readonly DrivingScene s = new();
    private readonly VehicleControlsUi ui;

    public VehicleControlsUiTests()
    {
        // Set before the controls are built, since the expected places and the pointer positions
        // are all in pixels of this window.
        s.Host.GetSystem<UISystem>().ScreenSize = new Vector2(1280, 720);
        var canvas = UIBuilder.Canvas("HUD");
        ui = VehicleControlsUi.Build(UIBuilder.Panel("Driving", canvas.Transform));
        s.Host.RunFrames(1);
    }

    public void Dispose() => s.Dispose();

    private UISystem Ui => s.Host.GetSystem<UISystem>();

    private void Press(Component c, int finger = Finger)
    {
        // The centre is worked out after the layout pass, so the press lands where the control is
        // now.
        Ui.UpdateLayout();
        Ui.PointerDown(finger, UITestDriver.CenterOf(c));
    }

    private void Release(Component c, int finger = Finger) => Ui.PointerUp(finger, UITestDriver.CenterOf(c));

    [Fact]
    public void PedalsSitBottomRightAndSteeringBottomLeftBigEnoughForAThumb()
    {
        var screen = new Vector2(1280, 720);
        foreach (var c in new Component[] { ui.Gas!, ui.Brake! })
        {
            var r = ((RectTransform)c.Transform).ComputeScreenRect(screen);
            // Screen y grows downwards, so this is the lower half: x above 768 and y above 360.
            Assert.True(r.Center.X > screen.X * 0.6f && r.Center.Y > screen.Y * 0.5f, $"{c.Name} at {r.Center}");
            Assert.True(r.Size.X >= 120f && r.Max.X <= screen.X && r.Max.Y <= screen.Y, $"{c.Name} is {r.Size} reaching {r.Max}");
        }

        foreach (var c in new Component[] { ui.SteerLeft!, ui.SteerRight! })
        {
            var r = ((RectTransform)c.Transform).ComputeScreenRect(screen);
            Assert.True(r.Center.X < screen.X * 0.4f && r.Center.Y > screen.Y * 0.5f, $"{c.Name} at {r.Center}");
            Assert.True(r.Size.X >= 120f && r.Min.X >= 0f, $"{c.Name} is {r.Size} from {r.Min}");
        }

        Assert.True(UITestDriver.CenterOf(ui.SteerLeft!).X < UITestDriver.CenterOf(ui.SteerRight!).X);
    }

    [Fact]
    public void HoldingTheGasPedalDrivesAndLettingGoReleasesIt()
    {
        Press(ui.Gas!);
        // No frame has run since the press, so the pedal must write within the event itself.
        Assert.Equal(1f, s.Inputs.Gas);
        s.Host.RunSeconds(2);
        Assert.True(s.Tractor.ForwardSpeed > 5f, $"speed {s.Tractor.ForwardSpeed:0.0} km/h after 2 s of gas");

        Release(ui.Gas!);
        Assert.Equal(0f, s.Inputs.Gas);
        Press(ui.Brake!);
        Assert.Equal(1f, s.Inputs.Brake);
        Assert.True(s.Host.RunUntil(() => MathF.Abs(s.Tractor.ForwardSpeed) < 1f, 2), $"still {s.Tractor.ForwardSpeed:0.0} km/h under the brake");
        Release(ui.Brake!);
        Assert.Equal(0f, s.Inputs.Brake);
    }

    [Fact]
    public void PedalsOnlyWriteOnPressAndReleaseSoGameAndKeysKeepTheirValues()
    {
        s.Inputs.Brake = 0.8f; // what the game sets to reverse onto an implement
        // A pedal that wrote its idle 0 in each frame would wipe out the 0.8 here.
        s.Host.RunFrames(10);
        Assert.Equal(0.8f, s.Inputs.Brake);

        // A second finger on the same pedal and one lifting keep it held until the last lets go.
        Press(ui.Gas!, 0);
        Press(ui.Gas!, 1);
        Release(ui.Gas!, 0);
        Assert.Equal(1f, s.Inputs.Gas);
        Release(ui.Gas!, 1);
        Assert.Equal(0f, s.Inputs.Gas);
    }

    [Fact]
    public void SlidingOffAPedalStillReleasesIt()
    {
        Press(ui.Gas!);
        // The top centre of the window is clear of the pedals. The release must still reach the
        // pedal that took the press, or the gas would stay at 1.
        Ui.PointerMove(Finger, new Vector2(640, 100));
        Ui.PointerUp(Finger, new Vector2(640, 100));
        Assert.Equal(0f, s.Inputs.Gas);
    }

    [Fact]
    public void SteeringButtonsSteerTheWheelsAndTheTractorAndCentreOnRelease()
    {
        // Finger 1 holds the gas, which leaves the default finger 0 for the steering button.
        Press(ui.Gas!, 1);
        s.Host.RunSeconds(1);
        var heading = s.Tractor.Transform.EulerAngles.Y;
        Press(ui.SteerRight!);
        Assert.Equal(1f, s.Inputs.Steering);
        s.Host.RunSeconds(1);
        Assert.True(s.Tractor.Wheels[0].SteerAngle > 20f, $"front wheel at {s.Tractor.Wheels[0].SteerAngle:0}°");
        // DeltaAngle takes the short way round and keeps the sign, so going from 350° to 20°
        // counts as +30°.
        var turned = Furrow.Engine.Mathematics.Mathx.DeltaAngle(heading, s.Tractor.Transform.EulerAngles.Y);
        Assert.True(turned > 10f, $"turned {turned:0}° to the right");

        // Left pressed while right is held, then right lifted: the left button takes over.
        Press(ui.SteerLeft!, 2);
        // The newest press wins while both are held, and lifting the older one below must not
        // centre the steering.
        Assert.Equal(-1f, s.Inputs.Steering);
        Release(ui.SteerRight!);
        Assert.Equal(-1f, s.Inputs.Steering);
        Release(ui.SteerLeft!, 2);
        Assert.Equal(0f, s.Inputs.Steering);
        s.Host.RunSeconds(1);
        Assert.Equal(0f, s.Tractor.Wheels[0].SteerAngle, 0.5f);
    }

    [Fact]
    public void HoldingBrakeAtAStandstillSelectsReverseAndGasSelectsForward()
    {
        Press(ui.Brake!);
        // The tractor is already standing, so the held brake soon selects gear -1 and the rest of
        // the 2 s is spent backing.
        s.Host.RunSeconds(2);
        Assert.Equal(-1, s.Tractor.Direction);
        Assert.True(s.Tractor.ForwardSpeed < -3f, $"backing at {s.Tractor.ForwardSpeed:0.0} km/h");
        Release(ui.Brake!);
        s.Host.RunSeconds(3);
        Press(ui.Gas!);
        s.Host.RunSeconds(3);
        Assert.Equal(1, s.Tractor.Direction);
        Assert.True(s.Tractor.ForwardSpeed > 3f);
    }

    [Fact]
    public void SettingsShowTheMatchingControlsAndHidingAHeldOneLetsGo()
    {
        // Buttons and pedals are the default; the wheel, joystick and lever groups start hidden.
        Assert.True(ui.ButtonGroup!.ActiveInHierarchy);
        Assert.False(ui.WheelGroup!.ActiveInHierarchy || ui.JoystickGroup!.ActiveInHierarchy || ui.GradualGroup!.ActiveInHierarchy);
        Press(ui.SteerLeft!);
        Assert.Equal(-1f, s.Inputs.Steering);

        s.Inputs.SteeringMode = SteeringMode.Joystick;
        s.Inputs.UseGradualGas = true;
        // The groups follow the settings on the next frame. Hiding the held button must also take
        // its -1 back, since its release can no longer be relied on.
        s.Host.RunFrames(1);
        Assert.Equal(0f, s.Inputs.Steering);
        Assert.True(ui.JoystickGroup!.ActiveInHierarchy && ui.GradualGroup!.ActiveInHierarchy);
        Assert.False(ui.ButtonGroup.ActiveInHierarchy || ui.PedalGroup!.ActiveInHierarchy);

        // Lifting the finger later changes nothing: the hidden button already let go.
        Ui.PointerUp(Finger, UITestDriver.CenterOf(ui.SteerLeft!));
        Assert.Equal(0f, s.Inputs.Steering);
    }

    [Fact]
    public void DraggingTheSteeringWheelClockwiseSteersRightAndItSpringsBack()
    {
        s.Inputs.SteeringMode = SteeringMode.SteeringWheel;
        s.Host.RunFrames(1);
        var rt = (RectTransform)ui.Wheel!.Transform;
        var c = UITestDriver.CenterOf(ui.Wheel);
        // 0.4 of the width is a grip slightly inside the edge, which lies at 0.5.
        var r = rt.ComputeScreenRect(Ui.ScreenSize).Size.X * 0.4f;

        // From the top of the rim a quarter turn clockwise to its right side (screen y grows downwards).
        Ui.UpdateLayout();
        Ui.PointerDown(Finger, c + new Vector2(0, -r));
        for (var i = 1; i <= 8; i++)
        {
            // Eight steps of 11.25° let the wheel follow the finger: at i = 4 the offset is (0.71,
            // -0.71) · r, at i = 8 it is (r, 0).
            var a = i / 8f * MathF.PI / 2f;
            Ui.PointerMove(Finger, c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r);
        }

        Assert.Equal(90f, ui.Wheel.WheelAngle, 3f);
        // Steering is the share of the largest wheel angle, so a quarter turn on a wheel with a
        // limit of 180° would give 0.5.
        Assert.Equal(90f / ui.Wheel.MaxWheelAngle, s.Inputs.Steering, 0.03f);
        Assert.True(UITestDriver.CenterOf(ui.Wheel) == c, "the wheel turns about its centre");
        Ui.PointerUp(Finger, c + new Vector2(r, 0));
        // The wheel turns back over time and not at once, so the zeros are checked after a second.
        s.Host.RunSeconds(1);
        Assert.Equal(0f, s.Inputs.Steering);
        Assert.Equal(0f, ui.Wheel.WheelAngle);
    }

    [Fact]
    public void TheJoystickSteersByItsSidewaysShareAndCentresOnRelease()
    {
        s.Inputs.SteeringMode = SteeringMode.Joystick;
        s.Host.RunFrames(1);
        var c = UITestDriver.CenterOf(ui.Joystick!);
        var r = ((RectTransform)ui.Joystick!.Transform).ComputeScreenRect(Ui.ScreenSize).Size.X * 0.5f;
        Ui.UpdateLayout();
        Ui.PointerDown(Finger, c);
        Assert.Equal(0f, s.Inputs.Steering);
        // The drag ends at twice the half width, well beyond the edge, so the steering must stop
        // at -1 and not reach -2.
        for (var i = 1; i <= 6; i++) Ui.PointerMove(Finger, c + new Vector2(-r * 2f * i / 6f, 0));
        Assert.Equal(-1f, s.Inputs.Steering, 0.01f);
        Assert.True(ui.Joystick.Knob!.AnchoredPosition.X < -100f, $"knob at {ui.Joystick.Knob.AnchoredPosition}");
        Ui.PointerUp(Finger, c);
        Assert.Equal(0f, s.Inputs.Steering);
        Assert.Equal(Vector2.Zero, ui.Joystick.Knob.AnchoredPosition);
    }

    [Fact]
    public void TheGradualGasLeverDrivesForwardUpAndBrakesDown()
    {
        s.Inputs.UseGradualGas = true;
        s.Host.RunFrames(1);
        var lever = (RectTransform)ui.GradualGas!.Transform;
        var rect = lever.ComputeScreenRect(Ui.ScreenSize);
        // Min.Y is the upper edge. Pulling 20 px past it shows that the lever stops at 1.
        UITestDriver.DragBetween(rect.Center, new Vector2(rect.Center.X, rect.Min.Y - 20f));
        Assert.Equal(1f, s.Inputs.GradualGas);
        // The sign picks the pedal: +1 gives full throttle, and -1 below gives a BrakeAmount of 1.
        Assert.Equal(1f, s.Inputs.Throttle);
        s.Host.RunSeconds(2);
        Assert.True(s.Tractor.ForwardSpeed > 5f);

        UITestDriver.DragBetween(rect.Center, new Vector2(rect.Center.X, rect.Max.Y + 20f));
        Assert.Equal(-1f, s.Inputs.GradualGas);
        Assert.Equal(1f, s.Inputs.BrakeAmount);

        // Game code moving the input moves the lever.
        s.Inputs.GradualGas = -0.8f;
        s.Host.RunFrames(1);
        Assert.Equal(-0.8f, ui.GradualGas.Value);
    }

    [Fact]
    public void BuildNeedsAUiPanel()
    {
        // A plain GameObject has no UI rectangle to lay the controls out in, and the message has
        // to name the object.
        var ex = Assert.Throws<ArgumentException>(() => VehicleControlsUi.Build(new GameObject("Plain").Transform));
        Assert.Contains("Plain", ex.Message);
    }

    [Fact]
    public void TheControlsFadeOutWhenTheKeysDriveAndComeBackWhenTheMouseGoesToThem()
    {
        var input = new Furrow.Engine.Input.ScriptedInputSource();
        Furrow.Engine.Input.Input.Source = input;
        // Parks the mouse away from the controls, so that it does not bring them back while W is
        // tested.
        input.MoveMouse(new Vector2(640, 100));
        s.Host.RunFrames(2);
        Assert.Equal(1f, ui.KeyFade!.Alpha);

        input.Press(Furrow.Engine.Input.Key.W);
        s.Host.RunFrames(2);
        Assert.True(ui.DrivenByKeys);
        Assert.Equal(0f, ui.KeyFade.Alpha);
        // Faded controls must not take clicks either: a click at the pedal's centre finds no
        // target.
        Assert.Null(UITestDriver.ClickAt(UITestDriver.CenterOf(ui.Gas!)));

        // Moving the mouse elsewhere leaves them hidden; moving it onto a pedal brings them back.
        input.MoveMouse(new Vector2(640, 120));
        s.Host.RunFrames(1);
        Assert.Equal(0f, ui.KeyFade.Alpha);
        input.MoveMouse(UITestDriver.CenterOf(ui.Gas!));
        // W is still down here, so moving the mouse onto a pedal outweighs a key that is merely
        // held.
        s.Host.RunFrames(1);
        Assert.False(ui.DrivenByKeys);
        Assert.Equal(1f, ui.KeyFade.Alpha);

        input.Release(Furrow.Engine.Input.Key.W);
        // W was let go first, so the stick at 0.8 to the right is the only thing that can hide the
        // controls now.
        input.SetGamepad(new Furrow.Engine.Input.GamepadState(new Vector2(0.8f, 0f), Vector2.Zero, 0f, 0f, Furrow.Engine.Input.GamepadButton.None));
        s.Host.RunFrames(1);
        Assert.True(ui.DrivenByKeys, "the pad's stick counts as driving by pad");
    }
}
