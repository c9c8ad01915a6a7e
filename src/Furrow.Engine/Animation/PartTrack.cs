/*
 * Turns keyframes into a pose for one part. Apply finds the part by path and hands it to Pose,
 * which evaluates the keys and writes one local value; AnimationClip can instead cache Resolve's
 * result and call Pose directly.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Animation;

/// <summary>Moves, turns or scales one part (a child found by slash path; empty = the animated object) over time.</summary>
public sealed class PartTrack
{
    private readonly Keyframe[] keys;

    public PartTrack(string partPath, TrackProperty property, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(partPath);
        if (keys is null || keys.Length == 0) throw new ArgumentException($"The track for '{partPath}' has no keyframes.", nameof(keys));
        // Evaluate scans forward and EndTime reads the last key, so both need ascending times.
        // Equal times are allowed and make a step: with keys at 0, 1 and 1, time 1 gives the
        // second key's value and anything later starts from the third's.
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"The keyframes for '{partPath}' are not in time order.", nameof(keys));
        }

        PartPath = partPath;
        Property = property;
        this.keys = keys;
    }

    public string PartPath { get; }

    public TrackProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    public float EndTime => keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                // Between keys at 1 and 3, time 1.5 gives a fraction of 0.25.
                return span <= 0f ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
            }
        }

        return keys[^1].Value;
    }

    /// <summary>The part this track moves under <paramref name="root"/>, or null when it has none.</summary>
    public Transform? Resolve(Transform root) => PartPath.Length == 0 ? root : root.Find(PartPath);

    internal void Apply(Transform root, float time) => Pose(Resolve(root), time);

    internal void Pose(Transform? part, float time)
    {
        if (part is null) return;
        var v = Evaluate(time);
        switch (Property)
        {
            case TrackProperty.Position:
                part.LocalPosition = v;
                break;
            case TrackProperty.Rotation:
                // Angles are blended per axis before conversion, so 350 to 10 turns back through
                // 180.
                part.LocalRotation = Rotation.Euler(v);
                break;
            default:
                part.LocalScale = v;
                break;
        }
    }
}
