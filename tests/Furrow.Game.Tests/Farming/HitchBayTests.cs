/*
 * Drives a vehicle onto the hitch bay with scripted key presses and checks that the automatic
 * reverse couples the implement and then gives control back. The constructor builds the main scene
 * on an in-memory host and then swaps the scripted keys in as the input source. Each test starts a
 * level, places the vehicle with PlaceBefore, holds W until the reverse begins and steps the host
 * at 1/60 s until the coupling reports connected. The implement and its bay come from the started
 * level, so StartLevel has to run before the helpers that read them.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Farming;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Farming;

/// <summary>Hitching driven by the keyboard: one pass onto the bay backs the vehicle in, and W pulls away at once.</summary>
public sealed class HitchBayTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 5 });
    private readonly ScriptedInputSource keys = new();
    private readonly MainSceneParts parts;
    private readonly AutoplayRunner starts;

    public HitchBayTests()
    {
        starts = new AutoplayRunner(host);
        parts = starts.EnsureMainScene();
        host.GetSystem<InputSystem>().Source = keys;
    }

    public void Dispose() => host.Dispose();

    private VehicleController Vehicle => VehicleRegistry.PlayerVehicle!;

    private GameObject Implement => parts.Levels.currentAttachment!;

    /// <summary>
    /// Looked up afresh on each read, because the attachment, and with it the goal, depends on the
    /// level that was started.
    /// </summary>
    private Transform Bay => FarmTask.GoalOf(Implement.Transform);

    private bool Reversing => parts.Game.IsReversing;

    // Puts the vehicle <paramref name="back"/> metres from the bay's centre along the bay (or across it), facing the centre.
    private void PlaceBefore(float back, float side)
    {
        var bay = Bay;
        // Flattening drops any slope from the bay's forward, so both offsets stay horizontal. With
        // along = +Z the cross product gives across = +X.
        var along = Mathx.NormalizedOrZero(Mathx.Flat(bay.Forward));
        var across = Vector3.Cross(Vector3.UnitY, along);
        var at = bay.Position + along * back + across * side;
        var toward = Mathx.NormalizedOrZero(Mathx.Flat(bay.Position - at));
        // Atan2 takes X first because yaw is measured from +Z: a direction of (0, 0, 1) gives 0°
        // and (1, 0, 0) gives 90°.
        var yaw = MathF.Atan2(toward.X, toward.Z) * Mathx.Rad2Deg;
        Vehicle.Transform.SetPositionAndRotation(at with { Y = 0.9f }, Rotation.Euler(0f, yaw, 0f));
        Vehicle.Rigidbody.Velocity = Vector3.Zero;
        // Speed from before the placement is cleared above, and this short run lets the body
        // settle from its 0.9 m drop height before any key is pressed.
        host.RunSeconds(0.3);
    }

    private void Hold(Key key, double seconds, Func<bool>? until = null)
    {
        keys.Press(key);
        // The condition is tested before each frame, so one that already holds steps no frame
        // here. The key is released either way, and one more frame lets the game see the release.
        for (var t = 0.0; t < seconds && until?.Invoke() != true; t += 1.0 / 60.0) host.Frame(1.0 / 60.0);
        keys.Release(key);
        host.Frame(1.0 / 60.0);
    }

    private void RunUntil(Func<bool> done, double seconds, Action? each = null)
    {
        // Reaching the time limit ends the loop without an error, so callers assert the condition
        // again afterwards.
        for (var t = 0.0; t < seconds && !done(); t += 1.0 / 60.0)
        {
            host.Frame(1.0 / 60.0);
            each?.Invoke();
        }
    }

    [Theory]
    [InlineData(0, 12f, 0f, false)] // straight in from the bay's open end, W let go on the bay
    [InlineData(0, 0f, 14f, true)] // across the bay from the side, W held all through the reverse
    [InlineData(4, 12f, 0f, false)] // the water spreader, from the open end
    public void One_pass_onto_the_bay_backs_in_hitches_and_gas_pulls_away_at_once(int level, float back, float side, bool keepGas)
    {
        Assert.Null(starts.StartLevel(parts, CropsName.Wheet, level));
        var linkage = Implement.GetComponent<Linkage>()!;
        Assert.Same(Bay, Furrow.Game.Navigation.PathNavigator.Instance!.destinationTarget); // the ribbon and coins lead to the bay
        // The distance counts from the bay's centre: half the bay's length plus 3 m gets clear of
        // its end, so back = 12 starts 15 m outside it. With back = 0 and side = 14 the vehicle
        // faces the bay at a slant, mostly across it.
        PlaceBefore(back + FarmWorld.BaySize.Y / 2f + 3f, side);

        keys.Press(Key.W);
        RunUntil(() => Reversing, 8);
        Assert.True(Reversing, "one pass onto the bay starts the reverse");
        if (!keepGas) keys.Release(Key.W);

        // The HUD and pause stay in the player's hands while the vehicle backs in.
        Assert.True(parts.Screens.Manager.gameplayControlsScreen!.ActiveInHierarchy, "the driving HUD stays on during the reverse");
        // Taken before the reverse starts moving things, so the camera is measured against one
        // fixed point for the implement.
        var implementAt = Implement.Transform.Position;
        var worst = 180f;
        RunUntil(() => linkage.IsConnected, 12, () =>
        {
            var cam = VehicleRegistry.PlayerCamera!.Transform;
            worst = MathF.Min(worst, 90f - MathF.Min(AngleTo(cam, Vehicle.Transform.Position), AngleTo(cam, implementAt)));
            // Runs after every frame of the reverse, so even one frame with the camera inside the
            // collider fails, and the message carries the camera's state at that moment.
            Assert.False(Inside(Vehicle.GetComponent<BoxCollider>()!, cam.Position), $"the camera is inside the vehicle during the reverse at {Vehicle.Transform.InverseTransformPoint(cam.Position)} t={Time.Elapsed} share {VehicleRegistry.PlayerCamera.ClearShare} orbit {VehicleRegistry.PlayerCamera.CurrentOrbitAngle} d {VehicleRegistry.PlayerCamera.CurrentDistance}");
        });
        Assert.True(linkage.IsConnected, "the reverse ends coupled");
        Assert.True(worst > 55f, $"vehicle and implement stayed in the camera's view during the reverse (worst {90f - worst:0}° off its axis)");

        // The marker moves on to the field.
        var marker = parts.Game.pointParticle!;
        Assert.True(marker.ActiveSelf);
        Assert.True(Vector3.Distance(marker.Transform.Position, FarmWorld.FieldCenters[0] with { Y = 0f }) < 1f, $"the marker is at {marker.Transform.Position}");

        host.RunSeconds(0.5);
        // In the keepGas case W has been down since the approach and needs no new press; the other
        // cases press it afresh, half a second after the coupling.
        if (!keepGas) keys.Press(Key.W);
        host.RunSeconds(1.5);
        keys.Release(Key.W);
        Assert.Equal(1, Vehicle.Direction);
        Assert.True(Vehicle.ForwardSpeed > 5f, $"gas pulls away at once after the hitch ({Vehicle.ForwardSpeed:0.0} km/h)");
    }

    [Fact]
    public void The_reverse_onto_a_trolley_moves_and_ends_coupled_and_pause_works_during_it()
    {
        Assert.Null(starts.StartLevel(parts, CropsName.Wheet, 3));
        var trailer = Implement.GetComponent<VehicleTrailer>()!;
        PlaceBefore(FarmWorld.BaySize.Y / 2f + 10f, 0f);
        Hold(Key.W, 8, () => Reversing);
        Assert.True(Reversing);
        host.RunSeconds(0.6);
        // Recorded 0.6 s into the reverse, so the 4 m checked below measure the backing and leave
        // out the drive onto the bay.
        var lineUp = Vehicle.Transform.Position;

        var s = parts.Screens;
        Assert.Same(s.HudPause.GameObject, UITestDriver.Click(s.HudPause));
        host.RunSeconds(0.5);
        Assert.True(s.Manager.pauseScreen!.ActiveInHierarchy, "pause opens during the reverse");
        // The game has to be resumed before the wait below, which needs the reverse to carry on to
        // the coupling.
        Assert.Same(s.PauseResume.GameObject, UITestDriver.Click(s.PauseResume));

        RunUntil(() => trailer.IsAttached, 12);
        Assert.True(trailer.IsAttached, "the trolley is coupled");
        Assert.True(Vector3.Distance(lineUp, Vehicle.Transform.Position) > 4f, "the vehicle backed onto the trolley");
        Assert.False(Reversing);

        // With no stop condition W stays down for the full 2 s.
        Hold(Key.W, 2);
        Assert.True(Vehicle.ForwardSpeed > 5f, $"gas pulls the trolley away ({Vehicle.ForwardSpeed:0.0} km/h)");
        Assert.True(trailer.IsAttached);
    }

    [Fact]
    public void Pressing_a_pedal_during_the_reverse_hands_it_back_and_the_bay_works_again()
    {
        Assert.Null(starts.StartLevel(parts, CropsName.Wheet, 0));
        PlaceBefore(FarmWorld.BaySize.Y / 2f + 6f, 0f);
        Hold(Key.W, 8, () => Reversing);
        Assert.True(Reversing);

        // A press right after the bay took over still belongs to the drive onto it.
        host.RunSeconds(0.3);
        // This press starts about 0.3 s into the reverse and ends before the check, so the reverse
        // has to survive both the press and the release.
        Hold(Key.W, 0.2);
        Assert.True(Reversing, "a press in the first moment does not cancel the reverse");
        // Brings the reverse to roughly 1.7 s, past the opening moment in which a press is
        // ignored.
        host.RunSeconds(1.2);

        // A fresh W after that ends the reverse: the player drives on and stays on the bay...
        Hold(Key.W, 0.6);
        Assert.False(Reversing);
        Assert.False(VehicleRegistry.Inputs.Overriding);
        // An unconnected linkage shows that the key press ended the reverse; a finished coupling
        // would also have cleared Reversing.
        Assert.False(Implement.GetComponent<Linkage>()!.IsConnected);

        // ... and a moment later the bay backs the vehicle in again.
        RunUntil(() => Reversing, AutoReversing.RearmDelay + 2f);
        // The wait above allows 2 s beyond RearmDelay, with no key held, so the bay starts this
        // reverse by itself.
        Assert.True(Reversing, "the bay starts a second reverse");
        RunUntil(() => Implement.GetComponent<Linkage>()!.IsConnected, 12);
        Assert.True(Implement.GetComponent<Linkage>()!.IsConnected, "the second reverse couples");
    }

    /// <summary>
    /// Angle in degrees between the camera's forward and the line to the point. The clamp matters
    /// because rounding can push the dot product just past 1, where Acos returns NaN. The point
    /// must not coincide with the camera, since a zero vector has no direction.
    /// </summary>
    private static float AngleTo(Transform camera, Vector3 point) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(camera.Forward, Vector3.Normalize(point - camera.Position)), -1f, 1f)) * Mathx.Rad2Deg;

    /// <summary>
    /// Tests in the box's own space, so the vehicle's rotation needs no handling here. Each axis is
    /// compared with half the size: at a width of 2, a local X of 0.9 is inside and exactly 1 is
    /// outside.
    /// </summary>
    private static bool Inside(BoxCollider box, Vector3 p)
    {
        var local = box.Transform.InverseTransformPoint(p) - box.Center;
        var h = box.Size / 2f;
        return MathF.Abs(local.X) < h.X && MathF.Abs(local.Y) < h.Y && MathF.Abs(local.Z) < h.Z;
    }
}
