/*
 * Checks the raw state InputSystem builds from a scripted source: key edges, touches, the mouse as
 * a touch, scrolling and the time of last activity. Source changes are made between frames and are
 * seen by the next one. Edges such as key down, key up and an ended touch last one frame.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Tests.Input;

public class InputTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly ScriptedInputSource source = new();
    private readonly InputSystem input;

    public InputTests()
    {
        input = host.GetSystem<InputSystem>();
        input.Source = source;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void KeyEdgesLastOneFrame()
    {
        source.Press(Key.W);
        host.RunFrames(1);
        Assert.True(input.GetKeyDown(Key.W) && input.GetKey(Key.W) && input.AnyKeyDown);
        host.RunFrames(1);
        Assert.False(input.GetKeyDown(Key.W));
        Assert.True(input.GetKey(Key.W));
        source.Release(Key.W);
        host.RunFrames(1);
        Assert.True(input.GetKeyUp(Key.W));
        Assert.False(input.GetKey(Key.W));
    }

    [Fact]
    public void TouchPhasesFollowTheFinger()
    {
        var phases = new List<TouchPhase>();
        source.TouchDown(3, new Vector2(100, 100));
        host.RunFrames(1);
        // GetTouch takes an index, not the finger's id, so finger 3 is found at 0.
        phases.Add(input.GetTouch(0).Phase);
        host.RunFrames(1);
        phases.Add(input.GetTouch(0).Phase);
        source.TouchMove(3, new Vector2(130, 90));
        host.RunFrames(1);
        var moved = input.GetTouch(0);
        phases.Add(moved.Phase);
        source.TouchUp(3);
        host.RunFrames(1);
        phases.Add(input.GetTouch(0).Phase);
        // The ended touch is reported for one frame and is gone after this one, hence the count of
        // 0.
        host.RunFrames(1);

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(new Vector2(30, -10), moved.DeltaPosition);
        // Time since the touch last changed: it began in frame 1 and moved in frame 3, so the
        // stationary frame counts too.
        Assert.Equal(2 / 60f, moved.DeltaTime, 4);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void MouseIsTouchZeroOnlyWhileHeld()
    {
        source.MoveMouse(new Vector2(10, 10));
        host.RunFrames(1);
        Assert.Equal(0, input.TouchCount);
        source.MouseDown();
        host.RunFrames(1);
        // Compares the whole value: a new touch has id 0, no movement and no elapsed time.
        Assert.Equal(new Touch(0, new Vector2(10, 10), Vector2.Zero, TouchPhase.Began, 0f), input.GetTouch(0));
        source.MouseUp();
        host.RunFrames(1);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void ActivityIsRealTimeOfTheLastKeyButtonOrMouseMove()
    {
        // Stops game time, so a growing activity time can only come from real time.
        Time.TimeScale = 0f;
        host.RunSeconds(1);
        Assert.Equal(0, input.LastActivityTime);
        source.MoveMouse(new Vector2(5, 5));
        host.RunFrames(1);
        host.RunFrames(1);
        source.MoveMouse(new Vector2(6, 5));
        host.RunFrames(1);
        var moved = input.LastActivityTime;
        Assert.True(moved > 1.0);
        host.RunSeconds(2);
        // Two idle seconds leave the time as it was.
        Assert.Equal(moved, input.LastActivityTime);
        source.Scroll(1);
        host.RunFrames(1);
        // The scroll comes about two seconds after the last move; 1.9 leaves room for rounding.
        Assert.True(input.LastActivityTime > moved + 1.9);
        Assert.Equal(new Vector2(0, 1), input.ScrollDelta);
    }

    [Fact]
    public void LosingFocusReleasesHeldKeys()
    {
        source.Press(Key.Space);
        host.RunFrames(2);
        // The key is still down in the script, so its release comes from the lost focus.
        source.SetFocused(false);
        host.RunFrames(1);
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.AnyKey);
    }
}
