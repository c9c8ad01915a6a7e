using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.UI;

/// <summary>Small helpers: layer-mask test and a delayed action on real time.</summary>
public static class Extensions
{
    /// <summary>True when the mask holds the layer (the layer taken modulo 32).</summary>
    public static bool LayerContains(int mask, int layer) => (mask & (1 << (layer & 31))) > 0;

    /// <summary>Runs <paramref name="action"/> on <paramref name="mono"/> after <paramref name="delay"/> real seconds; returns the routine so it can be stopped.</summary>
    public static Routine Wait(this Behaviour mono, float delay, Action? action)
    {
        ArgumentNullException.ThrowIfNull(mono);
        return mono.StartRoutine(Delayed(delay, action));
    }

    private static IEnumerator Delayed(float delay, Action? action)
    {
        yield return new WaitForSecondsRealtime(delay);
        action?.Invoke();
    }
}
