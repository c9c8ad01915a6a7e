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
            foreach (var crop in new[] { CropsName.Wheet, CropsName.Rice })
                for (var i = 0; i < levelCount(crop); i++) result.Add((crop, i));
            return result;
        }

        foreach (var part in levels.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':');
            if (pieces.Length != 2) throw new FormatException($"Autoplay entry '{part}' must be mode:level, e.g. wheat:0.");
            var crop = pieces[0].ToLowerInvariant() switch
            {
                "wheat" or "wheet" => CropsName.Wheet,
                "rice" => CropsName.Rice,
                _ => throw new FormatException($"Autoplay entry '{part}': unknown mode '{pieces[0]}' (wheat or rice)."),
            };
            if (!int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level >= levelCount(crop))
                throw new FormatException($"Autoplay entry '{part}': {crop} has levels 0 to {levelCount(crop) - 1}.");
            result.Add((crop, level));
        }

        if (result.Count == 0) throw new FormatException("The autoplay list is empty.");
        return result;
    }
}
