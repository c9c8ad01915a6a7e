using Furrow.Engine.Core;

namespace Furrow.Engine.Tweens;

/// <summary>Static entry to the current game's <see cref="TweenSystem"/>.</summary>
public static class Tweening
{
    internal static TweenSystem System => GameHost.Current.GetSystem<TweenSystem>();

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>; <paramref name="onValue"/> gets each step's value.</summary>
    public static Tween To(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var s = System.Rent(TweenKind.Float, null, duration);
        s.From = new System.Numerics.Vector4(from, 0, 0, 0);
        s.To = new System.Numerics.Vector4(to, 0, 0, 0);
        s.FromSet = true;
        s.OnValue = onValue;
        return new Tween(s);
    }

    /// <summary>Waits <paramref name="seconds"/> and calls <paramref name="callback"/> (a tween with no value).</summary>
    public static Tween Delay(float seconds, Action callback) => To(0f, 1f, seconds, static _ => { }).OnComplete(callback);

    /// <summary>Kills the target's tweens (a component, or every component of a scene object). Returns how many.</summary>
    public static int Kill(object target, bool complete = false) => System.Kill(target, complete);

    public static int KillById(object id, bool complete = false) => System.KillById(id, complete);

    public static void KillAll() => System.KillAll();

    public static bool IsTweening(object target) => System.IsTweening(target);

    public static int ActiveCount => System.ActiveCount;
}
