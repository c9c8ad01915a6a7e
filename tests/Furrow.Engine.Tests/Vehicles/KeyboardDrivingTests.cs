/*
 * Checks how held driving keys reach VehicleInputs, the gear and the motion of the tractor. Three
 * tests put a HeldKeys into VehicleSystem.Keys and swap its value between timed runs, so a key
 * state lasts until the test replaces it. The last test sets the global Input.Source instead and
 * so also covers the mapping from real keys. Results are read after the host has run, since the
 * keys are polled and not pushed.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Vehicles;

namespace Furrow.Engine.Tests.Vehicles;

public class KeyboardDrivingTests
{
    private sealed class HeldKeys : IDrivingKeySource
    {
        public DrivingKeys Keys;

        public DrivingKeys Read() => Keys;
    }

    [Fact]
    public void HoldingSBrakesThenReversesAndWAtAStopGoesForwardAgain()
    {
        using var s = new DrivingScene();
        var keys = new HeldKeys();
        s.Host.GetSystem<VehicleSystem>().Keys = keys;

        keys.Keys = new DrivingKeys(Gas: true, Brake: false, Left: false, Right: false, Handbrake: false);
        s.Host.RunSeconds(3);
        Assert.Equal(1f, s.Inputs.Gas);
        var z = s.Position.Z;
        Assert.True(z > 5f);

        keys.Keys = new DrivingKeys(Gas: false, Brake: true, Left: false, Right: false, Handbrake: false);
        // After 3 s of gas, 0.2 s is too short to stop, so S still only brakes and the gear stays
        // 1. The further 5 s cover the stop, the change to -1 and the backing up.
        s.Host.RunSeconds(0.2);
        Assert.Equal(0f, s.Inputs.Gas);
        Assert.Equal(1, s.Tractor.Direction);
        s.Host.RunSeconds(5);
        Assert.Equal(-1, s.Tractor.Direction);
        Assert.True(s.Tractor.ForwardSpeed < -3f, "S held at a stop backs up");

        keys.Keys = new DrivingKeys(Gas: true, Brake: false, Left: false, Right: true, Handbrake: false);
        s.Host.RunSeconds(5);
        Assert.Equal(1, s.Tractor.Direction);
        Assert.True(s.Tractor.ForwardSpeed > 3f);
        Assert.Equal(1f, s.Inputs.Steering);

        // With all keys up, the release has to write zeros over the 1s that W and D left behind.
        keys.Keys = default;
        s.Host.RunSeconds(1);
        Assert.Equal(0f, s.Inputs.Steering);
        Assert.Equal(0f, s.Inputs.Gas);
    }

    [Fact]
    public void AGameOverrideHoldsThePedalsAndTheGearUntilAFreshPressAfterItsGrace()
    {
        using var s = new DrivingScene();
        var keys = new HeldKeys();
        s.Host.GetSystem<VehicleSystem>().Keys = keys;
        var gas = new DrivingKeys(Gas: true, Brake: false, Left: false, Right: false, Handbrake: false);

        // W held when the game takes over: the override backs the vehicle and the held key changes nothing.
        keys.Keys = gas;
        // Lets the system see W as already held before the override starts, so it does not count
        // as a fresh press.
        s.Host.RunSeconds(0.1);
        s.Tractor.Direction = -1;
        s.Inputs.Override(0f, 0.8f, grace: 1f);
        s.Host.RunSeconds(2);
        Assert.True(s.Inputs.Overriding);
        Assert.Equal(-1, s.Tractor.Direction);
        Assert.Equal(0.8f, s.Tractor.BrakeInput);
        Assert.True(s.Tractor.ForwardSpeed < -2f, "the override backs the vehicle");

        // A fresh press inside the grace is still part of what came before.
        keys.Keys = default;
        s.Host.RunSeconds(0.1);
        // Starts a new 1 s grace, so the W press that follows falls within its first 0.2 s.
        s.Inputs.Override(0f, 0.8f, grace: 1f);
        keys.Keys = gas;
        s.Host.RunSeconds(0.2);
        Assert.True(s.Inputs.Overriding);

        // After it the next press takes the pedals back: W drives forward at once, no S needed.
        keys.Keys = default;
        // 1.5 s without keys outlasts the 1 s grace, yet the override must still hold: time alone
        // does not end it.
        s.Host.RunSeconds(1.5);
        Assert.True(s.Inputs.Overriding);
        keys.Keys = gas;
        s.Host.RunSeconds(3);
        Assert.False(s.Inputs.Overriding);
        Assert.Equal(1, s.Tractor.Direction);
        Assert.True(s.Tractor.ForwardSpeed > 3f);
    }

    [Fact]
    public void KeysLeaveTheOnScreenControlsAloneWhenNotPressed()
    {
        using var s = new DrivingScene();
        // An unset HeldKeys reads as no key down, so the values written next must survive a second
        // of polling.
        s.Host.GetSystem<VehicleSystem>().Keys = new HeldKeys();
        s.Inputs.Gas = 0.5f;
        s.Inputs.Steering = -0.4f;
        s.Host.RunSeconds(1);
        Assert.Equal(0.5f, s.Inputs.Gas);
        Assert.Equal(-0.4f, s.Inputs.Steering);
        Assert.Equal(0.5f, s.Tractor.ThrottleInput);
    }

    [Fact]
    public void TheEngineKeyboardDrivesThePlayerVehicle()
    {
        using var s = new DrivingScene();
        var keys = new ScriptedInputSource();
        Furrow.Engine.Input.Input.Source = keys;
        // One arrow key and one letter key, so both groups must work together.
        keys.Press(Key.Up);
        keys.Press(Key.D);
        s.Host.RunSeconds(3);
        Assert.Equal(1f, s.Inputs.Gas);
        Assert.Equal(1f, s.Inputs.Steering);
        Assert.True(s.Position.X > 1f, $"drove right to {s.Position}");

        keys.Release(Key.Up);
        keys.Release(Key.D);
        keys.Press(Key.Space);
        s.Host.RunSeconds(3);
        Assert.Equal(1f, s.Inputs.Handbrake);
        Assert.True(s.Tractor.Speed < 0.5f);
    }
}
