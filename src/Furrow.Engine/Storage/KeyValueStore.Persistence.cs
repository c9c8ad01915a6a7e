using System.Globalization;

namespace Furrow.Engine.Storage;

public sealed partial class KeyValueStore
{
    private const int MaxFlushesSkipped = 255;

    private readonly string? filePath;
    private readonly Action<string> warn;
    private readonly Func<string, Stream> openWrite;
    private readonly MemoryStream image = new();
    private int failedSaves;
    private int flushesToSkip;

    // False while the file at filePath is not one we know to be good (damaged and could not be moved
    // aside); then a save must not turn it into the backup copy.
    private bool mainFileTrusted = true;

    /// <summary>A save failed; with a handler the store does not warn about it itself.</summary>
    public event Action<Exception>? SaveFailed;

    /// <summary>A save succeeded after one or more failed.</summary>
    public event Action? Saved;

    /// <summary>Full path of the save file; null for an in-memory store.</summary>
    public string? FilePath => filePath;

    /// <summary>The previous good save, kept beside the main file.</summary>
    public string? BackupPath => filePath is null ? null : filePath + ".bak";

    private string? TempPath => filePath is null ? null : filePath + ".tmp";

    /// <param name="openWrite">Opens the temporary file for writing; tests pass one that fails part-way.</param>
    internal KeyValueStore(string? filePath, Action<string>? warn, Func<string, Stream>? openWrite)
    {
        this.filePath = filePath;
        this.warn = warn ?? (message => Console.Error.WriteLine("[storage] " + message));
        this.openWrite = openWrite ?? OpenTempFile;
    }

    /// <summary>
    /// Opens the store saved at <paramref name="filePath"/>, or an empty one when there is none.
    /// A damaged file is moved aside and reported through <paramref name="warn"/>; the backup copy or
    /// empty defaults are used instead. Never throws for bad file contents.
    /// </summary>
    public static KeyValueStore Open(string filePath, Action<string>? warn = null) =>
        Open(filePath, warn, openWrite: null, clock: null);

    internal static KeyValueStore Open(string filePath, Action<string>? warn, Func<string, Stream>? openWrite, TimeProvider? clock)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var store = new KeyValueStore(Path.GetFullPath(filePath), warn, openWrite);
        store.Load(clock ?? TimeProvider.System);
        return store;
    }

    /// <summary>The bytes a save of the store now would write (a replay compares them with the recording's).</summary>
    public byte[] ToFileBytes()
    {
        using var stream = new MemoryStream();
        SaveFileFormat.Write(values, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes the store now, atomically. Throws the I/O error on failure; the store then stays dirty
    /// and the file on disk is the previous one, untouched.
    /// </summary>
    public void Save()
    {
        if (filePath is null)
        {
            IsDirty = false;
            return;
        }

        // NOTE: order matters. The new image goes fully to a temporary file and to the disk before
        // any rename; the old main file becomes the backup in the same step that the new one lands,
        // so at every instant a complete save exists under the main or the backup name.
        SaveFileFormat.Write(values, image);
        var temp = TempPath!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            using (var stream = openWrite(temp))
            {
                stream.Write(image.GetBuffer(), 0, (int)image.Length);
                if (stream is FileStream file)
                    file.Flush(flushToDisk: true);
                else
                    stream.Flush();
            }

            if (mainFileTrusted && File.Exists(filePath))
                File.Replace(temp, filePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, filePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        mainFileTrusted = true;
        IsDirty = false;
        failedSaves = 0;
        flushesToSkip = 0;
    }

    /// <summary>
    /// Saves when something changed; the host calls this every frame, and with <paramref name="force"/>
    /// on pause and quit. A failed write is logged and retried on later calls (backing off up to
    /// 255 calls between attempts unless forced); it never throws. Returns true when changes were saved.
    /// </summary>
    public bool FlushIfDirty(bool force = false)
    {
        if (!IsDirty)
            return false;
        if (!force && flushesToSkip > 0)
        {
            flushesToSkip--;
            return false;
        }

        var failedBefore = failedSaves;
        try
        {
            Save();
        }
        catch (Exception e)
        {
            failedSaves++;
            flushesToSkip = Math.Min((1 << Math.Min(failedSaves, 8)) - 1, MaxFlushesSkipped);
            if (SaveFailed is { } failed) failed(e);
            else warn($"Could not save '{filePath}' (attempt {failedSaves}): {e.Message} Changes are kept in memory and saving will be retried.");
            return false;
        }

        if (failedBefore > 0)
        {
            if (Saved is { } saved) saved();
            else warn($"Saved '{filePath}' after {failedBefore} failed attempt(s).");
        }

        return true;
    }

    private void Load(TimeProvider clock)
    {
        var path = filePath!;
        var main = TryRead(path, out var mainValues, out var mainProblem);
        if (main == ReadOutcome.Valid)
        {
            Adopt(mainValues!);
            return;
        }

        var report = main switch
        {
            ReadOutcome.Damaged => $"Save file '{path}' is damaged ({mainProblem}); {SetAside(path, clock)}",
            ReadOutcome.NotAFile => $"Save file '{path}' is {mainProblem}, not a save; {SetAside(path, clock)}",
            _ => $"Save file '{path}' is missing",
        };

        var backupPath = BackupPath!;
        var backup = TryRead(backupPath, out var backupValues, out var backupProblem);
        switch (backup)
        {
            case ReadOutcome.Valid:
                Adopt(backupValues!);
                IsDirty = true; // write the main file again from the backup at the next flush
                warn($"{report}; loaded the backup '{backupPath}'.");
                break;
            case ReadOutcome.Damaged:
                warn($"{report}; the backup '{backupPath}' is damaged too ({backupProblem}); {SetAside(backupPath, clock)}; starting from empty data.");
                break;
            case ReadOutcome.NotAFile:
                warn($"{report}; the backup '{backupPath}' is {backupProblem}, not a save; {SetAside(backupPath, clock)}; starting from empty data.");
                break;
            default:
                if (main != ReadOutcome.Missing)
                    warn($"{report}; there is no backup, starting from empty data.");
                break; // a fresh installation: nothing to report
        }
    }

    private void Adopt(Dictionary<string, StoredValue> loaded)
    {
        values.EnsureCapacity(values.Count + loaded.Count + SpareKeys);
        foreach (var (key, value) in loaded)
            values[key] = value;
    }

    private static ReadOutcome TryRead(string path, out Dictionary<string, StoredValue>? loaded, out string problem)
    {
        loaded = null;
        problem = "";
        try
        {
            var kind = SafeFile.TryReadRegular(path, SaveFileFormat.MaxFileBytes, out var contents);
            if (kind == FileKind.Missing)
                return ReadOutcome.Missing;
            if (kind != FileKind.Regular)
            {
                problem = SafeFile.Describe(path, kind);
                return ReadOutcome.NotAFile;
            }

            loaded = SaveFileFormat.Read(contents);
            return ReadOutcome.Valid;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            problem = e is InvalidDataException ? e.Message : "it could not be read: " + e.Message;
            return ReadOutcome.Damaged;
        }
    }

    /// <summary>Renames a damaged file out of the way, keeping it for inspection; says what happened.</summary>
    private string SetAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; SafeFile.KindOf(aside) != FileKind.Missing; n++)
            aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            if (SafeFile.KindOf(path) == FileKind.Directory && new FileInfo(path).LinkTarget is null)
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            return $"moved it to '{aside}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (path == filePath)
                mainFileTrusted = false;
            return $"could not move it aside ({e.Message})";
        }
    }

    private static Stream OpenTempFile(string path)
    {
        // A leftover that is not a plain file (a pipe would block the open) is cleared first.
        if (!SafeFile.CanWrite(path, out _))
            File.Delete(path);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a stale temporary file is harmless: the next save truncates it
        }
    }
}
