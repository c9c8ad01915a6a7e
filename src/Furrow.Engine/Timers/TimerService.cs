using Furrow.Engine.Core;

namespace Furrow.Engine.Timers;

/// <summary>
/// Runs registered timers in the Tick phase on game time (or real time). <see cref="PauseAll"/>
/// holds every timer except the non-stop ones, so a pause menu can stop gameplay countdowns while
/// a non-stop timer (an elapsed-time clock, a real-time reward) keeps going. A timer made earlier
/// in a frame starts counting in the next frame, like a routine's wait.
/// </summary>
public sealed class TimerService : EngineSystem
{
    private readonly List<Timer> timers = [];
    private long lastTickFrame = -1;

    public override int Order => 110;

    /// <summary>Set by <see cref="PauseAll"/>: ordinary timers hold, non-stop timers go on.</summary>
    public bool AllPaused { get; private set; }

    public int Count => timers.Count;

    public Timer Register(float duration, Action? onComplete, Action<float>? onUpdate = null, bool isLooped = false,
        bool useRealTime = false, bool nonStop = false, Behaviour? owner = null)
    {
        var t = new Timer(duration, onComplete, onUpdate, isLooped, useRealTime, nonStop, owner);
        if (Host.Clock.FrameCount != lastTickFrame) t.skipFrame = Host.Clock.FrameCount;
        timers.Add(t);
        return t;
    }

    public void PauseAll() => AllPaused = true;

    public void ResumeAll() => AllPaused = false;

    public void CancelAll()
    {
        foreach (var t in timers) t.Cancel();
    }

    protected internal override void Tick()
    {
        var clock = Host.Clock;
        var frame = clock.FrameCount;
        lastTickFrame = frame;
        var scaled = (float)clock.DeltaTime;
        var real = (float)clock.UnscaledDeltaTime;
        var count = timers.Count;
        for (var i = 0; i < count; i++)
        {
            var t = timers[i];
            if (t.IsDone || t.skipFrame == frame) continue;
            if (t.hasOwner && !EngineObject.IsAlive(t.owner))
            {
                t.Cancel();
                continue;
            }

            if (t.IsPaused || (AllPaused && !t.IsNonStop)) continue;
            Step(t, t.UsesRealTime ? real : scaled);
        }

        timers.RemoveAll(static t => t.IsDone);
    }

    private void Step(Timer t, float dt)
    {
        t.elapsed += dt;
        if (t.onUpdate is not null) Host.Guard(t, static x => x.onUpdate!((float)x.elapsed));
        if (t.IsDone || t.elapsed + 1e-6 < t.Duration) return;
        if (!t.IsLooped)
        {
            t.elapsed = t.Duration;
            t.IsCompleted = true;
            if (t.onComplete is not null) Host.Guard(t, static x => x.onComplete!());
            return;
        }

        // One completion per frame at most, even when a long frame spans several periods.
        t.LoopsCompleted++;
        t.elapsed = t.Duration > 0f ? Math.Max(0.0, t.elapsed - Math.Floor((t.elapsed + 1e-6) / t.Duration) * t.Duration) : 0.0;
        if (t.onComplete is not null) Host.Guard(t, static x => x.onComplete!());
    }
}
