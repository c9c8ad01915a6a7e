using Furrow.Engine.Core;

namespace Furrow.Engine.Tweens;

/// <summary>
/// Runs every tween in the Tick phase, in creation order. Tween states are pooled, so a steady
/// stream of tweens allocates nothing. A tween made earlier in a frame (before Tick) starts
/// counting in the next frame, like a routine's wait; one made later counts the next frame's time.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<TweenState> running = new(256);
    private readonly Stack<TweenState> pool = new(256);
    private long lastTickFrame = -1;

    public override int Order => 100;

    /// <summary>Tweens started and not yet ended.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].Active) n++;
            }

            return n;
        }
    }

    /// <summary>Makes pooled states ahead of time so the first frames of a busy screen do not allocate.</summary>
    public void Warm(int count)
    {
        while (pool.Count < count) pool.Push(new TweenState());
    }

    internal TweenState Rent(TweenKind kind, EngineObject? target, float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Active = true;
        s.Kind = kind;
        s.Target = target;
        s.Duration = duration;
        // Made before this frame's Tick: this frame's time passed before the tween existed.
        s.SkipFrame = Host.Clock.FrameCount != lastTickFrame ? Host.Clock.FrameCount : -1;
        running.Add(s);
        return s;
    }

    protected internal override void Tick()
    {
        var clock = Host.Clock;
        var frame = clock.FrameCount;
        lastTickFrame = frame;
        var scaled = (float)clock.DeltaTime;
        var unscaled = (float)clock.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass wait for the next frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = running[i];
            if (!s.Active || s.SkipFrame == frame) continue;
            s.StepDelta = s.Unscaled ? unscaled : scaled;
            if (!Host.GuardFunc(s, static x => x.Advance(x.StepDelta), false)) s.Active = false;
        }

        Compact();
    }

    /// <summary>Kills the tweens of a target (a component, or any component of a scene object); with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Active || !Matches(s, target)) continue;
            End(s, complete);
            n++;
        }

        return n;
    }

    public int KillById(object id, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Active || !Equals(s.Id, id)) continue;
            End(s, complete);
            n++;
        }

        return n;
    }

    public void KillAll()
    {
        for (var i = 0; i < running.Count; i++) running[i].Active = false;
    }

    public bool IsTweening(object target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].Active && Matches(running[i], target)) return true;
        }

        return false;
    }

    private static void End(TweenState s, bool complete)
    {
        if (complete) s.Complete();
        s.Active = false;
    }

    private static bool Matches(TweenState s, object target) =>
        ReferenceEquals(s.Target, target) || (s.Target is Component c && target is GameObject go && ReferenceEquals(c.owner, go));

    private void Compact()
    {
        var w = 0;
        for (var r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (s.Active)
            {
                running[w++] = s;
                continue;
            }

            s.Reset();
            pool.Push(s);
        }

        running.RemoveRange(w, running.Count - w);
    }
}
