/*
 * Feeds scripted fingers, mouse and slider values to a PinchZoom and checks the field of view it
 * aims for and the one the camera reaches. Outside gameplay the centre of the screen decides the
 * zoom; once GlobalManager.isStartGameplay is set, pinch and wheel do. The target is readable
 * after a single frame, while the camera eases towards it, so tests of the camera itself run for
 * 15 seconds.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Navigation;

namespace Furrow.Game.Tests.CameraHelpers;

public class PinchZoomTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(bool slider = false)
        {
            Host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
            Input.Source = Fingers;
            // A fixed screen size gives the centre area known numbers: half of each side, from
            // (250, 200) to (750, 600).
            Host.GetSystem<UISystem>().ScreenSize = new Vector2(1000, 800);
            var go = new GameObject("Camera");
            Cam = go.AddComponent<Furrow.Engine.Rendering.Camera>();
            Cam.FieldOfView = 50;
            Zoom = go.AddComponent<PinchZoom>();
            Zoom.minFOV = 30;
            Zoom.maxFOV = 60;
            Zoom.slider = slider;
            Zoom.fovSlider = UIBuilder.Canvas("UI").GameObject.AddComponent<Slider>();
            // The fixture makes this connection itself, so a change of the slider's value reaches
            // the zoom without waiting for a frame.
            Zoom.fovSlider.OnValueChanged.AddListener(_ => Zoom.valueChanged());
            Host.RunFrames(1);
        }

        public GameHost Host { get; }

        public ScriptedInputSource Fingers { get; } = new();

        public Furrow.Engine.Rendering.Camera Cam { get; }

        public PinchZoom Zoom { get; }

        public void Dispose()
        {
            // The input source is static and would otherwise outlast this host.
            Input.Source = null;
            Host.Dispose();
        }
    }

    [Theory]
    [InlineData(-1, -1, 40f)]   // no touch: rest
    [InlineData(500, 400, 35f)] // one finger in the centre area
    public void OneFingerZoomSettles(float x, float y, float expected)
    {
        using var f = new Fixture();
        // A negative x stands for no touch at all.
        if (x >= 0) f.Fingers.TouchDown(0, new Vector2(x, y));
        f.Host.RunSeconds(15);
        Assert.Equal(expected, f.Cam.FieldOfView, 0.05f);
        Assert.Equal(new System.Drawing.RectangleF(250, 200, 500, 400), f.Zoom.centerArea);
    }

    [Fact]
    public void MiddleButtonInTheCentreZoomsInAndAFingerOutsideLeavesTheTarget()
    {
        using var f = new Fixture();
        f.Fingers.MoveMouse(new Vector2(500, 400));
        f.Fingers.MouseDown(MouseButton.Middle);
        f.Host.RunSeconds(15);
        // The same 35 as with one finger in the centre, so the middle button acts as that finger.
        Assert.Equal(35f, f.Cam.FieldOfView, 0.05f);
        f.Fingers.MouseUp(MouseButton.Middle);
        // Well outside the centre area. Without any touch the zoom would head for its rest at 40;
        // this finger must leave the target where it is.
        f.Fingers.TouchDown(0, new Vector2(10, 10));
        var before = f.Zoom.targetFieldOfView;
        f.Host.RunSeconds(1);
        Assert.Equal(before, f.Zoom.targetFieldOfView);
    }

    [Fact]
    public void FingersMovingApartZoomInByFourAFrameDownToTheLimitAndClosingZoomsOut()
    {
        using var f = new Fixture();
        GlobalManager.isStartGameplay = true; // in play: only the pinch acts
        f.Fingers.TouchDown(0, new Vector2(400, 400));
        f.Fingers.TouchDown(1, new Vector2(600, 400));
        // Gives the pinch a first distance, 200 pixels, to compare the next frame with.
        f.Host.RunFrames(1);
        var fov = f.Cam.FieldOfView;
        f.Fingers.TouchMove(0, new Vector2(390, 400));
        f.Fingers.TouchMove(1, new Vector2(610, 400));
        f.Host.RunFrames(1);
        // The distance grew from 200 to 220 pixels, yet the step is a flat 4 degrees for the
        // frame.
        Assert.Equal(fov - 4, f.Zoom.targetFieldOfView, 0.01f);
        // Each pass after the first spreads the fingers 2 pixels further, long enough to run into
        // minFOV.
        for (var i = 0; i < 60; i++)
        {
            f.Fingers.TouchMove(0, new Vector2(390 - i, 400));
            f.Fingers.TouchMove(1, new Vector2(610 + i, 400));
            f.Host.RunFrames(1);
        }

        Assert.Equal(30f, f.Zoom.targetFieldOfView, 0.01f);
        // Read again because a step starts from the camera's present field of view, not from the
        // previous target.
        fov = f.Cam.FieldOfView;
        f.Fingers.TouchMove(0, new Vector2(400, 400)); // 4 px or more closer
        f.Fingers.TouchMove(1, new Vector2(600, 400));
        f.Host.RunFrames(1);
        Assert.Equal(fov + 4, f.Zoom.targetFieldOfView, 0.01f);
    }

    [Fact]
    public void WithTheSliderPinchingDoesNothingAndTheSliderSetsAClampedTarget()
    {
        using var f = new Fixture(slider: true);
        GlobalManager.isStartGameplay = true;
        Assert.True(f.Zoom.fovSlider!.GameObject.ActiveSelf);
        var target = f.Zoom.targetFieldOfView;
        f.Fingers.TouchDown(0, new Vector2(400, 400));
        f.Fingers.TouchDown(1, new Vector2(600, 400));
        f.Host.RunFrames(1);
        f.Fingers.TouchMove(0, new Vector2(300, 400));
        f.Fingers.TouchMove(1, new Vector2(700, 400));
        f.Host.RunFrames(1);
        // The fingers went from 200 to 400 pixels apart, which without the slider would have
        // zoomed in.
        Assert.Equal(target, f.Zoom.targetFieldOfView);

        f.Zoom.fovSlider.Value = 32;
        // No frame has run since the assignment: the listener sets the target at once.
        Assert.Equal(32f, f.Zoom.targetFieldOfView);
        GlobalManager.isLevelComplete = true; // the level's end eases out to the widest view
        f.Host.RunSeconds(15);
        // The end of the level overrides the slider's 32 and goes to maxFOV.
        Assert.Equal(60f, f.Cam.FieldOfView, 0.05f);
    }

    [Fact]
    public void TheWheelZoomsInGameplay()
    {
        using var f = new Fixture();
        GlobalManager.isStartGameplay = true;
        var fov = f.Cam.FieldOfView;
        f.Fingers.Scroll(1);
        f.Host.RunFrames(1);
        // One notch of the wheel is worth the same 4 degrees as one frame of pinching.
        Assert.Equal(fov - 4, f.Zoom.targetFieldOfView, 0.01f);
    }
}
