/*
 * Checks how ActionMap turns keys and pad buttons into game actions with held, pressed and
 * released states. A ScriptedInputSource stands in for the devices: tests change it between
 * frames, and the change shows in the map after the next RunFrames. Pressed and released each last
 * one frame, while held lasts as long as any bound input is down. Bindings can be changed or
 * replaced while the host runs.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Tests.Input;

public class ActionMapTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly ScriptedInputSource source = new();
    private readonly ActionMap actions;

    public ActionMapTests()
    {
        // The scripted source has to be in place before the first frame, since the map gets its
        // keys through the host's InputSystem.
        host.GetSystem<InputSystem>().Source = source;
        actions = host.GetSystem<ActionMap>();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(Key.W, InputAction.Gas)]
    [InlineData(Key.Up, InputAction.Gas)]
    [InlineData(Key.S, InputAction.BrakeReverse)]
    [InlineData(Key.Left, InputAction.SteerLeft)]
    [InlineData(Key.D, InputAction.SteerRight)]
    [InlineData(Key.Space, InputAction.Handbrake)]
    [InlineData(Key.Escape, InputAction.Back)]
    [InlineData(Key.P, InputAction.Pause)]
    [InlineData(Key.C, InputAction.CameraCycle)]
    [InlineData(Key.R, InputAction.ResetVehicle)]
    [InlineData(Key.F9, InputAction.Screenshot)]
    public void DefaultKeysTriggerTheirActionWithOneFramePressAndRelease(Key key, InputAction action)
    {
        source.Press(key);
        host.RunFrames(1);
        Assert.True(actions.IsHeld(action) && actions.WasPressed(action));
        host.RunFrames(1);
        Assert.True(actions.IsHeld(action));
        Assert.False(actions.WasPressed(action));
        source.Release(key);
        host.RunFrames(1);
        Assert.True(actions.WasReleased(action));
        Assert.False(actions.IsHeld(action));
        // Also proves that the key is bound to no second action by default.
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (other != action) Assert.False(actions.WasReleased(other), $"{key} also released {other}");
        }
    }

    [Fact]
    public void TwoKeysOfOneActionHeldTogetherPressOnceAndReleaseWhenBothAreUp()
    {
        source.Press(Key.W);
        host.RunFrames(1);
        source.Press(Key.Up);
        host.RunFrames(1);
        // The action was already held through W, so the second key is no new press.
        Assert.False(actions.WasPressed(InputAction.Gas));
        source.Release(Key.W);
        host.RunFrames(1);
        // Up still holds the action after W is let go; the release comes with the last key.
        Assert.True(actions.IsHeld(InputAction.Gas));
        Assert.False(actions.WasReleased(InputAction.Gas));
        source.Release(Key.Up);
        host.RunFrames(1);
        Assert.True(actions.WasReleased(InputAction.Gas));
    }

    [Fact]
    public void PadButtonsDriveTheSameActionsAndSayTheyCameFromThePad()
    {
        source.SetGamepad(new GamepadState(Vector2.Zero, Vector2.Zero, 0f, 0f, GamepadButton.Start | GamepadButton.DpadUp));
        host.RunFrames(1);
        Assert.True(actions.WasPressed(InputAction.Pause));
        Assert.True(actions.IsHeldOnPad(InputAction.Gas));
        Assert.True(actions.DrivingPressed);
        // Taking the pad away counts as letting go of its buttons.
        source.SetGamepad(null);
        host.RunFrames(1);
        Assert.True(actions.WasReleased(InputAction.Pause));
    }

    [Fact]
    public void Every_action_has_a_pad_button_that_holds_it_alone()
    {
        var bindings = ActionBindings.Defaults();
        foreach (var action in Enum.GetValues<InputAction>())
        {
            // Single throws unless the action has exactly one pad binding.
            var button = bindings.All.Single(b => b.Action == action && b.IsGamepad).Button;
            source.SetGamepad(new GamepadState(Vector2.Zero, Vector2.Zero, 0f, 0f, button));
            host.RunFrames(1);
            var held = Enum.GetValues<InputAction>().Where(actions.IsHeld).ToArray();
            // The list must contain this action and nothing else, so no button may be shared
            // between actions.
            Assert.Equal([action], held);
            Assert.True(actions.LastUsedPad);
            // A frame without the pad releases the button, so that the next action starts from a
            // clean state.
            source.SetGamepad(null);
            host.RunFrames(1);
        }

        source.Press(Key.W);
        host.RunFrames(1);
        Assert.False(actions.LastUsedPad, "a key press hands the hints back to the keyboard");
    }

    [Fact]
    public void A_suspended_map_reports_nothing_so_a_key_being_bound_does_nothing_else()
    {
        source.Press(Key.Escape);
        // The key goes down while the map is suspended, but its state is still followed. After
        // resuming, the action is therefore held without a press being reported.
        actions.Suspended = true;
        host.RunFrames(1);
        Assert.False(actions.WasPressed(InputAction.Back));
        actions.Suspended = false;
        host.RunFrames(1);
        Assert.True(actions.IsHeld(InputAction.Back));
        Assert.False(actions.WasPressed(InputAction.Back), "a key held through the suspension is no new press");
    }

    [Fact]
    public void RebindingAtRunTimeMovesTheActionAndTakesTheKeyFromItsOldAction()
    {
        // C belonged to CameraCycle. Rebind takes it away from there, which leaves that action
        // with no key at all.
        actions.Bindings.Rebind(InputAction.Pause, Key.C);
        // P is the old key of Pause and stays down, so the replaced bindings further on find it
        // already held.
        source.Press(Key.P);
        source.Press(Key.C);
        host.RunFrames(1);
        Assert.True(actions.WasPressed(InputAction.Pause));
        Assert.False(actions.IsHeld(InputAction.CameraCycle));
        Assert.Equal(Key.C, actions.Bindings.KeyFor(InputAction.Pause));
        Assert.Equal(Key.None, actions.Bindings.KeyFor(InputAction.CameraCycle));

        // Replaces the whole set: P now means Gas, and Pause has no binding left although C is
        // still down.
        actions.Bindings = new ActionBindings([ActionBinding.Keyboard(InputAction.Gas, Key.P)]);
        host.RunFrames(1);
        Assert.True(actions.IsHeld(InputAction.Gas));
        Assert.False(actions.IsHeld(InputAction.Pause));
    }

    [Fact]
    public void ABindingNeedsExactlyOneKeyOrButton()
    {
        var bindings = ActionBindings.Defaults();
        // Neither a key nor a button is refused, as are both together, and the message names the
        // action. The unchanged count shows that a refused binding is not added.
        var none = Assert.Throws<ArgumentException>(() => bindings.Add(new ActionBinding(InputAction.Gas)));
        Assert.Contains("Gas", none.Message);
        Assert.Throws<ArgumentException>(() => bindings.Add(new ActionBinding(InputAction.Gas, Key.W, GamepadButton.South)));
        Assert.Equal(ActionBindings.Defaults().All.Count, bindings.All.Count);
    }

    [Fact]
    public void KeysHeldWhenFocusGoesAreReleased()
    {
        source.Press(Key.W);
        host.RunFrames(1);
        // No key-up is scripted here; losing focus alone has to release the action.
        source.SetFocused(false);
        host.RunFrames(1);
        Assert.True(actions.WasReleased(InputAction.Gas));
    }

    [Fact]
    public void AKeyTappedBetweenTwoFramesIsPressedForOneFrame()
    {
        // The key is down and up again before a frame looks at it. The tap must still show as one
        // pressed frame, followed by one released frame.
        source.Tap(Key.Escape);
        host.RunFrames(1);
        Assert.True(actions.WasPressed(InputAction.Back));
        host.RunFrames(1);
        Assert.True(actions.WasReleased(InputAction.Back));
        Assert.False(actions.IsHeld(InputAction.Back));
    }
}
