using System.Globalization;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Farming;

namespace Furrow.Game.Game;

/// <summary>
/// One info line in the log for each thing a player's bug report needs: screens shown, levels
/// started, completed and failed, hitches. The wording is fixed so the lines can be searched, and
/// they are written in release builds too, where the rest of the info chatter is off.
/// </summary>
public static class PlayLog
{
    // Lines written in play are made once: a hitch or the pause screen must not make garbage.
    private static readonly string[] HitchLines =
        Enumerable.Range(0, (int)Enum.GetValues<TractorAttachments>().Max() + 1).Select(i => $"Hitched: {(TractorAttachments)i}").ToArray();

    [ThreadStatic] private static Dictionary<string, string>? screenLines;

    /// <summary>"Screen shown: Pause" for the panel "PauseScreen".</summary>
    public static void ScreenShown(string panelName)
    {
        var lines = screenLines ??= new Dictionary<string, string>(StringComparer.Ordinal);
        if (!lines.TryGetValue(panelName, out var line))
        {
            var name = panelName.EndsWith("Screen", StringComparison.Ordinal) && panelName.Length > 6 ? panelName[..^6] : panelName;
            lines[panelName] = line = "Screen shown: " + name;
        }

        Log.Event(line);
    }

    public static void LevelStarted() => Log.Event($"Level started: {Level()} {FarmTask.Current}");

    public static void LevelCompleted(float seconds) => Log.Event($"Level completed: {Level()} {Seconds(seconds)} s");

    public static void LevelFailed(float seconds) => Log.Event($"Level failed: {Level()} time up after {Seconds(seconds)} s");

    public static void Hitched(TractorAttachments kind)
    {
        var i = (int)kind;
        Log.Event(i >= 0 && i < HitchLines.Length ? HitchLines[i] : $"Hitched: {kind}");
    }

    /// <summary>"wheat 0": the crop mode as players call it and the level index.</summary>
    public static string Level() => $"{CropName(GlobalManager.cropType)} {GlobalManager.mission_no.ToString(CultureInfo.InvariantCulture)}";

    public static string CropName(CropsName crop) => crop switch
    {
        CropsName.Wheet => "wheat",
        _ => crop.ToString().ToLowerInvariant(),
    };

    private static string Seconds(float s) => s.ToString("0.0", CultureInfo.InvariantCulture);
}
