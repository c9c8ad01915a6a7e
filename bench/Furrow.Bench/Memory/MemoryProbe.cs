/*
 * Runs the game as a separate process and reports where its memory goes; it relies on Linux's
 * /proc. Run reads the options and makes a temporary directory for the game's data and the dump.
 * Probe launches the game, finds its process with WaitForGame, waits for the log to show a started
 * level, lets it play on, then takes the readings and the dump. MappingTally and HeapTally turn
 * these into the totals that Report prints. A missing executable returns 2, while a game or level
 * that does not start throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Furrow.Bench.Memory;

/// <summary>
/// Where a window run's memory goes: starts the Release game in autoplay (under xvfb-run when there
/// is no display), waits until the level has played a while, then reads the process's mappings
/// (native heap, driver, JIT code, managed heap...) and dumps it to walk the managed heap: live and
/// dead bytes by type and what holds the big arrays. Build the game first (dotnet build -c Release).
/// Run: dotnet run -c Release --project bench/Furrow.Bench -- --memory [--level wheat:1] [--quality medium] [--after 10] [--exe PATH]
/// </summary>
public static class MemoryProbe
{
    private const int Top = 15;

    public static int Run(TextWriter output, string[] args)
    {
        var level = Option(args, "--level") ?? "wheat:1";
        var quality = Option(args, "--quality") ?? "medium";
        var after = double.Parse(Option(args, "--after") ?? "10", CultureInfo.InvariantCulture);
        // The same string serves as the launch command and as what WaitForGame compares with
        // argv[0].
        var exe = Path.GetFullPath(Option(args, "--exe") ?? Path.Combine(RepositoryRoot(), "src/Furrow/bin/Release/net10.0/Furrow"));
        if (!File.Exists(exe))
        {
            output.WriteLine($"No game at {exe}: build it with dotnet build -c Release, or pass --exe.");
            return 2;
        }

        // A fresh directory for each run also makes the data path unique, which lets WaitForGame
        // tell this game from another one already running.
        var work = Directory.CreateTempSubdirectory("furrow-memory-").FullName;
        try
        {
            return Probe(output, exe, level, quality, after, work);
        }
        finally
        {
            // Removes the dump and the game's data even when Probe throws; by then the game has
            // been told to stop.
            Directory.Delete(work, recursive: true);
        }
    }

    private static int Probe(TextWriter output, string exe, string level, string quality, double after, string work)
    {
        var data = Path.Combine(work, "data");
        string[] game = [exe, "--offline", "--data-dir", data, "--frames", "100000", "--autoplay", level, "--quality", quality, "--seed", "7"];
        var headless = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(headless ? "xvfb-run" : exe) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (headless) foreach (var a in (string[])["-a", "-s", "-screen 0 1280x720x24"]) start.ArgumentList.Add(a);
        // xvfb-run takes its own options first and then the whole command, executable included.
        // Started directly, the executable is already the FileName, so game[1..] leaves it out of
        // the arguments.
        foreach (var a in headless ? game : game[1..]) start.ArgumentList.Add(a);
        using var launched = Process.Start(start)!;
        // The output is thrown away but has to be read: a redirected pipe that nobody empties
        // fills up and blocks the game.
        launched.OutputDataReceived += (_, _) => { };
        launched.ErrorDataReceived += (_, _) => { };
        launched.BeginOutputReadLine();
        launched.BeginErrorReadLine();
        try
        {
            // The pid cannot come from launched, which is the xvfb-run wrapper when there is no
            // display.
            var pid = WaitForGame(exe, data, launched) ?? throw new InvalidOperationException("The game did not start.");
            WaitForLevel(Path.Combine(data, "logs", "furrow.log"), launched, TimeSpan.FromSeconds(120));
            Thread.Sleep(TimeSpan.FromSeconds(after));
            // Peak and mappings are read before the dump, so they describe the process as it was
            // before createdump touched it.
            var peak = PeakKilobytes(pid);
            var mappings = MappingTally.Read(pid);
            var dump = Path.Combine(work, "game.dmp");
            // Both createdump and the DAC library come from the directory of the runtime that runs
            // this probe.
            var runtimeDir = RuntimeEnvironment.GetRuntimeDirectory();
            using (var dumper = Process.Start(new ProcessStartInfo(Path.Combine(runtimeDir, "createdump"), ["--withheap", "-f", dump, pid.ToString(CultureInfo.InvariantCulture)]) { RedirectStandardOutput = true })!)
            {
                // Reads to the end before waiting; the other way round, a full pipe could leave
                // both processes waiting for each other.
                dumper.StandardOutput.ReadToEnd();
                dumper.WaitForExit();
            }

            var heap = HeapTally.Read(dump, Path.Combine(runtimeDir, "libmscordaccore.so"));
            Report(output, $"{level} {quality}, {after:0} s into the level", peak, mappings, heap);
            return 0;
        }
        finally
        {
            // Killing the whole tree matters under xvfb-run, where the game is a child of the
            // launched process.
            if (!launched.HasExited) launched.Kill(entireProcessTree: true);
        }
    }

    private static void Report(TextWriter output, string label, long peakKb, MappingTally mappings, HeapTally heap)
    {
        // Takes bytes, so callers holding kilobytes multiply by 1024 first: 1536 KB becomes
        // 1572864 and prints as 1.5 MB, padded to line up in columns.
        static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture).PadLeft(7) + " MB";
        output.WriteLine($"Memory of a window run ({label}): resident {Mb(mappings.TotalKilobytes * 1024)}, peak {Mb(peakKb * 1024)}");
        output.WriteLine("Resident by mapping:");
        foreach (var (kind, kb) in mappings.Kilobytes.OrderByDescending(k => k.Value)) output.WriteLine($"  {Mb(kb * 1024)}  {kind}");
        output.WriteLine($"Managed heap: committed {Mb(heap.CommittedBySegment.Values.Sum())} ({string.Join(", ", heap.CommittedBySegment.OrderByDescending(k => k.Value).Select(k => $"{k.Key} {Mb(k.Value).Trim()}"))}); live {Mb(heap.Live).Trim()}, dead (not yet collected) {Mb(heap.Dead).Trim()}");
        Table(output, "Live objects by type:", heap.LiveByType);
        Table(output, "Dead objects by type:", heap.DeadByType);
        Table(output, "Live arrays by owner:", heap.ArraysByOwner);
    }

    private static void Table(TextWriter output, string title, Dictionary<string, (long Bytes, int Count)> rows)
    {
        output.WriteLine(title);
        foreach (var (name, (bytes, count)) in rows.OrderByDescending(r => r.Value.Bytes).Take(Top))
            output.WriteLine(FormattableString.Invariant($"  {bytes / (1024.0 * 1024.0),7:0.00} MB {count,6}  {name}"));
    }

    // The game's own process (xvfb-run starts it as a child): found by its command line.
    private static int? WaitForGame(string exe, string data, Process launched)
    {
        // Up to 200 scans with 100 ms pauses give the game at least 20 s to appear; an early exit
        // of the launcher ends the wait with null.
        for (var i = 0; i < 200 && !launched.HasExited; i++)
        {
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), out var pid)) continue;
                string[] argv;
                try
                {
                    // The arguments in cmdline are separated by NUL characters. A process can end
                    // between the listing and this read, and the IOException then just skips it.
                    argv = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                }
                catch (IOException)
                {
                    continue;
                }

                // The wrapper's command line also holds the executable and the data path, but not
                // as argv[0], so this picks the game itself.
                if (argv.Length > 3 && argv[0] == exe && argv.Contains(data)) return pid;
            }

            Thread.Sleep(100);
        }

        return null;
    }

    /// <summary>
    /// Returns once the log has the line, and throws when the limit passes or the launched process
    /// exits first.
    /// </summary>
    private static void WaitForLevel(string log, Process launched, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit && !launched.HasExited)
        {
            if (File.Exists(log))
            {
                // ReadWrite sharing allows the log to be opened while the game still has it open
                // for writing.
                using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                if (new StreamReader(stream).ReadToEnd().Contains("Level started", StringComparison.Ordinal)) return;
            }

            Thread.Sleep(200);
        }

        throw new InvalidOperationException("No level started in the game's log.");
    }

    /// <summary>
    /// VmHWM is the highest resident size the process has reached, in kB; 0 means that the line was
    /// absent.
    /// </summary>
    private static long PeakKilobytes(int pid)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
        }

        return 0;
    }

    /// <summary>
    /// Climbs from the probe's own binaries to the directory with the solution file, falling back
    /// to the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Furrow.slnx"))) return dir.FullName;
        }

        return Directory.GetCurrentDirectory();
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        // A name given last has no value and yields null, so the caller's default applies, just as
        // when it is absent.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
