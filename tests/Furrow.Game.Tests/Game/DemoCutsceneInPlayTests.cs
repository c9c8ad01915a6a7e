/*
 * Plays the level-start demo through the real menus and checks which camera draws and what it
 * looks at. StartLevel clicks from the menu to the objective's play button, Run advances time in
 * 1/30 s frames, and Shows measures the drawing camera against a point. A drawing camera other
 * than Chase means the demo has the view; the same camera means it was handed back. Timings count
 * from the last click of StartLevel, which itself runs one frame.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Farming;
using Furrow.Game.Game;
using Furrow.Game.UI;

namespace Furrow.Game.Tests.Game;

/// <summary>The level-start demo in the built main scene, from the objective's play button on, watched through the camera that draws.</summary>
public sealed class DemoCutsceneInPlayTests : IDisposable
{
    private const double Frame = 1.0 / 30.0;

    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 12 });
    private readonly ScriptedInputSource keys = new();
    private readonly MainSceneParts parts;
    private readonly AutoplayRunner runner;

    public DemoCutsceneInPlayTests()
    {
        Input.Source = keys;
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        parts = MainSceneParts.Current!;
        runner = new AutoplayRunner(host);
    }

    public void Dispose() => host.Dispose();

    private GameScreens S => parts.Screens;

    private Camera Drawing => Camera.Main!;

    private Camera Chase => parts.Game.mainCamera!.Transform.GameObject.GetComponent<Camera>()!;

    private void Run(double seconds)
    {
        // The small tolerance absorbs rounding in the repeated additions. Without it a sum landing
        // just under the target would add a frame, so Run(1) could take 31 frames instead of 30.
        for (var t = 0.0; t < seconds - 1e-9; t += Frame) host.Frame(Frame);
    }

    private void Click(Component c)
    {
        // The click must be answered by the component's own object, so a button that is covered or
        // hidden fails here and not in some later check.
        Assert.Same(c.GameObject, UITestDriver.Click(c));
        host.Frame(Frame);
    }

    /// <summary>Menu → mode → level → store → (controls) → objective → play.</summary>
    private void StartLevel(CropsName crop, int level)
    {
        // Marks the mode and the level as open, so any level can be picked without playing the
        // ones before it.
        GlobalManager.Mark(GlobalManager.ModeKey(crop));
        GlobalManager.Mark(GlobalManager.LevelKey(crop, level));
        Assert.True(runner.ReturnToMenu(parts));
        Click(S.MenuPlay);
        // The waits between clicks give each screen time to change before the next button is
        // needed.
        Run(0.7);
        Click(crop == CropsName.Wheet ? S.WheatMode : S.RiceMode);
        Run(0.7);
        Click(S.Levels.mode[(int)crop].levelButtons[level]);
        Run(0.7);
        Click(S.StorePlay);
        Run(0.7);
        // The control choice does not come up on every start, so it is answered only when its
        // screen is showing.
        if (parts.Screens.Manager.chooseControllScreen!.ActiveInHierarchy)
        {
            Click(S.ControlButtons);
            Run(0.7);
        }

        Click(S.ObjectivePlay);
    }

    /// <summary>The camera that draws looks at <paramref name="point"/> (within 8°) from no further than 30 m.</summary>
    private void Shows(Vector3 point, string what)
    {
        var cam = Drawing.Transform;
        var to = point - cam.Position;
        // The angle between the camera's forward and the line to the point, with the dot product
        // clamped so that rounding cannot turn Acos into NaN.
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(to), cam.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(angle < 8f && to.Length() < 30f, $"the camera at {cam.Position} looks {angle:F1}° away from {what} at {point}, {to.Length():F1} m off");
    }

    private static Vector3 VehicleAt => VehicleRegistry.PlayerVehicle!.Transform.Position;

    [Fact]
    public void The_demo_shows_the_vehicle_then_the_trolley_at_3_98_s_then_the_destination_after_the_hitch_with_the_clock_held()
    {
        StartLevel(CropsName.Wheet, 3);
        var timer = GameTimerBehaviour.Instance!;
        Assert.NotSame(Chase, Drawing);
        Shows(VehicleAt + Cutscenes.DemoLook, "the vehicle");
        Assert.True(S.SkipDemo.GameObject.ActiveInHierarchy, "the skip button shows");
        // Together with the frame run by the last click this reaches about 3.83 s, just short of
        // the move at 3.98 s.
        Run(3.8);
        Shows(VehicleAt + Cutscenes.DemoLook, "the vehicle");
        Assert.Equal(0f, timer.PlayedSeconds, 1);

        Run(0.3); // past 3.98 s
        var trolley = LevelTask.Instance!.currentAttachment!;
        Assert.NotSame(Chase, Drawing);
        Shows(trolley.Transform.Position + Cutscenes.DemoLook, "the trolley");
        // A full demo length on top of the 4.1 s already played is certain to be past the end, so
        // the chase camera must be drawing again.
        Run(Cutscenes.DemoLength);
        Assert.Same(Chase, Drawing);
        Assert.False(S.SkipDemo.GameObject.ActiveInHierarchy);

        // Drive to the trolley until it is coupled, then 1.7 s on the demo flies over the station.
        var pilot = new LevelPilot();
        pilot.Begin();
        var vehicle = VehicleRegistry.PlayerVehicle!;
        // The 60 s limit keeps a pilot that never couples from hanging the test; the assertion
        // after the loop then reports it.
        for (var t = 0.0; vehicle.AttachedTrailer is null && t < 60.0; t += Frame)
        {
            pilot.Step((float)Frame);
            host.Frame(Frame);
        }

        Assert.NotNull(vehicle.AttachedTrailer);
        var clock = timer.PlayedSeconds;
        for (var t = 0.0; t < 1.8; t += Frame)
        {
            pilot.Step((float)Frame);
            host.Frame(Frame);
        }

        var station = LevelTask.Instance.Level.destinationPoint!.Position;
        Assert.NotSame(Chase, Drawing);
        Shows(station + new Vector3(0f, 3f, 0f) + Cutscenes.DemoLook, "the transport station");
        // The clock gains nearly all of the 1.8 s loop, so the time between coupling and the
        // station view counts as played.
        Assert.InRange(timer.PlayedSeconds - clock, 1.6f, 1.9f);
        pilot.End();
    }

    [Theory]
    [InlineData("button")]
    [InlineData("space")]
    [InlineData("escape")]
    public void Skipping_before_3_98_s_hands_the_view_back_and_stops_the_move_and_the_next_level_moves_again(string how)
    {
        StartLevel(CropsName.Wheet, 0);
        var demo = CutSceneManager.Instance!.demoCutScenes[0].CutSceneObj!;
        Run(1);
        switch (how)
        {
            case "button":
                Click(S.SkipDemo);
                break;
            default:
                // The default branch serves both keys: any text other than "space" means Escape.
                // The key stays down for exactly one frame.
                var key = how == "space" ? Key.Space : Key.Escape;
                keys.Press(key);
                host.Frame(Frame);
                keys.Release(key);
                break;
        }

        host.Frame(Frame);
        Assert.Same(Chase, Drawing);
        Assert.False(S.SkipDemo.GameObject.ActiveInHierarchy);
        // Escape is one of the tested keys, so the driving HUD has to be up to show that the press
        // was spent on the skip.
        Assert.True(parts.Screens.Manager.gameplayControlsScreen!.ActiveInHierarchy, "skipping is not pausing");
        var at = demo.Transform.Position;
        // The skip came about 1 s in, so 4 s more pass the 3.98 s mark. A move left pending would
        // shift the demo object and break the equality below.
        Run(4);
        Assert.Same(Chase, Drawing);
        Assert.Equal(at, demo.Transform.Position);

        // Home, then the next level: its demo moves on to its implement again.
        StartLevel(CropsName.Wheet, 1);
        // StartLevel goes back through the menu first. 4.1 s then passes the move, which shows
        // that the earlier skip does not carry over.
        Run(4.1);
        Assert.NotSame(Chase, Drawing);
        Shows(LevelTask.Instance!.currentAttachment!.Transform.Position + Cutscenes.DemoLook, "the seeder");
    }
}
