namespace Furrow.Engine.Storage;

/// <summary>Turns a failed folder or file write into a short reason a player can act on.</summary>
public static class StorageProblem
{
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int AlreadyExists = 17;

    /// <summary>Creates <paramref name="folder"/> and writes a small file into it; null when that works, else the reason.</summary>
    public static string? Probe(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var probe = Path.Combine(folder, ".write-test");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reason(e, folder);
        }
    }

    /// <summary>The reason for <paramref name="error"/>, raised while writing in or creating <paramref name="folder"/>.</summary>
    public static string Reason(Exception error, string folder)
    {
        ArgumentNullException.ThrowIfNull(error);
        switch (error)
        {
            case IOException { HResult: NoSpace }:
                return "the disk is full";
            case IOException { HResult: QuotaExceeded }:
                return "the disk quota is used up";
            case IOException { HResult: ReadOnlyFileSystem }:
                return "the disk is read-only";
            case UnauthorizedAccessException:
                return $"no permission to write in {folder}";
            case FileNotFoundException or DirectoryNotFoundException or IOException { HResult: AlreadyExists }:
                return BlockedPath(folder) ?? error.Message;
            default:
                return error.Message;
        }
    }

    // Walks up to the nearest part of the path that exists and says why the rest cannot be made.
    private static string? BlockedPath(string folder)
    {
        var path = Path.GetFullPath(folder);
        string? missing = null;
        while (!string.IsNullOrEmpty(path))
        {
            var kind = SafeFile.KindOf(path);
            if (kind == FileKind.Directory)
                return missing is null ? null : $"{missing} cannot be created";
            if (kind != FileKind.Missing)
                return $"{path} is {SafeFile.Describe(path, kind)}, not a folder";
            missing = path;
            path = Path.GetDirectoryName(path);
        }

        return null;
    }
}
