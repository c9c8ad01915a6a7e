/*
 * Turns the text of a level list into crop and level pairs, checking them against a count function
 * the caller supplies. Parse stops at the first bad entry with a FormatException, so no partial
 * list comes back.
 */
using System.Globalization;
using Furrow.Game.Game;

namespace Furrow.Game.Content.Autoplay;

/// <summary>Parses "wheat:0,rice:3" or "all" into the levels to play, in order.</summary>
public static class LevelList
{
    public static List<(CropsName Crop, int Level)> Parse(string levels, Func<CropsName, int> levelCount)
    {
        ArgumentNullException.ThrowIfNull(levels);
        var result = new List<(CropsName, int)>();
        if (levels.Trim().Equals("all", StringComparison.OrdinalIgnoreCase))
        {
            // Wheat levels come before rice: counts of 2 and 1 give wheat 0, wheat 1, rice 0.
            foreach (var crop in new[] { CropsName.Wheet, CropsName.Rice })
                for (var i = 0; i < levelCount(crop); i++) result.Add((crop, i));
            return result;
        }

        // Blank entries are dropped, so "wheat:0, ,rice:3," gives two levels; repeated entries
        // stay.
        foreach (var part in levels.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':');
            if (pieces.Length != 2) throw new FormatException($"entry '{part}' must be mode:level, such as wheat:0.");
            var crop = pieces[0].ToLowerInvariant() switch
            {
                "wheat" or "wheet" => CropsName.Wheet,
                "rice" => CropsName.Rice,
                _ => throw new FormatException($"entry '{part}': there is no mode '{pieces[0]}' (wheat or rice)."),
            };
            // NumberStyles.None takes digits only, so "-1" and " 1" fail to parse and only the
            // upper bound needs checking. With four levels, 3 passes and 4 throws.
            if (!int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level >= levelCount(crop))
                throw new FormatException($"entry '{part}': {PlayerName(crop)} has levels 0 to {levelCount(crop) - 1}.");
            result.Add((crop, level));
        }

        // Reached when the text holds only commas and spaces, or nothing.
        if (result.Count == 0) throw new FormatException("the list of levels is empty (all, or a list such as wheat:0,rice:3).");
        return result;
    }

    /// <summary>The mode's name as the player reads it (the stored keys keep the old spelling).</summary>
    public static string PlayerName(CropsName crop) => crop switch
    {
        CropsName.Wheet => "wheat",
        CropsName.Rice => "rice",
        _ => crop.ToString().ToLowerInvariant(),
    };

    /// <summary>Level counts of the game's own level file, for checking a list before the game starts.</summary>
    public static Func<CropsName, int> EmbeddedCounts()
    {
        var modes = LevelCatalog.ReadEmbedded().modes;
        // The enum's number is the index into modes, so their orders must match. A crop beyond the
        // list counts 0, and Parse then rejects its every level.
        return crop => (int)crop < modes.Count ? modes[(int)crop].levels.Count : 0;
    }
}
