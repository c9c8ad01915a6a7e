/*
 * Builds a uid from random characters of a given alphabet after an optional hyphenated prefix;
 * uniqueness is the caller's job, as Timer.Add's redraw loop shows.
 */
using System.Text;

namespace Furrow.Game.Rewards;

public static class Utilities
{
    public static string GenerateUid(string chars, RewardRandom random, int length, string? prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(chars);
        var sb = new StringBuilder(length + (prefix?.Length ?? 0) + 1);
        if (!string.IsNullOrWhiteSpace(prefix)) sb.Append(prefix).Append('-');
        for (var i = 0; i < length; i++) sb.Append(chars[random.Next(chars.Length)]);
        return sb.ToString();
    }
}
