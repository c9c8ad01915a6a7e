using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tweens;

/// <summary>
/// Handle of a running tween, with the fluent settings. The default value is an empty handle; a
/// handle whose tween has ended (or was recycled for another) is inactive and ignores every call.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    private TweenState? Live => state is not null && state.Version == version && state.Active ? state : null;

    public bool IsActive => Live is not null;

    /// <summary>Past its delay and not paused.</summary>
    public bool IsPlaying => Live is { Started: true, Paused: false };

    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public int CompletedLoops => Live?.CompletedLoops ?? 0;

    public Tween SetEase(Ease ease, float overshoot = Easing.DefaultOvershoot)
    {
        if (Live is { } s)
        {
            s.Ease = ease;
            s.Overshoot = overshoot;
        }

        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more seconds.");
        if (Live is { } s) s.Delay = seconds;
        return this;
    }

    /// <summary>Total plays: 1 plays once, 10 with yoyo goes there and back five times, −1 repeats until killed.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are a positive count or -1 for endless.");
        if (Live is { } s)
        {
            s.Loops = loops;
            s.LoopType = type;
        }

        return this;
    }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    public Tween SetId(object id)
    {
        if (Live is { } s) s.Id = id;
        return this;
    }

    /// <summary>Starts from this value instead of the target's value when the tween starts.</summary>
    public Tween From(float value) => SetFrom(new Vector4(value, 0, 0, 0));

    public Tween From(Vector2 value) => SetFrom(new Vector4(value, 0, 0));

    public Tween From(Vector3 value) => SetFrom(new Vector4(value, 0));

    public Tween From(UI.Color value) => SetFrom(new Vector4(value.R, value.G, value.B, value.A));

    public Tween From(Quaternion rotation)
    {
        if (Live is { } s)
        {
            s.QFrom = rotation;
            s.FromSet = true;
        }

        return this;
    }

    /// <summary>Called once, when the delay has passed and the tween takes its first step.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } s) s.OnStart += callback;
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } s) s.OnUpdate += callback;
        return this;
    }

    /// <summary>Called once, when the last loop ends or when completed early.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } s) s.OnComplete += callback;
        return this;
    }

    public Tween Pause()
    {
        if (Live is { } s) s.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } s) s.Paused = false;
        return this;
    }

    /// <summary>Jumps to the end now, firing a pending start, one update and the completion once each.</summary>
    public void Complete()
    {
        if (Live is not { } s) return;
        s.Complete();
        s.Active = false;
    }

    /// <summary>Stops the tween where it is (no callbacks), or completes it first.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        if (complete) s.Complete();
        s.Active = false;
    }

    private Tween SetFrom(Vector4 v)
    {
        if (Live is { } s)
        {
            s.From = v;
            s.FromSet = true;
        }

        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween t && Equals(t);

    public override int GetHashCode() => HashCode.Combine(state, version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
