/*
 * Puts pipes, links, devices and folders where the store, the log and the instance lock expect
 * regular files, and checks that opening does not hang and the backup is not lost. PutInPlace
 * builds the obstacle for each row of Kinds, and the store must then move it aside and load the
 * backup. SafeFile, which tells kinds apart and caps reads, is also tested directly. The tests
 * need Linux, since they use /dev/zero and call mkfifo in libc.so.6.
 */
using System.Runtime.InteropServices;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

/// <summary>Whatever stands where the save file should be, the store opens at once and the backup stays as it was.</summary>
public sealed class NotAFileTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly List<string> warnings = [];

    private string SavePath => dir.File("save.dat");

    public void Dispose() => dir.Dispose();

    public static TheoryData<string, string> Kinds => new()
    {
        { "fifo", "is a named pipe, not a save" },
        { "link to /dev/zero", "is a link to /dev/zero, a character device, not a save" },
        { "folder", "is a folder, not a save" },
        { "link to nothing", "is a link to nothing, not a save" },
    };

    private void PutInPlace(string kind)
    {
        switch (kind)
        {
            // A plain open of a pipe for reading waits until a writer comes, so the store would
            // hang here. 0x1A4 is octal 0644: the owner may read and write, others may read.
            case "fifo": Assert.Equal(0, MakeFifo(SavePath, 0x1A4)); break;
            // Reading /dev/zero never reaches an end, so a read without a check or a cap would not
            // finish.
            case "link to /dev/zero": File.CreateSymbolicLink(SavePath, "/dev/zero"); break;
            // The inner folder makes this one non-empty, so a plain, non-recursive delete could
            // not clear it away.
            case "folder": Directory.CreateDirectory(Path.Combine(SavePath, "inside")); break;
            // The target is never created, so the name exists but leads nowhere. It must be
            // reported as a link and not as missing.
            case "link to nothing": File.CreateSymbolicLink(SavePath, dir.File("gone")); break;
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void It_is_set_aside_named_by_what_it_is_and_the_untouched_backup_loads(string kind, string said)
    {
        // Opening the backup path as a main file makes a backup without any main file ever having
        // existed.
        var earlier = KeyValueStore.Open(SavePath + ".bak");
        earlier.SetInt("Money", 300);
        earlier.Save();
        var backup = File.ReadAllBytes(SavePath + ".bak");
        PutInPlace(kind);

        var store = KeyValueStore.Open(SavePath, warnings.Add);

        var warning = Assert.Single(warnings);
        Assert.Contains(said, warning);
        Assert.Contains("moved it to", warning);
        Assert.DoesNotContain("missing", warning);
        Assert.Equal(300, store.GetInt("Money"));
        Assert.Equal(FileKind.Missing, SafeFile.KindOf(SavePath));

        // The main file is written fresh; the earlier save is left exactly as it was.
        store.SetInt("Money", 350);
        Assert.True(store.FlushIfDirty());
        // No valid save stood at the main path, so there was nothing to turn into a new backup.
        // Replacing it anyway would have lost the 300.
        Assert.Equal(backup, File.ReadAllBytes(SavePath + ".bak"));
        Assert.Equal(350, KeyValueStore.Open(SavePath).GetInt("Money"));
    }

    [Fact]
    public void Reads_are_capped_and_only_regular_files_are_read()
    {
        File.WriteAllBytes(SavePath, new byte[1001]);
        // The file is one byte over the cap. The next call shows that the cap is inclusive, since
        // 1001 bytes pass a cap of 1001.
        Assert.Throws<InvalidDataException>(() => SafeFile.TryReadRegular(SavePath, 1000, out _));
        Assert.Equal(FileKind.Regular, SafeFile.TryReadRegular(SavePath, 1001, out var bytes));
        Assert.Equal(1001, bytes!.Length);
        Assert.Equal(FileKind.CharacterDevice, SafeFile.TryReadRegular("/dev/zero", 1000, out bytes));
        Assert.Null(bytes);
        Assert.Equal(FileKind.Missing, SafeFile.TryReadRegular(dir.File("none"), 1000, out _));
        // SavePath is a regular file here, so the system reports "not a directory" and not "not
        // found". Both count as missing.
        Assert.Equal(FileKind.Missing, SafeFile.TryReadRegular(Path.Combine(SavePath, "under-a-file"), 1000, out _));
    }

    [Fact]
    public void Pipes_planted_where_the_game_writes_never_block_it()
    {
        // A plain open of a pipe for writing waits for a reader, so each of these paths could
        // freeze the game at start or at a save.
        foreach (var name in new[] { "save.dat.tmp", "furrow.log", InstanceLock.FileName })
            Assert.Equal(0, MakeFifo(dir.File(name), 0x1A4));

        var store = KeyValueStore.Open(SavePath, warnings.Add);
        store.SetInt("Money", 5);
        Assert.True(store.FlushIfDirty());
        Assert.Equal(5, KeyValueStore.Open(SavePath).GetInt("Money"));

        // The store gets past its pipe and saves. The log gives null with a reason and the lock
        // comes back unheld, so the game can go on without them.
        Assert.Null(Furrow.Engine.Diagnostics.FileLogSink.TryOpen(dir.File("furrow.log"), out var reason));
        Assert.Contains("named pipe", reason);
        using var held = InstanceLock.TryAcquire(dir.Path);
        Assert.False(held!.Held);
    }

    /// <summary>
    /// Gives 0 on success. The callers assert that, because without the pipe their tests would
    /// prove nothing.
    /// </summary>
    [DllImport("libc.so.6", EntryPoint = "mkfifo")]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
