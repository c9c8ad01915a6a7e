using Furrow.Engine.Core;

namespace Furrow.Engine.Animation;

/// <summary>Plays one clip once from its start when asked (the legacy animation component).</summary>
public sealed class AnimationClipPlayer : Behaviour
{
    public AnimationClip? Clip;

    [NonSerialized] private bool playing;
    [NonSerialized] private float time;
    [NonSerialized] private AnimationClip? cachedClip;
    [NonSerialized] private Transform?[] parts = [];

    public bool IsPlaying => playing;

    public float Time01 => Clip is null || Clip.Length <= 0f ? 1f : Math.Clamp(time / Clip.Length, 0f, 1f);

    /// <summary>Starts the clip from its beginning; false when there is no clip.</summary>
    public bool Play()
    {
        if (Clip is null) return false;
        time = 0f;
        playing = true;
        Clip.Sample(Transform, 0f);
        return true;
    }

    public void Stop() => playing = false;

    protected override void Update()
    {
        if (!playing || Clip is null) return;
        time += Core.Time.DeltaTime;
        var end = !Clip.Loop && time >= Clip.Length;
        if (!ReferenceEquals(cachedClip, Clip))
        {
            cachedClip = Clip;
            parts = Clip.NewPartCache();
        }

        Clip.Sample(Transform, end ? Clip.Length : time, parts);
        if (end) playing = false;
    }
}
