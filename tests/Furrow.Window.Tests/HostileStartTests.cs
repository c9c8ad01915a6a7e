/*
 * Starts the built game as a child process through dotnet and judges it from outside, by its exit
 * code and the lines on stderr. Run waits for the child to end and returns what it printed, while
 * Start leaves one running for the test that needs two copies at once. Each test has its own
 * temporary folder, which Dispose deletes, so a child using it must have ended by then.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Furrow.Window.Tests;

/// <summary>The game as started from a terminal: what it prints, and that a bad data folder or a second copy never crashes it.</summary>
public sealed class HostileStartTests : IDisposable
{
    private const string SoundWarning = "[warn] The sound device did not open; the game plays without sound.";

    private readonly string dir = Directory.CreateTempSubdirectory("furrow-hostile-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [WindowFact]
    public void A_window_start_prints_at_most_the_sound_warning_on_stderr()
    {
        var (code, _, err) = Run("--frames", "60", "--size", "640x360", "--data-dir", Path.Combine(dir, "data"));
        Assert.Equal(0, code);
        // Assert.All accepts an empty list, so silence passes as well; any line other than the
        // warning fails.
        Assert.All(Lines(err), line => Assert.Equal(SoundWarning, line));
    }

    public static TheoryData<string> Blocked => new() { "under /proc", "through a file", "save is a fifo" };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_data_folder_that_cannot_work_gives_one_warning_and_a_clean_exit(string how)
    {
        var data = Path.Combine(dir, "data");
        switch (how)
        {
            // Linux does not let folders be created under /proc, whatever the user's rights.
            case "under /proc": data = "/proc/nonexistent/furrow"; break;
            case "through a file":
                // A plain file stands where a parent folder is needed, so the data folder cannot
                // be created below it.
                File.WriteAllText(Path.Combine(dir, "file"), "");
                data = Path.Combine(dir, "file", "furrow");
                break;
            case "save is a fifo":
                Directory.CreateDirectory(data);
                // 0x1A4 is octal 644, which C# cannot write as a literal. Opening a named pipe to
                // read normally blocks until a writer comes, so a game that just opened this save
                // would hang.
                Assert.Equal(0, MakeFifo(Path.Combine(data, "save.dat"), 0x1A4));
                break;
        }

        var (code, _, err) = Run("--headless", "--offline", "--frames", "60", "--data-dir", data);

        Assert.Equal(0, code);
        var warning = Assert.Single(Lines(err));
        Assert.Contains(how == "save is a fifo" ? "is a named pipe" : data, warning);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_exits_1_and_a_killed_first_copy_leaves_it_free()
    {
        var data = Path.Combine(dir, "data");
        // Without --frames this copy has no set end and runs until it is killed below.
        using var first = Start("--headless", "--offline", "--data-dir", data);
        try
        {
            // The first copy holds the folder once it has written its process number into the lock.
            var lockFile = Path.Combine(data, "furrow.lock");
            // Polls for up to about ten seconds (200 × 50 ms). The length is checked as well,
            // because the file can exist before the number is in it.
            for (var i = 0; i < 200 && !(File.Exists(lockFile) && new FileInfo(lockFile).Length > 0); i++) Thread.Sleep(50);

            var (code, _, err) = Run("--headless", "--offline", "--frames", "5", "--data-dir", data);
            Assert.Equal(1, code);
            Assert.Equal($"Furrow is already running with data dir {data}", Assert.Single(Lines(err)));
        }
        finally
        {
            // A kill gives the copy no chance to tidy up its lock. Waiting for the exit ensures
            // that it is gone before the next start and before the folder is deleted.
            first.Kill();
            first.WaitForExit();
        }

        var (again, _, _) = Run("--headless", "--offline", "--frames", "5", "--data-dir", data);
        Assert.Equal(0, again);
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static Process Start(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Furrow.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Both streams are redirected, so they must be read even though nobody wants the text; a
        // full pipe would block the child.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Furrow.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. Waiting first, or reading one stream to its end before
        // the other, could deadlock when a pipe fills up.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not finish within a minute.");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [DllImport("libc.so.6", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
