/*
 * Sums the resident size of a process's mappings under readable kinds. In smaps a header line with
 * the address range and path comes first and its figures follow on lines of their own, so Parse
 * remembers the kind of the latest header and books each Rss line to it. Read feeds it the live
 * file of a process.
 */
using System.Globalization;

namespace Furrow.Bench.Memory;

/// <summary>Resident memory of a process by kind of mapping, read from /proc/PID/smaps.</summary>
public sealed class MappingTally
{
    private readonly Dictionary<string, long> kilobytes = new(StringComparer.Ordinal);

    public long TotalKilobytes { get; private set; }

    public IReadOnlyDictionary<string, long> Kilobytes => kilobytes;

    public static MappingTally Read(int pid) => Parse(File.ReadLines($"/proc/{pid}/smaps"));

    public static MappingTally Parse(IEnumerable<string> smaps)
    {
        var tally = new MappingTally();
        // Takes any Rss line that comes before the first header.
        var kind = "other";
        foreach (var line in smaps)
        {
            if (IsMappingLine(line))
            {
                kind = KindOf(line);
                continue;
            }

            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            // "Rss:    1234 kB" loses its label, then the trailing k and B characters, then the
            // spaces, and leaves 1234.
            var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            tally.kilobytes[kind] = tally.kilobytes.GetValueOrDefault(kind) + kb;
            tally.TotalKilobytes += kb;
        }

        return tally;
    }

    // "start-end perms offset dev inode [path]": the first field is a hex range.
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        // "7f12a000-7f12b000 r-xp" passes because all before the dash is hex; "Rss:    4 kB" has
        // no dash, so the index is -1.
        return dash > 0 && line.AsSpan(0, dash).ContainsAnyExcept("0123456789abcdef") is false;
    }

    private static string KindOf(string line)
    {
        // The limit of six keeps a path with spaces in one piece. An anonymous mapping has five
        // fields and gets an empty path.
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length == 6 ? fields[5].Trim() : "";
        // The first match wins, so the order matters: a .dll under /dotnet/ counts as runtime, and
        // only one elsewhere can reach the game assemblies case.
        return path switch
        {
            "" => "anonymous (managed heap, thread stacks, driver)",
            "[heap]" => "native heap (malloc: raylib, GL textures and buffers, fonts)",
            "[stack]" => "main thread stack",
            _ when path.Contains("doublemapper", StringComparison.Ordinal) => "JIT-compiled code (double-mapped)",
            _ when path.Contains("libLLVM", StringComparison.Ordinal) => "software GL: LLVM code",
            _ when path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("mesa", StringComparison.OrdinalIgnoreCase) => "software GL: driver",
            _ when path.Contains("/dotnet/", StringComparison.Ordinal) => ".NET runtime and libraries",
            _ when path.Contains("SYSV", StringComparison.Ordinal) => "window image (shared memory)",
            _ when path.EndsWith(".dll", StringComparison.Ordinal) => "game assemblies",
            _ when path.Contains("raylib", StringComparison.Ordinal) => "raylib",
            _ => "other libraries and files",
        };
    }
}
