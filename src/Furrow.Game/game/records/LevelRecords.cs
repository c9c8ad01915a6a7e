using System.Globalization;

namespace Furrow.Game.Game.Records;

/// <summary>
/// Best times, stars and play statistics, under keys of our own ("Furrow.…") that no other part of
/// the save store uses; see docs/SAVE-KEYS.md.
/// </summary>
public static class LevelRecords
{
    public const string Prefix = "Furrow.";
    public const string CoinsEarnedKey = Prefix + "Stats.CoinsEarned";
    public const string DistanceKey = Prefix + "Stats.DistanceMetres";
    public const string PlaySecondsKey = Prefix + "Stats.PlaySeconds";

    public static string BestTimeKey(CropsName crop, int level) => Prefix + "BestTime." + Mode(crop) + "." + Number(level);

    public static string StarsKey(CropsName crop, int level) => Prefix + "Stars." + Mode(crop) + "." + Number(level);

    /// <summary>The best time in seconds, or null when the level was never won.</summary>
    public static float? BestTime(CropsName crop, int level)
    {
        var seconds = GlobalManager.GetDataFloat(BestTimeKey(crop, level));
        return seconds > 0f ? seconds : null;
    }

    /// <summary>The most stars the level has earned, 0 when never won.</summary>
    public static int Stars(CropsName crop, int level) => Math.Clamp(GlobalManager.GetDataInt(StarsKey(crop, level)), 0, StarRating.MaxStars);

    /// <summary>
    /// Keeps a win: the best time only when this one is better, the stars only when more, and the
    /// reward in the coins earned.
    /// </summary>
    public static LevelWin RecordWin(CropsName crop, int level, float secondsTaken, float timeLimit, int reward)
    {
        // A win always took some time; a zero would read as "never won".
        var taken = Math.Max(0.01f, secondsTaken);
        var stars = StarRating.For(taken, timeLimit);
        var best = BestTime(crop, level);
        var newBest = best is null || taken < best.Value;
        if (newBest) GlobalManager.SetData(BestTimeKey(crop, level), taken);
        if (stars > Stars(crop, level)) GlobalManager.SetData(StarsKey(crop, level), stars);
        if (reward > 0) GlobalManager.SetData(CoinsEarnedKey, Math.Max(0, GlobalManager.GetDataInt(CoinsEarnedKey)) + reward);
        return new LevelWin(stars, newBest, newBest ? taken : best!.Value, taken);
    }

    /// <summary>Won levels of a mode: those with a best time, each counted once however often won.</summary>
    public static int LevelsWon(CropsName crop, int levelCount)
    {
        var won = 0;
        for (var i = 0; i < levelCount; i++)
            if (BestTime(crop, i) is not null) won++;
        return won;
    }

    public static int StarsEarned(CropsName crop, int levelCount)
    {
        var stars = 0;
        for (var i = 0; i < levelCount; i++) stars += Stars(crop, i);
        return stars;
    }

    public static int CoinsEarned => Math.Max(0, GlobalManager.GetDataInt(CoinsEarnedKey));

    public static float DistanceMetres => Math.Max(0f, GlobalManager.GetDataFloat(DistanceKey));

    public static float PlaySeconds => Math.Max(0f, GlobalManager.GetDataFloat(PlaySecondsKey));

    /// <summary>Adds driven metres and played seconds to the stored totals.</summary>
    public static void AddPlay(float metres, float seconds)
    {
        if (metres > 0f) GlobalManager.SetData(DistanceKey, DistanceMetres + metres);
        if (seconds > 0f) GlobalManager.SetData(PlaySecondsKey, PlaySeconds + seconds);
    }

    // Readable names of our own; the older keys' "Wheet" spelling stays with them.
    private static string Mode(CropsName crop) => crop switch
    {
        CropsName.Wheet => "Wheat",
        CropsName.Rice => "Rice",
        CropsName.Cotton => "Cotton",
        _ => throw new ArgumentOutOfRangeException(nameof(crop), crop, "Unknown crop mode."),
    };

    private static string Number(int level) =>
        level >= 0 ? level.ToString(CultureInfo.InvariantCulture) : throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are numbered from 0.");
}
