using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.CameraHelpers;

/// <summary>Next and Restart into a level driven by the other vehicle: the camera and the controls go with it.</summary>
public sealed class VehicleChangeTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 11 });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(6, GameManager.HarvesterEntry)] // trolley level with a tractor, then the harvesting level
    [InlineData(7, 0)] // the harvesting level, then a trolley level with the first tractor
    public void Next_and_restart_follow_the_vehicle_of_the_new_level(int level, int nextEntry)
    {
        // Next goes to the first level not yet open: open the ones before, as a player would have.
        for (var i = 0; i <= level; i++) GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Wheet, i));
        var runner = new AutoplayRunner(host);
        runner.Play("wheat:" + level);
        Assert.True(Assert.Single(runner.Results).Completed, runner.Results[0].ToString());
        var p = MainSceneParts.Current!;
        var s = p.Screens;
        var before = VehicleRegistry.PlayerVehicle!.GameObject;
        var expected = p.World.Vehicles[nextEntry];
        Assert.NotSame(expected, before);

        ClickWhenReady(s.VictoryNext);
        Assert.Equal(level + 1, GlobalManager.mission_no);
        AssertFollows(expected, "after Next");

        Click(s.ObjectivePlay);
        host.RunSeconds(1.5);
        AssertFollows(expected, "driving after Next");
        Assert.True(Vector3.Distance(VehicleRegistry.PlayerCamera!.Transform.Position, expected.Transform.Position) < 20f, "the camera is behind the new vehicle");
        VehicleRegistry.Inputs.Release(); // the autoplay pilot left the brake held
        VehicleRegistry.Inputs.Gas = 1f;
        host.RunSeconds(1);
        VehicleRegistry.Inputs.Gas = 0f;
        Assert.True(expected.GetComponent<VehicleController>()!.Speed > 3f, "the gas drives the new vehicle");

        Click(s.HudPause);
        Click(s.PauseRestart);
        Click(s.ObjectivePlay);
        host.RunSeconds(1);
        AssertFollows(expected, "after Restart");
        Assert.True(Vector3.Distance(VehicleRegistry.PlayerCamera!.Transform.Position, expected.Transform.Position) < 20f, "the camera is behind the restarted vehicle");
    }

    private static void AssertFollows(GameObject vehicle, string when)
    {
        Assert.True(vehicle.ActiveSelf, $"{vehicle.Name} is shown {when}");
        Assert.Same(vehicle, VehicleRegistry.PlayerVehicle?.GameObject);
        Assert.Same(vehicle.Transform, VehicleRegistry.PlayerCamera?.Target);
        Assert.Same(vehicle, MainSceneParts.Current!.Game.currentVehicle);
        foreach (var other in MainSceneParts.Current.World.Vehicles)
        {
            if (other != vehicle) Assert.False(other.ActiveSelf, $"{other.Name} is put away {when}");
        }
    }

    private void Click(Component control)
    {
        var hit = UITestDriver.Click(control);
        Assert.True(hit == control.GameObject, $"Clicking '{control.Name}' reached '{hit?.Name ?? "nothing"}'.");
        host.RunSeconds(0.7);
    }

    // The victory buttons take clicks once the coin pile has landed.
    private void ClickWhenReady(Component control)
    {
        for (var t = 0.0; t < 8.0; t += 0.25)
        {
            if (UITestDriver.Click(control) == control.GameObject)
            {
                host.RunSeconds(0.7);
                return;
            }

            host.RunSeconds(0.25);
        }

        Assert.Fail($"'{control.Name}' never took a click.");
    }
}
