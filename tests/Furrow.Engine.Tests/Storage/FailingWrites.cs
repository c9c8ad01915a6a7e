namespace Furrow.Engine.Tests.Storage;

/// <summary>Write seam for the store: passes writes to the real file until told to fail after N bytes.</summary>
public sealed class FailingWrites
{
    /// <summary>Bytes allowed through before the write throws; null = never fail.</summary>
    public int? FailAfterBytes { get; set; }

    public int Attempts { get; private set; }

    public Stream Open(string path)
    {
        Attempts++;
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        return FailAfterBytes is int limit ? new CutOffStream(file, limit) : file;
    }
}
