using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Farming;

namespace Furrow.Game.Content;

/// <summary>
/// The authored cutscenes: the level-start demo, a short camera flight round whatever it is placed
/// on, and the farm tour teaser played from the menu. Each carries its own camera, tagged as the
/// main one and drawn in front of the chase camera only while its timeline plays.
/// </summary>
public static class Cutscenes
{
    public const float DemoLength = 3.9f;
    public const float TeaserLength = 14f;
    public const float TeaserEndTime = 13.5f;

    /// <summary>Camera offsets from the demo's place at the start and the end of its flight (from the north, above).</summary>
    public static readonly Vector3 DemoFrom = new(-7f, 11f, 14f);
    public static readonly Vector3 DemoTo = new(7f, 8f, 11f);

    /// <summary>The point above the demo's place the camera looks at.</summary>
    public static readonly Vector3 DemoLook = new(0f, 1f, 0f);

    public static GameObject Demo()
    {
        var root = new GameObject("Demo cutscene");
        root.SetActive(false);
        var rig = Camera(root.Transform, "Demo camera", root.Transform, DemoLook);
        var timeline = root.AddComponent<TimelinePlayer>();
        timeline.Duration = DemoLength;
        timeline.PlayOnEnable = true;
        // At the very end: a skip jumps here and the view comes back on the next frame.
        timeline.Markers.Add(new TimelineMarker(DemoLength, "End"));
        timeline.ShownObjects.Add(rig);
        timeline.Tracks.Add((root, new AnimationClip("Demo flight", [new PartTrack(rig.Name, TrackProperty.Position, new Keyframe(0f, DemoFrom), new Keyframe(DemoLength, DemoTo))])));
        root.AddComponent<DemoCutscene>();
        return root;
    }

    /// <summary>A flight over the farm: in over the yard, past the wheat field and the pastures, round the hamlet and back.</summary>
    public static GameObject Teaser()
    {
        var root = new GameObject("Farm tour");
        root.SetActive(false);
        var focus = new GameObject("Focus");
        focus.Transform.SetParent(root.Transform, false);
        var rig = Camera(root.Transform, "Tour camera", focus.Transform, Vector3.Zero);
        var timeline = root.AddComponent<TimelinePlayer>();
        timeline.Duration = TeaserLength;
        timeline.PlayOnEnable = true;
        timeline.Markers.Add(new TimelineMarker(TeaserEndTime, TeaserEnd.EndMarker));
        timeline.ShownObjects.Add(rig);
        timeline.Tracks.Add((root, new AnimationClip("Farm tour", [
            new PartTrack(rig.Name, TrackProperty.Position,
                K(0f, 0f, 45f, -90f), K(3.5f, 20f, 30f, -20f), K(7f, 95f, 26f, 20f), K(10.5f, 20f, 30f, 60f), K(TeaserLength, -60f, 22f, 30f)),
            new PartTrack(focus.Name, TrackProperty.Position,
                K(0f, 0f, 0f, -20f), K(3.5f, 10f, 0f, 5f), K(7f, 77f, 0f, 26f), K(10.5f, 0f, 0f, 50f), K(TeaserLength, -76f, 0f, -10f)),
        ])));
        root.AddComponent<TeaserEnd>();
        return root;
    }

    private static Keyframe K(float t, float x, float y, float z) => new(t, new Vector3(x, y, z));

    private static GameObject Camera(Transform parent, string name, Transform focus, Vector3 look)
    {
        var go = new GameObject(name) { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var cam = go.AddComponent<Camera>();
        // Ahead of the chase camera (depth 0) whenever it is shown.
        cam.Depth = 10f;
        cam.FarClip = 400f;
        var aim = go.AddComponent<CameraAim>();
        aim.focus = focus;
        aim.offset = look;
        return go;
    }
}
