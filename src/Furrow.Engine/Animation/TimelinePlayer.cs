using Furrow.Engine.Core;

namespace Furrow.Engine.Animation;

/// <summary>
/// Plays one authored sequence: a length, a marker track whose markers raise <see cref="MarkerReached"/> as
/// time passes them, objects shown while it plays, and optional clips posed along it. Setting
/// <see cref="Time"/> jumps without raising the markers jumped over.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    public float Duration = 1f;

    /// <summary>Markers in time order.</summary>
    public List<TimelineMarker> Markers = [];

    /// <summary>Shown when play starts, hidden when it ends or stops.</summary>
    public List<GameObject> ShownObjects = [];

    /// <summary>Clips posed on their objects at the timeline's time.</summary>
    public List<(GameObject Target, AnimationClip Clip)> Tracks = [];

    public bool PlayOnEnable;

    /// <summary>Unscaled time keeps cutscenes running while the game is paused.</summary>
    public bool UseUnscaledTime;

    [NonSerialized] private float time;
    [NonSerialized] private bool playing;
    [NonSerialized] private int nextMarker;

    public event Action<TimelineMarker>? MarkerReached;

    /// <summary>Raised when play reaches the end (not on <see cref="Stop"/>).</summary>
    public event Action<TimelinePlayer>? Finished;

    public bool IsPlaying => playing;

    public float Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, Duration);
            nextMarker = 0;
            while (nextMarker < Markers.Count && Markers[nextMarker].Time < time) nextMarker++;
            Pose();
        }
    }

    /// <summary>Time of the last marker, or the duration when there are none.</summary>
    public float LastMarkerTime => Markers.Count == 0 ? Duration : Markers[^1].Time;

    public void Play()
    {
        Markers.Sort((a, b) => a.Time.CompareTo(b.Time));
        playing = true;
        foreach (var go in ShownObjects)
        {
            if (go != null) go.SetActive(true);
        }

        Time = 0f;
    }

    public void Stop()
    {
        if (!playing) return;
        playing = false;
        Hide();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void Update()
    {
        if (!playing) return;
        time += UseUnscaledTime ? Core.Time.UnscaledDeltaTime : Core.Time.DeltaTime;
        if (time > Duration) time = Duration;
        Pose();
        // Markers may stop or restart the timeline from their callbacks.
        while (playing && nextMarker < Markers.Count && Markers[nextMarker].Time <= time)
        {
            // Advance first: with no listener, ?.Invoke would skip evaluating its argument.
            var marker = Markers[nextMarker++];
            MarkerReached?.Invoke(marker);
        }
        if (!playing || time < Duration) return;
        playing = false;
        Hide();
        Finished?.Invoke(this);
    }

    private void Pose()
    {
        foreach (var (target, clip) in Tracks)
        {
            if (target != null) clip.Sample(target.Transform, time);
        }
    }

    private void Hide()
    {
        foreach (var go in ShownObjects)
        {
            if (go != null) go.SetActive(false);
        }
    }
}
