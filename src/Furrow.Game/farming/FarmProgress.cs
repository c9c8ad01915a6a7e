using System.Globalization;
using Furrow.Game.UI;

namespace Furrow.Game.Farming;

/// <summary>The heads-up progress bar and its text, written by the implement and the stations.</summary>
public static class FarmProgress
{
    private const int CachedWholePercents = 201;
    // Made up front: the stations step in whole percents, and a new text each step is garbage in play.
    private static readonly string[] WholePercents = Enumerable.Range(0, CachedWholePercents).Select(k => Make(k)).ToArray();

    /// <summary>"PROGRESS: 33.33%" for 0.3333; at most two decimals.</summary>
    public static string Format(float percent)
    {
        var whole = (int)percent;
        return whole == percent && whole is >= 0 and < CachedWholePercents ? WholePercents[whole] : Make(percent);
    }

    private static string Make(float percent) =>
        "PROGRESS: " + percent.ToString("0.##", CultureInfo.InvariantCulture) + "%";

    public static void SetFill(float fill)
    {
        if (UIManager.Instance?.progressFillBar is { } bar) bar.FillAmount = fill;
    }

    public static float Fill => UIManager.Instance?.progressFillBar?.FillAmount ?? 0f;

    public static void SetText(string text)
    {
        if (UIManager.Instance?.progressFillText is { } t) t.Content = text;
    }

    public static void ShowBar()
    {
        if (UIManager.Instance?.progressBarObject is { } bar) bar.SetActive(true);
    }

    public static void ShowControls(bool show)
    {
        if (UIManager.Instance?.gameplayControlsScreen is { } controls) controls.SetActive(show);
    }

    public static bool SfxOn => Game.GlobalManager.IsSwitchOn(Game.GlobalManager.SfxKey, "True");
}
