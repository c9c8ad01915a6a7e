using System.Text;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

/// <summary>The one entry point for analytics events: each goes to the log and to events.log beside the save file.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string EventsFileName = "events.log";

    public static AnalyticsManager? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly HostSlot<AnalyticsManager?> InstanceSlot = new();

    private bool fileFailed;

    /// <summary>The events file, or null when the save lives in memory only.</summary>
    public static string? EventsFile
    {
        get
        {
            var save = GameHost.Current.Store.FilePath;
            var dir = save is null ? null : Path.GetDirectoryName(save);
            return dir is null ? null : Path.Combine(dir, EventsFileName);
        }
    }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void Analytics(string value)
    {
        var name = Clean(value);
        Log.Info("Analytics: {0}", name);
        var file = EventsFile;
        if (file is null || fileFailed) return;
        try
        {
            if (!SafeFile.CanWrite(file, out var what)) throw new IOException($"it is {what}, not a file");
            File.AppendAllText(file, DateTimeOffset.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture) + "\t" + name + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line, not one per event, and for the log file only: an unwritable data folder is
            // already reported once to the player, and the log still gets every event.
            fileFailed = true;
            Log.Detail(LogLevel.Warning, $"Analytics events are not written to {file}: {e.Message}");
        }
    }

    // One event per line: control characters (a name with a line break) are replaced.
    private static string Clean(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        var sb = new StringBuilder(value.Length);
        foreach (var c in value) sb.Append(char.IsControl(c) ? ' ' : c);
        return sb.ToString();
    }
}
