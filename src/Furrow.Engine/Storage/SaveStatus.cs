using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Storage;

/// <summary>
/// Whether the game's progress reaches the disk. A problem is reported once, as one warning naming
/// the folder and the reason; while it lasts the folder is tried again every few seconds (the
/// store itself retries its pending changes), and the first good write clears it.
/// </summary>
public sealed class SaveStatus : EngineSystem
{
    /// <summary>Seconds between checks of a folder that could not be written.</summary>
    public const double RetrySeconds = 5.0;

    private double nextCheck;

    /// <summary>The folder the progress goes to; null until a game names it.</summary>
    public string? Folder { get; private set; }

    /// <summary>Why progress cannot be saved now, in the player's words; null when it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>Problems reported since the start (each new one once).</summary>
    public int Reports { get; private set; }

    /// <summary>Watches <paramref name="store"/>'s writes into <paramref name="folder"/>; <paramref name="problem"/> is one already found.</summary>
    public void Watch(KeyValueStore store, string folder, string? problem = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        store.SaveFailed += error => Report(StorageProblem.Reason(error, folder));
        store.Saved += Clear;
        if (problem is not null) Report(problem);
    }

    /// <summary>Records a problem; the first of a run of failures is logged as a warning, repeats only to the log file.</summary>
    public void Report(string reason)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        nextCheck = Host.Clock.UnscaledElapsed + RetrySeconds;
        if (Problem == reason) return;
        var first = Problem is null;
        Problem = reason;
        Reports++;
        if (first) Log.Warning("Progress can't be saved in {0}: {1}. The game plays on and keeps trying.", Folder, reason);
        else Log.Detail(LogLevel.Warning, $"Progress still can't be saved in {Folder}: {reason}.");
    }

    private void Clear()
    {
        if (Problem is null) return;
        Problem = null;
        Log.Info("Progress is saved again in {0}.", Folder);
    }

    protected internal override void EndFrame()
    {
        // Pending changes are retried by the store; a clean store has nothing to write, so the folder is checked here.
        if (Problem is null || Folder is null || Host.Store.IsDirty || Host.Clock.UnscaledElapsed < nextCheck) return;
        nextCheck = Host.Clock.UnscaledElapsed + RetrySeconds;
        if (StorageProblem.Probe(Folder) is { } reason) Report(reason);
        else Clear();
    }
}
