namespace Furrow.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file, flushed per line so a crash keeps the tail. A write that fails
/// (a full disk) closes the file; the terminal still shows the warnings and errors.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private bool broken;

    // A line is put together here and written in one go: no string per line, one flush.
    private char[] line = new char[256];

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>True once a write failed; nothing more is written.</summary>
    public bool Broken
    {
        get { lock (writer) return broken; }
    }

    /// <summary>The sink, or null with the reason when the file cannot be opened.</summary>
    public static FileLogSink? TryOpen(string path, out string? reason)
    {
        try
        {
            // A named pipe in its place would hold the start-up for ever.
            if (!Storage.SafeFile.CanWrite(path, out var what))
            {
                reason = $"{path} is {what}, not a file";
                return null;
            }

            reason = null;
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = Storage.StorageProblem.Reason(e, Path.GetDirectoryName(Path.GetFullPath(path))!);
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (writer)
        {
            if (broken) return;
            try
            {
                writer.WriteLine(Compose(level, message));
            }
            catch (IOException)
            {
                broken = true;
            }
        }
    }

    private ReadOnlySpan<char> Compose(LogLevel level, string message)
    {
        var name = level switch
        {
            LogLevel.Info => "Info",
            LogLevel.Warning => "Warning",
            LogLevel.Error => "Error",
            _ => level.ToString(),
        };
        // The timestamp (28 characters in round-trip form) and two spaces.
        var needed = 40 + name.Length + message.Length;
        if (line.Length < needed) line = new char[Math.Max(needed, line.Length * 2)];
        var span = line.AsSpan();
        DateTime.UtcNow.TryFormat(span, out var n, "O", System.Globalization.CultureInfo.InvariantCulture);
        span[n++] = ' ';
        name.AsSpan().CopyTo(span[n..]);
        n += name.Length;
        span[n++] = ' ';
        message.AsSpan().CopyTo(span[n..]);
        n += message.Length;
        return span[..n];
    }

    public void Dispose()
    {
        lock (writer)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // the tail that could not be flushed is lost with the disk space
            }
        }
    }
}
