/*
 * Holds listeners in an array that adding and removing replace rather than edit, so an Invoke
 * already running keeps calling the ones it started with.
 */
namespace Furrow.Engine.UI;

/// <summary>A list of listeners taking a value; safe to change while it is being invoked.</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Delegates match by target and method; a listener added twice loses its earliest entry
        // only.
        var i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var list = listeners.ToList();
        list.RemoveAt(i);
        listeners = [.. list];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++) current[i](value);
    }
}
