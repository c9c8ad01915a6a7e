/*
 * Counts the bytes written to a real file stream so that a save can be made to fail at a chosen
 * byte. The part of a write that still fits reaches the file before the exception is thrown, so a
 * truncated file is left behind.
 */
namespace Furrow.Engine.Tests.Storage;

/// <summary>Passes bytes to the file until the limit, then throws as a full disk would.</summary>
internal sealed class CutOffStream(FileStream inner, int limit) : Stream
{
    private int written;

    public override void Write(byte[] buffer, int offset, int count)
    {
        // With a limit of 20 and 12 bytes already written, a write of 10 lets 8 through and then
        // throws. Later writes let 0 through and throw again, unless they are empty.
        var allowed = Math.Min(count, limit - written);
        inner.Write(buffer, offset, allowed);
        inner.Flush(flushToDisk: true);
        written += allowed;
        if (allowed < count)
            throw new IOException("No space left on device");
    }

    public override void Flush() => inner.Flush();
    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
