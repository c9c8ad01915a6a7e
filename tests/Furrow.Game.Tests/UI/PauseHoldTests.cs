/*
 * Drives the player's vehicle up to speed, pauses by clicking the HUD, and checks that it stands
 * still and then moves again after resuming. Input comes from a scripted source that has to be
 * installed before keys are pressed, and game time advances only through the host's run calls.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.UI;

/// <summary>The pause screen stops the player's vehicle where it is; resuming carries on.</summary>
public sealed class PauseHoldTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 4 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_vehicle_driving_when_paused_stands_still_until_the_game_resumes()
    {
        var keys = new ScriptedInputSource();
        var runner = new AutoplayRunner(host);
        var parts = runner.EnsureMainScene();
        host.GetSystem<InputSystem>().Source = keys;
        Assert.Null(runner.StartLevel(parts, CropsName.Wheet, 2));
        var vehicle = VehicleRegistry.PlayerVehicle!;
        keys.Press(Key.W);
        host.RunSeconds(2);
        Assert.True(vehicle.ForwardSpeed > 5f, $"driving at {vehicle.ForwardSpeed:F1} km/h");

        Assert.Same(parts.Screens.HudPause.GameObject, UITestDriver.Click(parts.Screens.HudPause));
        // The position is recorded after 0.2 s of pause, so the 0.01 limit covers just the
        // following two seconds, with W still held.
        host.RunSeconds(0.2);
        var held = vehicle.Transform.Position;
        host.RunSeconds(2);
        Assert.True(Vector3.Distance(held, vehicle.Transform.Position) < 0.01f, "the vehicle moved on behind the pause screen");

        // W goes up before resuming, so the distance comes from speed the vehicle kept, not from
        // new gas.
        keys.Release(Key.W);
        Assert.Same(parts.Screens.PauseResume.GameObject, UITestDriver.Click(parts.Screens.PauseResume));
        host.RunSeconds(0.3);
        Assert.True(Vector3.Distance(held, vehicle.Transform.Position) > 0.3f, "the vehicle carries on after the pause");
    }
}
