namespace Furrow.Engine.Storage;

/// <summary>
/// Reads files that something else may have put in place: only a regular file is read, and never
/// more than a cap, so a named pipe cannot hang the game and a link to a device cannot fill memory.
/// </summary>
public static partial class SafeFile
{
    /// <summary>
    /// Reads the regular file at <paramref name="path"/> and returns <see cref="FileKind.Regular"/>
    /// with its bytes; for anything else returns what is there and no bytes. Throws
    /// <see cref="InvalidDataException"/> past <paramref name="maxBytes"/>, and the I/O error when
    /// reading fails.
    /// </summary>
    public static FileKind TryReadRegular(string path, int maxBytes, out byte[]? contents)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        contents = null;
        using var stream = OpenForReading(path, out var kind);
        if (stream is null)
            return kind;
        contents = ReadCapped(stream, maxBytes);
        return FileKind.Regular;
    }

    /// <summary>What is at <paramref name="path"/>, following links; <see cref="FileKind.BrokenLink"/> for a link to nothing.</summary>
    public static FileKind KindOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (NativeKindOf(path) is { } native)
            return native;
        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1))
            return info.LinkTarget is null ? FileKind.Missing : FileKind.BrokenLink;
        return info.Attributes.HasFlag(FileAttributes.Directory) ? FileKind.Directory : FileKind.Regular;
    }

    /// <summary>
    /// True when opening <paramref name="path"/> to write can neither block nor reach a device: the
    /// path is free or holds a regular file. Else <paramref name="what"/> says what is there.
    /// </summary>
    public static bool CanWrite(string path, out string? what)
    {
        var kind = KindOf(path);
        what = kind is FileKind.Missing or FileKind.Regular ? null : Describe(path, kind);
        return what is null;
    }

    /// <summary>Says what is at <paramref name="path"/> in a few words, e.g. "a link to /dev/zero, a character device".</summary>
    public static string Describe(string path, FileKind kind)
    {
        var what = kind switch
        {
            FileKind.Missing => "nothing",
            FileKind.Regular => "a file",
            FileKind.Directory => "a folder",
            FileKind.NamedPipe => "a named pipe",
            FileKind.CharacterDevice => "a character device",
            FileKind.BlockDevice => "a block device",
            FileKind.Socket => "a socket",
            FileKind.BrokenLink => "a link to nothing",
            _ => "not a regular file",
        };
        string? target = null;
        try
        {
            target = new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the kind alone says enough
        }

        return target is null || kind == FileKind.BrokenLink ? what : $"a link to {target}, {what}";
    }

    private static byte[] ReadCapped(Stream stream, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes)
                    throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0)
                break;
            length += read;
        }

        if (length > maxBytes)
            throw new InvalidDataException($"the file is larger than {maxBytes} bytes");
        Array.Resize(ref buffer, length);
        return buffer;
    }

    // Without the native calls: a directory is told apart; other kinds are opened as files.
    private static FileStream? ManagedOpen(string path, out FileKind kind)
    {
        kind = KindOf(path);
        if (kind != FileKind.Regular)
            return null;
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            kind = FileKind.Missing;
            return null;
        }
    }
}
