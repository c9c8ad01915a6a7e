namespace Furrow.Engine.Storage;

/// <summary>
/// One running game per data folder: an exclusive lock on a file in it, held by the operating
/// system for as long as the process lives, so a crash or a kill never leaves the folder locked.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "furrow.lock";

    private const int WouldBlock = 11;

    private readonly FileStream? file;

    private InstanceLock(FileStream? file) => this.file = file;

    /// <summary>True while this process holds the lock (false when the folder could not take a lock file).</summary>
    public bool Held => file is not null;

    /// <summary>
    /// Locks <paramref name="folder"/>; null when another process holds it. A folder that cannot
    /// hold the lock file gives an unheld lock: nothing can be saved there for either game anyway.
    /// </summary>
    public static InstanceLock? TryAcquire(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new InstanceLock(null);
        }

        // Something planted in its place (a named pipe would block the open) is not a lock to take.
        if (!SafeFile.CanWrite(path, out _))
            return new InstanceLock(null);

        foreach (var (mode, access) in new[] { (FileMode.OpenOrCreate, FileAccess.ReadWrite), (FileMode.Open, FileAccess.Read) })
        {
            try
            {
                var stream = new FileStream(path, mode, access, FileShare.None, bufferSize: 0);
                if (access == FileAccess.ReadWrite) WritePid(stream);
                return new InstanceLock(stream);
            }
            catch (IOException e) when (e.HResult == WouldBlock)
            {
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a read-only folder may still hold an old lock file to lock for reading
            }
        }

        return new InstanceLock(null);
    }

    private static void WritePid(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.Write(text);
        }
        catch (IOException)
        {
            // the number is for people reading the folder; the lock is what counts
        }
    }

    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // closing unlocks it all the same
        }
    }
}
