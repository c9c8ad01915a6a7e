/*
 * Tests the save file of KeyValueStore on a real disk: what survives a restart, how the backup is
 * kept, and what happens when the file is damaged, missing or cannot be written. The Open helper
 * builds a new store on the same path, which stands for a restart. Stores opened through it share
 * the warnings list and the FailingWrites seam, so a test can arm a failure or clear the warnings
 * between opens. Calling KeyValueStore.Open directly goes round both, which gives an independent
 * look at what is on disk.
 */
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

public sealed class KeyValueStoreFileTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly List<string> warnings = [];
    private readonly FailingWrites writes = new();

    private string SavePath => dir.File("save.dat");

    public void Dispose() => dir.Dispose();

    private KeyValueStore Open() => KeyValueStore.Open(SavePath, warnings.Add, writes.Open, clock: null);

    /// <summary>Saves Money=100 then Money=200, so the backup holds 100 and the main file 200.</summary>
    private void SaveTwoGenerations()
    {
        var store = Open();
        store.SetInt("Money", 100);
        store.SetString("Music", "True");
        Assert.True(store.FlushIfDirty());
        // A second save is needed to get a backup, because the first one finds no earlier file to
        // keep.
        store.SetInt("Money", 200);
        Assert.True(store.FlushIfDirty());
    }

    [Fact]
    public void Everything_saved_survives_a_restart_with_its_type()
    {
        var longText = new string('ä', 10_000);
        var store = Open();
        Assert.Empty(warnings);
        store.SetInt("", int.MinValue);
        store.SetInt("WheetLevelLocked10", 6676);
        store.SetFloat("tab\tkey", -0f);
        store.SetFloat("nan", float.NaN);
        store.SetFloat("max", float.MaxValue);
        store.SetString("line\nbreak\r\n", "value\nwith\nlines\0and a nul");
        // A lone surrogate has no valid UTF-8 form, and a default UTF-8 encoder would replace it
        // with U+FFFD. The store has to bring back the same UTF-16 units.
        store.SetString("ünïcødé 麦田 🚜", "🌾 \uD800 lone surrogate");
        store.SetString("long", longText);
        store.SetString("empty", "");
        Assert.True(store.FlushIfDirty());

        var reopened = Open();

        Assert.Empty(warnings);
        // Loading values must not count as changing them, or each start would cause a needless
        // write.
        Assert.False(reopened.IsDirty);
        Assert.Equal(store.Keys.Order(StringComparer.Ordinal), reopened.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(int.MinValue, reopened.GetInt(""));
        Assert.Equal(6676, reopened.GetInt("WheetLevelLocked10"));
        // -0f equals 0f as a number, so only the bits show that the sign was kept. The default of
        // 1f rules out a missing key.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(reopened.GetFloat("tab\tkey", 1f)));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal(float.MaxValue, reopened.GetFloat("max"));
        Assert.Equal("value\nwith\nlines\0and a nul", reopened.GetString("line\nbreak\r\n"));
        Assert.Equal("🌾 \uD800 lone surrogate", reopened.GetString("ünïcødé 麦田 🚜"));
        Assert.Equal(longText, reopened.GetString("long"));
        // The non-empty default tells a stored empty string from a missing key.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("", reopened.GetString("WheetLevelLocked10"));
        // One save leaves just the main file: no backup yet, and no temporary file left over.
        Assert.Equal(["save.dat"], dir.Names());
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        SaveTwoGenerations();

        Assert.Equal(["save.dat", "save.dat.bak"], dir.Names());
        Assert.Equal(200, Open().GetInt("Money"));
        // The backup is a complete save in its own right, so it can be opened as if it were a main
        // file.
        Assert.Equal(100, KeyValueStore.Open(SavePath + ".bak").GetInt("Money"));
    }

    /// <summary>
    /// Each row pairs a kind of damage, made by Damaged, with words the warning must contain. A
    /// wrong length is told apart from wrong content: short files are truncated, long ones padded,
    /// and a flipped byte at the right length is a checksum mismatch.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "empty", "the file is empty" },
        { "header only", "truncated" },
        { "cut one byte short", "truncated" },
        { "half", "truncated" },
        { "one byte longer", "padded" },
        { "flipped byte", "checksum mismatch" },
        { "text garbage", "not a Furrow save" },
        { "newer version", "unsupported save format version 2" },
    };

    private static byte[] Damaged(byte[] good, string how) => how switch
    {
        "empty" => [],
        "header only" => good[..12],
        "cut one byte short" => good[..^1],
        "half" => good[..(good.Length / 2)],
        "one byte longer" => [.. good, 0],
        "flipped byte" => Flip(good, good.Length / 2),
        "text garbage" => "Money=200\nMusic=True\n"u8.ToArray(),
        "newer version" => Flip(good, 4, 1 ^ 2),
        _ => throw new ArgumentException(how),
    };

    /// <summary>
    /// Works on a copy so the caller's bytes stay good. XOR with a mask that is not zero changes
    /// the byte whatever it held.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at, int mask = 0x40)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= (byte)mask;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_reported_once_and_the_backup_used(string how, string problem)
    {
        SaveTwoGenerations();
        var damaged = Damaged(File.ReadAllBytes(SavePath), how);
        File.WriteAllBytes(SavePath, damaged);

        var store = Open();

        var warning = Assert.Single(warnings);
        Assert.Contains(SavePath, warning);
        Assert.Contains(problem, warning);
        Assert.Equal(100, store.GetInt("Money"));
        Assert.Equal("True", store.GetString("Music"));
        var aside = Assert.Single(dir.Names(), n => n.StartsWith("save.dat.damaged-", StringComparison.Ordinal));
        // The damaged bytes must be kept exactly, so that nothing is lost by setting the file
        // aside.
        Assert.Equal(damaged, File.ReadAllBytes(dir.File(aside)));

        // The main file is written again from the backup at the next flush.
        Assert.True(store.FlushIfDirty());
        // The shared list still holds the damage warning, and the next open must add none.
        warnings.Clear();
        Assert.Equal(100, Open().GetInt("Money"));
        Assert.Empty(warnings);
    }

    [Fact]
    public void Garbage_without_a_backup_starts_empty_and_keeps_working()
    {
        File.WriteAllText(SavePath, "\u0001\u0002 definitely not a save");

        var store = Open();

        Assert.Contains("not a Furrow save", Assert.Single(warnings));
        Assert.Contains("no backup", warnings[0]);
        Assert.Empty(store.Keys);
        store.SetInt("Money", 5);
        Assert.True(store.FlushIfDirty());
        Assert.Equal(5, Open().GetInt("Money"));
    }

    [Fact]
    public void A_damaged_backup_is_set_aside_too_and_defaults_are_used()
    {
        SaveTwoGenerations();
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        File.WriteAllBytes(SavePath + ".bak", [4, 5, 6]);

        var store = Open();

        // Two files are set aside, yet one warning is expected, and it has to name the backup as
        // well.
        var warning = Assert.Single(warnings);
        Assert.Contains(SavePath + ".bak", warning);
        Assert.Empty(store.Keys);
        Assert.Equal(2, dir.Names().Count(n => n.Contains(".damaged-", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        SaveTwoGenerations();
        File.Delete(SavePath);

        var store = Open();

        // With a backup present, a missing main file is worth a warning. With neither file, as on
        // a first start, the store opens without one.
        Assert.Contains("missing", Assert.Single(warnings));
        Assert.Equal(100, store.GetInt("Money"));
    }

    /// <summary>
    /// Saves the same three entries that the cut-off test holds in memory, in a separate folder, to
    /// learn how long the failing write would have been. The entries here must stay in step with
    /// that test, or its "all but the last byte" case cuts at the wrong place.
    /// </summary>
    private static int ImageLengthOfNewSave()
    {
        using var other = new TempDirectory();
        var copy = KeyValueStore.Open(other.File("save.dat"));
        copy.SetInt("Money", 300);
        copy.SetString("Music", "True");
        copy.SetString("Privacy", "6676");
        copy.Save();
        return (int)new FileInfo(other.File("save.dat")).Length;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(-1)] // all but the last byte
    public void A_write_cut_off_half_way_leaves_the_old_file_intact(int bytesWritten)
    {
        SaveTwoGenerations();
        var before = File.ReadAllBytes(SavePath);
        var store = Open();
        store.SetInt("Money", 300);
        store.SetString("Privacy", "6676");
        // Set only now, because the two saves above go through the same seam and have to succeed.
        // For -1 the limit is the full length less one, so just the last byte is refused.
        writes.FailAfterBytes = bytesWritten >= 0 ? bytesWritten : ImageLengthOfNewSave() - 1;

        Assert.False(store.FlushIfDirty());

        Assert.Contains("No space left on device", Assert.Single(warnings));
        Assert.True(store.IsDirty);
        Assert.Equal(300, store.GetInt("Money"));
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // The half-written file must be cleaned up, with no temporary name left beside the save.
        Assert.Equal(["save.dat", "save.dat.bak"], dir.Names());
        Assert.Equal(200, KeyValueStore.Open(SavePath).GetInt("Money"));

        writes.FailAfterBytes = null;
        // After a failure, ordinary flushes may be held off by the back-off, so force asks for a
        // write at once.
        Assert.True(store.FlushIfDirty(force: true));
        var reopened = KeyValueStore.Open(SavePath);
        Assert.Equal((300, "6676"), (reopened.GetInt("Money"), reopened.GetString("Privacy")));
        // The failed attempt must not use up a backup generation. The backup moves from 100 to
        // 200, the last good save, when 300 is finally written.
        Assert.Equal(200, KeyValueStore.Open(SavePath + ".bak").GetInt("Money"));
    }

    [Fact]
    public void A_failing_disk_is_retried_with_back_off_and_never_throws_from_flush()
    {
        var store = Open();
        store.SetInt("Money", 1500);
        writes.FailAfterBytes = 0;

        // Save lets the exception out to its caller, while FlushIfDirty turns the same failure
        // into false and a warning.
        Assert.Throws<IOException>(store.Save);
        for (var frame = 0; frame < 60; frame++)
            Assert.False(store.FlushIfDirty());

        // The count includes the direct Save, so between 2 and 9 of the 60 flushes really tried to
        // write.
        Assert.InRange(writes.Attempts, 3, 10); // retried, but not once per frame
        Assert.Equal(writes.Attempts - 1, warnings.Count); // the direct Save throws instead of logging
        Assert.True(store.IsDirty);

        writes.FailAfterBytes = null;
        var frames = 0;
        // The disk works again, but a wait from the back-off may still be running, so flush is
        // called until it succeeds. The limit of 300 keeps a store that never recovers from
        // hanging the test.
        while (!store.FlushIfDirty() && frames < 300)
            frames++;

        Assert.False(store.IsDirty);
        Assert.Contains("after", warnings[^1]);
        Assert.Equal(1500, KeyValueStore.Open(SavePath).GetInt("Money"));
    }

    [Fact]
    public void An_in_memory_store_writes_nothing()
    {
        var store = KeyValueStore.InMemory();
        store.SetInt("Money", 1);
        Assert.Null(store.FilePath);
        // A dirty store without a file still reports a successful flush, so callers need no
        // special case for it.
        Assert.True(store.FlushIfDirty());
        Assert.Empty(dir.Names());
    }
}
