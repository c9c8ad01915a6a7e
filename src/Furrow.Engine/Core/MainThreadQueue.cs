using System.Collections.Concurrent;

namespace Furrow.Engine.Core;

/// <summary>Actions posted from any thread, run on the main thread once per frame after the routines.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public int Pending => queue.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before the drain began; actions posted meanwhile wait a frame.</summary>
    internal void Drain(GameHost host)
    {
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var action); i++) host.Guard(action, static a => a());
    }

    internal void Clear() => queue.Clear();
}
