/*
 * Checks the player's camera in the running game. One test samples its position on each autoplay
 * frame; the others start a level, feed scripted keys and mouse moves, and let time run before
 * measuring angle, field of view or position. The scripted source is installed only after the main
 * scene is ready. Within a test the phases build on each other: each orbit is released and given
 * time to swing back before the next input is tried.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.CameraHelpers;

/// <summary>The driving views: never inside a body on any level's route, the road shows ahead, C, orbit and zoom.</summary>
public sealed class CameraViewTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 21 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up anew on each read, so it follows whichever camera is registered at that moment. It
    /// needs a loaded scene: the "!" only quiets the compiler.
    /// </summary>
    private static ChaseCamera Chase => VehicleRegistry.PlayerCamera!;

    private static GameCamera View => Chase.GetComponent<GameCamera>()!;

    [Fact]
    public void Along_every_levels_autoplay_route_in_every_view_the_camera_is_never_inside_a_body()
    {
        var runner = new AutoplayRunner(host);
        var faults = new List<string>();
        var hits = new Collider[8];
        var frames = 0;
        var samples = 0;
        runner.AfterFrame = _ =>
        {
            // Frames without an active, targeted chase camera neither count as samples nor advance
            // the view cycle.
            if (Chase is not { Enabled: true, Target: not null } chase) return;
            // Every view gets its share of every level: the next view every four seconds.
            if (++frames % 120 == 0) View.CycleView();
            samples++;
            var p = chase.Transform.Position;
            // A 10 cm sphere stands for the camera. Triggers are ignored, since being within a
            // trigger zone is not being inside a body.
            var n = Physics.OverlapSphereNonAlloc(p, 0.1f, hits, LayerMask.Everything, QueryTriggers.Ignore);
            for (var i = 0; i < n; i++)
            {
                // Twenty entries are enough to diagnose a failure and keep the message short on a
                // long run.
                if (faults.Count < 20) faults.Add($"{GlobalManager.cropType} {GlobalManager.mission_no} in the {View.View} view: the camera at {p} is inside {hits[i].GameObject.Name}");
            }

            Array.Clear(hits);
        };

        runner.Play("all");
        Assert.All(runner.Results, r => Assert.True(r.Completed, r.ToString()));
        // Guards against an empty success: if the callback kept returning early, the fault list
        // would be empty too.
        Assert.True(samples > 10_000, $"only {samples} frames sampled");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_chase_view_shows_the_road_ahead_over_the_vehicle_and_the_player_can_orbit_zoom_and_switch_views()
    {
        var keys = new ScriptedInputSource();
        var runner = new AutoplayRunner(host);
        var parts = runner.EnsureMainScene();
        host.GetSystem<InputSystem>().Source = keys;
        Assert.Null(runner.StartLevel(parts, CropsName.Wheet, 2));
        var vehicle = VehicleRegistry.PlayerVehicle!;
        vehicle.Teleport(new Vector3(-40f, 0.9f, -8f), Rotation.Euler(0f, 90f, 0f)); // east along the main road
        // Gives the camera time to come round behind the vehicle after the teleport.
        host.RunSeconds(2);
        var cam = Chase.Transform;
        var lens = Chase.GetComponent<Camera>()!;
        Assert.Equal(View.DriveFieldOfView, lens.FieldOfView, 1f); // whatever the menus zoomed to

        // 30 m down the road is in the picture, above the vehicle, and nothing of the vehicle is in the way.
        var ahead = vehicle.Transform.Position with { Y = 0f } + Mathx.Flat(vehicle.Transform.Forward) * 30f;
        var toAhead = Vector3.Normalize(ahead - cam.Position);
        var off = MathF.Acos(Vector3.Dot(toAhead, cam.Forward)) * Mathx.Rad2Deg;
        // The angle from the view axis must be under half the field of view: a 60° lens allows
        // less than 30°.
        Assert.True(off < lens.FieldOfView / 2f, $"the road 30 m ahead is {off:F0}° off the view's axis");
        // The ray stops half a metre short of the road point, and only a hit on the vehicle's own
        // rigidbody counts as hiding it.
        Assert.False(Physics.Raycast(cam.Position, toAhead, out var hit, Vector3.Distance(cam.Position, ahead) - 0.5f) && hit.Collider!.AttachedRigidbody == vehicle.Rigidbody,
            "the vehicle hides the road ahead");
        var toVehicle = Vector3.Normalize(vehicle.Transform.Position - cam.Position);
        // A smaller component along the camera's up axis means lower in the picture.
        Assert.True(Vector3.Dot(toVehicle, cam.Up) < Vector3.Dot(toAhead, cam.Up), "the vehicle sits below the road ahead in the picture");

        // Q orbits while held and the view swings back behind once let go.
        keys.Press(Key.Q);
        host.RunSeconds(1);
        // Q turns towards negative angles; the drag to the right further down turns towards
        // positive ones.
        Assert.True(Chase.ManualOrbit < -45f, $"Q orbited only {Chase.ManualOrbit:F0}°");
        keys.Release(Key.Q);
        host.RunSeconds(2);
        Assert.Equal(0f, Chase.ManualOrbit, 1f);

        // The right mouse button drags the view round the same way.
        keys.MoveMouse(new Vector2(600f, 400f));
        // One frame with the button still up, so the pointer's jump to its starting place is not
        // taken for a drag.
        host.Frame(1.0 / 60.0);
        keys.MouseDown(MouseButton.Right);
        for (var i = 1; i <= 20; i++)
        {
            // Twenty steps of 10 pixels, 200 in all, each with its own frame so the movement
            // arrives gradually.
            keys.MoveMouse(new Vector2(600f + i * 10f, 400f));
            host.Frame(1.0 / 60.0);
        }

        Assert.True(Chase.ManualOrbit > 40f, $"the drag orbited only {Chase.ManualOrbit:F0}°");
        keys.MouseUp(MouseButton.Right);
        host.RunSeconds(2);
        Assert.Equal(0f, Chase.ManualOrbit, 1f);

        // The wheel zooms in and out within the zoom's limits.
        var before = lens.FieldOfView;
        for (var i = 0; i < 3; i++)
        {
            keys.Scroll(1f);
            // The field of view needs a moment to follow each notch.
            host.RunSeconds(0.3);
        }

        // Zooming in narrows the field of view, so success is a smaller number.
        Assert.True(lens.FieldOfView < before - 6f, $"the wheel zoomed from {before:F0}° only to {lens.FieldOfView:F0}°");

        // C: high, cockpit, back to the chase view.
        Tap(keys, Key.C);
        Assert.Equal(CameraView.High, View.View);
        // The camera travels to its new place, so its position is measured only after a pause.
        host.RunSeconds(2.5);
        Assert.True(cam.Position.Y - vehicle.Transform.Position.Y > 12f, "the high view is high");
        Tap(keys, Key.C);
        Assert.Equal(CameraView.Cockpit, View.View);
        host.RunSeconds(2.5);
        var eye = vehicle.Transform.Find(GameCamera.CockpitEye)!.Position;
        Assert.True(Vector3.Distance(cam.Position, eye) < 0.6f, $"the cockpit view is {Vector3.Distance(cam.Position, eye):F1} m from the driver's eye");
        Tap(keys, Key.C);
        Assert.Equal(CameraView.Chase, View.View);
    }

    [Fact]
    public void The_players_default_view_starts_every_drive_and_an_inverted_orbit_turns_the_other_way()
    {
        var keys = new ScriptedInputSource();
        var settings = host.GetSystem<Engine.Settings.SettingsSystem>();
        // Set before the level starts, because the preferred view is applied at the start of a
        // drive.
        settings.Change(s =>
        {
            s.CameraView = "high";
            s.InvertOrbit = true;
        });
        var runner = new AutoplayRunner(host);
        var parts = runner.EnsureMainScene();
        host.GetSystem<InputSystem>().Source = keys;
        Assert.Null(runner.StartLevel(parts, CropsName.Wheet, 2));
        Assert.Equal(CameraView.High, View.View);

        keys.Press(Key.Q);
        host.RunSeconds(1);
        // The same one-second hold as without inversion, with the opposite sign.
        Assert.True(Chase.ManualOrbit > 45f, $"inverted, Q orbited {Chase.ManualOrbit:F0}°");
        keys.Release(Key.Q);

        // C still cycles from there; the next drive starts in the chosen view again.
        Tap(keys, Key.C);
        Assert.Equal(CameraView.Cockpit, View.View);
        // Changing the preference is followed by a new level, whose start must bring the chase
        // view back.
        settings.Change(s => s.CameraView = "chase");
        Assert.Null(runner.StartLevel(parts, CropsName.Wheet, 3));
        Assert.Equal(CameraView.Chase, View.View);
    }

    /// <summary>
    /// The second frame lets the game see the key up; without it, two taps in a row would look like
    /// one long press.
    /// </summary>
    private void Tap(ScriptedInputSource keys, Key key)
    {
        keys.Press(key);
        host.Frame(1.0 / 60.0);
        keys.Release(key);
        host.Frame(1.0 / 60.0);
    }
}
