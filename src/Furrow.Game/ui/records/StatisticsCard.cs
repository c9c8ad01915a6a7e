/*
 * Each enabling recomputes the card: levels won, levels available and stars are summed over the
 * two crops, then formatted with the lifetime figures from LevelRecords. Nothing updates while the
 * card stays open unless Refresh is called.
 */
using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Game.Records;

namespace Furrow.Game.UI;

/// <summary>The menu's card of lifetime figures: levels won, stars, coins earned, distance and time played.</summary>
public sealed class StatisticsCard : Behaviour
{
    public Text? levelsText;
    public Text? starsText;
    public Text? coinsText;
    public Text? distanceText;
    public Text? timeText;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var levels = LevelTask.Instance;
        int won = 0, stars = 0, total = 0;
        foreach (var crop in new[] { CropsName.Wheet, CropsName.Rice })
        {
            // Without a LevelTask the count is 0, so the totals read "0 of 0".
            var count = levels?.LevelCount(crop) ?? 0;
            total += count;
            won += LevelRecords.LevelsWon(crop, count);
            stars += LevelRecords.StarsEarned(crop, count);
        }

        var c = CultureInfo.InvariantCulture;
        Set(levelsText, won.ToString(c) + " of " + total.ToString(c));
        // The maximum is MaxStars for each level of both crops.
        Set(starsText, stars.ToString(c) + " of " + (total * StarRating.MaxStars).ToString(c));
        Set(coinsText, LevelRecords.CoinsEarned.ToString("N0", c));
        // Stored in metres: 12345 shows as "12.3 km".
        Set(distanceText, (LevelRecords.DistanceMetres / 1000f).ToString("0.0", c) + " km");
        Set(timeText, FormatPlayed(LevelRecords.PlaySeconds));
    }

    /// <summary>"42 min" under two hours, "3 h 05 min" from there on.</summary>
    public static string FormatPlayed(float seconds)
    {
        // The cast drops part minutes and negative input counts as 0: 7199 s gives "119 min", 7200
        // s gives "2 h 00 min".
        var minutes = (int)(Math.Max(0f, seconds) / 60f);
        var c = CultureInfo.InvariantCulture;
        return minutes < 120 ? minutes.ToString(c) + " min" : (minutes / 60).ToString(c) + " h " + (minutes % 60).ToString("00", c) + " min";
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Content = value;
    }
}
