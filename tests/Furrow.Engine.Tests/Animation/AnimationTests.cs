/*
 * Checks the three ways of animating objects: an Animator switching states, a clip player running
 * one clip, and a timeline raising markers. Each test builds its objects in the host made for it,
 * sets triggers, parameters or times, and lets the host run before reading the pose or the events.
 * Expected values follow from the keyframe times set against the seconds run, so changing one
 * means changing the other.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Animation;

public class AnimationTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    private static (GameObject Root, Transform Arm) Implement()
    {
        var root = new GameObject("plough");
        var arm = new GameObject("arm");
        // The clips address this child by the name "arm", so the name here and in the tracks must
        // stay the same.
        arm.Transform.SetParent(root.Transform, false);
        return (root, arm.Transform);
    }

    private static AnimatorController UpDown()
    {
        // Both clips move the arm one unit in Y within 0.5 s, in opposite directions, so the final
        // Y tells which one ran last.
        var up = new AnimationClip("Raised", [new PartTrack("arm", TrackProperty.Position, new Keyframe(0, new Vector3(0, 0, 0)), new Keyframe(0.5f, new Vector3(0, 1, 0)))]);
        var down = new AnimationClip("Lowered", [new PartTrack("arm", TrackProperty.Position, new Keyframe(0, new Vector3(0, 1, 0)), new Keyframe(0.5f, Vector3.Zero))]);
        var idle = new AnimationClip("Idle", []);
        return new AnimatorController("Idle", idle, up, down).OnTrigger("Up", "Raised").OnTrigger("Down", "Lowered");
    }

    [Fact]
    public void TriggersSwitchStatesThatMoveTheParts()
    {
        var (root, arm) = Implement();
        var animator = root.AddComponent<Animator>();
        animator.Controller = UpDown();
        animator.SetTrigger("Up");
        host.RunSeconds(0.25);
        Assert.Equal("Raised", animator.CurrentState);
        // Taking the transition consumes the trigger; otherwise it could fire again later.
        Assert.False(animator.IsTriggerSet("Up"));
        // 0.25 s into a 0.5 s move from 0 to 1 gives about 0.5; the range leaves room for frame
        // steps.
        Assert.InRange(arm.LocalPosition.Y, 0.4f, 0.6f);
        host.RunSeconds(0.5);
        // After 0.75 s the clip is past its last key and the arm stays there instead of starting
        // over.
        Assert.Equal(1f, arm.LocalPosition.Y, 4);

        animator.SetTrigger("Down");
        host.RunSeconds(1);
        Assert.Equal("Lowered", animator.CurrentState);
        Assert.Equal(0f, arm.LocalPosition.Y, 4);

        // A disabled animator holds its pose; the trigger waits for it.
        animator.Enabled = false;
        animator.SetTrigger("Up");
        host.RunSeconds(1);
        Assert.Equal(0f, arm.LocalPosition.Y, 4);
        animator.Enabled = true;
        host.RunSeconds(1);
        Assert.Equal(1f, arm.LocalPosition.Y, 4);
    }

    [Fact]
    public void BoolsAndFloatsPickStatesAndRootMotionIsOptIn()
    {
        // An empty part name targets the animated object itself, here moving 2 units along Z per
        // second.
        var walk = new AnimationClip("Walk", [new PartTrack("", TrackProperty.Position, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(0, 0, 2)))]);
        var idle = new AnimationClip("Idle", []);
        var controller = new AnimatorController("Idle", idle, walk)
            .AddTransition(new AnimatorTransition("Idle", "Walk", AnimatorCondition.If("walking"), AnimatorCondition.Greater("speed", 0.1f)))
            .AddTransition(new AnimatorTransition("Walk", "Idle", AnimatorCondition.If("walking", false)));
        var go = new GameObject("npc");
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        animator.SetBool("walking", true);
        host.RunFrames(2);
        // All conditions of a transition must hold: "walking" is set, but "speed" has no value
        // above 0.1 yet.
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetFloat("speed", 1f);
        host.RunSeconds(0.5);
        Assert.Equal("Walk", animator.CurrentState);
        // Walk has been playing, yet the object has not moved, because root tracks are held back
        // until ApplyRootMotion is set.
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        animator.ApplyRootMotion = true;
        host.RunSeconds(0.2);
        // 0.2 s of movement alone would give only 0.4. The bound is passed because the clip's
        // position at about 0.7 s, near 1.4, is applied.
        Assert.True(go.Transform.LocalPosition.Z > 0.5f);
        animator.SetBool("walking", false);
        host.RunFrames(1);
        Assert.Equal("Idle", animator.CurrentState);
        // The start state must name one of the given clips, and "Run" does not.
        Assert.Throws<ArgumentException>(() => new AnimatorController("Run", idle));
    }

    [Fact]
    public void ClipPlayerPlaysOnceAndStops()
    {
        var (root, arm) = Implement();
        var player = root.AddComponent<AnimationClipPlayer>();
        // Without a clip Play reports false instead of throwing.
        Assert.False(player.Play());
        player.Clip = new AnimationClip("wave", [new PartTrack("arm", TrackProperty.Rotation, new Keyframe(0, Vector3.Zero), new Keyframe(1, new Vector3(0, 90, 0)))]);
        Assert.True(player.Play());
        Assert.True(player.IsPlaying);
        host.RunSeconds(1.1);
        Assert.False(player.IsPlaying);
        // The last pose stays after the player has stopped.
        Assert.Equal(90f, arm.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void TimelineRaisesMarkersShowsItsObjectsAndSkipsJumpedMarkers()
    {
        var camera = new GameObject("cutscene camera");
        // Starts hidden, so its being active during playback is the timeline's doing.
        camera.SetActive(false);
        var go = new GameObject("director");
        var timeline = go.AddComponent<TimelinePlayer>();
        timeline.Duration = 3f;
        // Listed out of time order on purpose: "vehicle" at 1 s must still be raised before "end"
        // at 2 s.
        timeline.Markers = [new TimelineMarker(2f, "end"), new TimelineMarker(1f, "vehicle")];
        timeline.ShownObjects = [camera];
        var reached = new List<string>();
        var finished = 0;
        timeline.MarkerReached += m => reached.Add(m.Name);
        timeline.Finished += _ => finished++;

        timeline.Play();
        Assert.True(camera.ActiveSelf);
        host.RunSeconds(1.5);
        Assert.Equal(["vehicle"], reached);
        // 1.5 s plus 2 s passes the 3 s duration, so the timeline finishes and hides the camera
        // again.
        host.RunSeconds(2);
        Assert.Equal(["vehicle", "end"], reached);
        Assert.Equal(1, finished);
        Assert.False(timeline.IsPlaying);
        Assert.False(camera.ActiveSelf);

        // Skipping: play, then jump to the last marker; only markers at or after the jump are raised.
        reached.Clear();
        timeline.Play();
        timeline.Time = timeline.LastMarkerTime;
        // Running on from 2 s for 2 s passes the end at 3 s, so Finished is raised a second time.
        host.RunSeconds(2);
        Assert.Equal(["end"], reached);
        Assert.Equal(2, finished);
    }
}
