using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Furrow.Engine.UI;

namespace Furrow.Engine.Core;

/// <summary>
/// What used to be process-wide belongs to the host: log settings, quality, device facts and their
/// overrides, the text measurer, and every <see cref="HostSlot{T}"/> value. The static names
/// (<c>Log</c>, <c>QualitySettings</c>, <c>DeviceInfo</c>, <c>Text.Measurer</c>, <c>WebLauncher</c>)
/// read the current host's.
/// </summary>
public sealed partial class GameHost
{
    private readonly WeakReference<GameHost>? outer;
    private object?[] cells = [];
    private bool disposed;

    /// <summary>The host running on this thread, or null.</summary>
    public static GameHost? TryCurrent => current;

    /// <summary>Level and sinks of this game's log; starts from the process's (what was set before any host).</summary>
    public LogSettings LogSettings { get; } = Diagnostics.Log.ForNewHost();

    public QualityState Quality { get; } = new();

    public DeviceState Device { get; } = new();

    /// <summary>Font metrics for best fit and layout; the window puts its fonts here.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public bool IsDisposed => disposed;

    internal SlotCell<T>? FindCell<T>(int index) => index < cells.Length ? cells[index] as SlotCell<T> : null;

    internal SlotCell<T> CellFor<T>(int index, T initial)
    {
        if (FindCell<T>(index) is { } cell) return cell;
        if (index >= cells.Length) Array.Resize(ref cells, Math.Max(index + 1, cells.Length * 2));
        var made = new SlotCell<T>(initial);
        cells[index] = made;
        return made;
    }

    /// <summary>
    /// Ends the game: every object is destroyed (their OnDisable/OnDestroy run), systems that hold
    /// resources are disposed, and nothing of this host stays reachable from a static.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        var wasCurrent = ReferenceEquals(current, this);
        var previous = current;
        current = this;
        try
        {
            // The shipped game (CatchExceptions) logs a failing OnDestroy and goes on closing.
            var roots = World.Objects.Where(static go => go.Transform.Parent is null).ToList();
            foreach (var root in roots) Guard(root, static go => World.DestroyNow(go));
            World.ProcessDestroys();
            foreach (var system in systems)
            {
                if (system is IDisposable d) d.Dispose();
            }
        }
        finally
        {
            disposed = true;
            systems.Clear();
            systemsByType.Clear();
            MainThread.Clear();
            DrawHook = null;
            Array.Clear(cells);
            LogSettings.Close();
            // The host that was current when this one was made takes over again, if it still runs.
            current = !wasCurrent ? previous : outer is not null && outer.TryGetTarget(out var o) && !o.disposed ? o : null;
        }
    }
}
