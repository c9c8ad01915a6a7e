using Furrow.Engine.Core;

namespace Furrow.Engine.Animation;

/// <summary>A named set of part tracks authored in code; its length is its latest key unless given.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IEnumerable<PartTrack> tracks, bool loop = false, float? length = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("An animation clip needs a name.", nameof(name));
        Name = name;
        Tracks = tracks.ToArray();
        Loop = loop;
        Length = length ?? (Tracks.Count == 0 ? 0f : Tracks.Max(t => t.EndTime));
        if (Length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' has a negative length.");
    }

    public string Name { get; }

    public IReadOnlyList<PartTrack> Tracks { get; }

    public bool Loop { get; }

    public float Length { get; }

    /// <summary>Poses the parts under <paramref name="root"/> at <paramref name="time"/> seconds (wrapped when looping).</summary>
    public void Sample(Transform root, float time)
    {
        if (Loop && Length > 0f) time %= Length;
        for (var i = 0; i < Tracks.Count; i++) Tracks[i].Apply(root, time);
    }

    /// <summary>
    /// As <see cref="Sample(Transform, float)"/> with the parts looked up once: <paramref name="parts"/>
    /// (one slot per track, from <see cref="NewPartCache"/>) keeps each track's part; a slot whose
    /// part was destroyed or not found is looked up again.
    /// </summary>
    public void Sample(Transform root, float time, Transform?[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length != Tracks.Count) throw new ArgumentException($"Clip '{Name}' has {Tracks.Count} tracks, the cache {parts.Length} slots.", nameof(parts));
        if (Loop && Length > 0f) time %= Length;
        for (var i = 0; i < Tracks.Count; i++)
        {
            var part = parts[i];
            if (part is null || !EngineObject.IsAlive(part)) part = parts[i] = Tracks[i].Resolve(root);
            Tracks[i].Pose(part, time);
        }
    }

    public Transform?[] NewPartCache() => new Transform?[Tracks.Count];
}
