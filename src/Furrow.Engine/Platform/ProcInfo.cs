using System.Globalization;

namespace Furrow.Engine.Platform;

/// <summary>Parsers for the Linux /proc text files, kept apart so they can be fed sample text.</summary>
public static class ProcInfo
{
    /// <summary>MemTotal of /proc/meminfo in MB; -1 when the line is missing or unreadable.</summary>
    public static int ParseMemTotalMB(string meminfo)
    {
        foreach (var raw in meminfo.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var rest = line["MemTotal:".Length..].Trim();
            var space = rest.IndexOf(' ');
            var number = space < 0 ? rest : rest[..space];
            if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var kb)) return -1;
            return (int)Math.Min(int.MaxValue, kb / 1024);
        }

        return -1;
    }

    /// <summary>The first processor name in /proc/cpuinfo ("model name", or "Hardware"/"Processor" on ARM); empty when none.</summary>
    public static string ParseProcessorName(string cpuinfo)
    {
        string fallback = "";
        foreach (var raw in cpuinfo.AsSpan().EnumerateLines())
        {
            var colon = raw.IndexOf(':');
            if (colon < 0) continue;
            var key = raw[..colon].Trim();
            var value = raw[(colon + 1)..].Trim().ToString();
            if (value.Length == 0) continue;
            if (key.Equals("model name", StringComparison.OrdinalIgnoreCase)) return value;
            if (fallback.Length == 0 && (key.Equals("Hardware", StringComparison.OrdinalIgnoreCase) || key.Equals("Processor", StringComparison.OrdinalIgnoreCase)))
                fallback = value;
        }

        return fallback;
    }
}
