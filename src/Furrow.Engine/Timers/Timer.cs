using Furrow.Engine.Core;

namespace Furrow.Engine.Timers;

/// <summary>
/// A countdown run by the <see cref="TimerService"/>. A duration of positive infinity never
/// completes while its elapsed time still counts. A destroyed owner cancels the timer.
/// </summary>
public sealed class Timer
{
    internal readonly Action? onComplete;
    internal readonly Action<float>? onUpdate;
    internal readonly Behaviour? owner;
    internal readonly bool hasOwner;
    internal double elapsed;
    internal long skipFrame = -1;

    internal Timer(float duration, Action? onComplete, Action<float>? onUpdate, bool isLooped, bool useRealTime, bool nonStop, Behaviour? owner)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A timer's duration must be zero or more seconds (or infinity).");
        Duration = duration;
        this.onComplete = onComplete;
        this.onUpdate = onUpdate;
        IsLooped = isLooped;
        UsesRealTime = useRealTime;
        IsNonStop = nonStop;
        this.owner = owner;
        hasOwner = owner is not null;
    }

    /// <summary>Registers a timer on the current game's service.</summary>
    public static Timer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, bool nonStop = false, Behaviour? owner = null) =>
        GameHost.Current.GetSystem<TimerService>().Register(duration, onComplete, onUpdate, isLooped, useRealTime, nonStop, owner);

    public float Duration { get; }

    public bool IsLooped { get; }

    public bool UsesRealTime { get; }

    /// <summary>Keeps counting while the service is paused as a whole (<see cref="TimerService.PauseAll"/>).</summary>
    public bool IsNonStop { get; }

    public bool IsPaused { get; private set; }

    public bool IsCompleted { get; internal set; }

    public bool IsCancelled { get; internal set; }

    public bool IsDone => IsCompleted || IsCancelled;

    /// <summary>Looped timers: how many times the duration has run out.</summary>
    public int LoopsCompleted { get; internal set; }

    public void Cancel()
    {
        if (IsDone) return;
        IsCancelled = true;
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    public float GetTimeElapsed() => (float)elapsed;

    public float GetTimeRemaining() => float.IsPositiveInfinity(Duration) ? float.PositiveInfinity : (float)Math.Max(0.0, Duration - elapsed);

    public float GetRatioComplete() => float.IsPositiveInfinity(Duration) ? 0f : Duration <= 0f ? 1f : (float)Math.Min(1.0, elapsed / Duration);

    public float GetRatioRemaining() => 1f - GetRatioComplete();
}
