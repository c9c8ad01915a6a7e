using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Vehicles;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;
using Furrow.Game.UI;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Content;

/// <summary>The keyboard pilot plays whole levels through key presses alone, as a person at the keyboard would.</summary>
public sealed class KeyboardPilotTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 7 });

    public void Dispose() => host.Dispose();

    // One level of every kind of task, and the longest trolley round; "--autoplay all --pilot keyboard" plays the rest.
    [Fact]
    public void Levels_of_every_kind_are_won_by_keys_with_a_third_of_their_time_left()
    {
        var runner = new AutoplayRunner(host, pilotKind: PilotKind.Keyboard);
        var pedalsHidden = false;
        var gasHeld = 0;
        var inputsOutsideKeys = 0;
        runner.AfterFrame = _ =>
        {
            var actions = Furrow.Engine.Input.Input.Actions;
            if (actions.IsHeld(InputAction.Gas)) gasHeld++;
            // The pedals a player would see step aside once the keys drive.
            if (UIManager.Instance?.gameplayControlsScreen?.GetComponentInChildren<VehicleControlsUi>() is { DrivenByKeys: true }) pedalsHidden = true;
            // Keys are on or off: a full throttle or none, never a pedal half pressed.
            var gas = VehicleRegistry.Inputs.Gas;
            if (gas is > 0f and < 1f) inputsOutsideKeys++;
        };
        runner.Play("wheat:0,wheat:1,wheat:2,wheat:3,wheat:7,rice:4,rice:5,rice:9", r => output.WriteLine(r.ToString()));

        Assert.Equal(8, runner.Results.Count);
        Assert.All(runner.Results, r =>
        {
            Assert.True(r.Completed, r.ToString());
            Assert.True(r.Seconds <= r.Limit * 2.0 / 3.0, $"{r}: less than a third of the time left");
        });
        Assert.True(pedalsHidden, "the on-screen pedals never saw the keys drive");
        Assert.True(gasHeld > 100, $"gas was held for {gasHeld} frames only");
        Assert.Equal(0, inputsOutsideKeys);
    }

    [Fact]
    public void A_key_is_held_at_least_a_tenth_of_a_second_and_goes_through_the_input_source()
    {
        var keyboard = new ScriptedInputSource();
        Furrow.Engine.Input.Input.Source = keyboard;
        var hands = new PilotHands(keyboard);
        const float dt = 1f / 30f;
        hands.Want(dt, gas: true, brake: false, left: false, right: false, handbrake: false);
        host.RunFrames(1);
        Assert.True(Furrow.Engine.Input.Input.Actions.WasPressed(InputAction.Gas));

        var held = 1;
        for (var i = 0; i < 10 && hands.IsDown(Key.W); i++)
        {
            hands.Want(dt, gas: false, brake: false, left: false, right: false, handbrake: false);
            host.RunFrames(1);
            if (hands.IsDown(Key.W)) held++;
        }

        Assert.False(hands.IsDown(Key.W));
        Assert.InRange(held * dt, PilotHands.MinimumHold - 1e-3f, PilotHands.MinimumHold + dt + 1e-3f);
        Assert.True(Furrow.Engine.Input.Input.Actions.WasReleased(InputAction.Gas) || !Furrow.Engine.Input.Input.Actions.IsHeld(InputAction.Gas));
    }
}
