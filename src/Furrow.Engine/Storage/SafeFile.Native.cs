/*
 * Opens files for reading on Linux through libc and tells what kind of thing a path holds.
 * OpenForReading judges the descriptor it has just opened and returns a stream only for a regular
 * file. NativeKindOf answers by path, and its null sends KindOf to the managed check. Both share
 * nativeMissing: off Linux, or once a call in their try blocks finds no libc entry, they go the
 * managed way.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Furrow.Engine.Storage;

// Linux: the file is opened without blocking and its type read from the open descriptor, so a
// named pipe swapped in between a check and the open still cannot hang the read.
public static partial class SafeFile
{
    private const string LibC = "libc.so.6";
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int ReadOnlyNonBlocking = 0x800 | 0x80000; // O_RDONLY | O_NONBLOCK | O_CLOEXEC
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every architecture
    private const int StatxBytes = 256;
    private const int NoEntry = 2;
    private const int NotDirectory = 20;

    /// <summary>
    /// Never set back to false, so a failed lookup of libc is not repeated on later calls.
    /// </summary>
    private static bool nativeMissing = !OperatingSystem.IsLinux();

    private static FileStream? OpenForReading(string path, out FileKind kind)
    {
        if (nativeMissing)
            return ManagedOpen(path, out kind);
        int fd;
        try
        {
            fd = NativeOpen(path, ReadOnlyNonBlocking);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return ManagedOpen(path, out kind);
        }

        if (fd < 0)
        {
            // Read before KindOf runs, because its own native calls overwrite the last error.
            var errno = Marshal.GetLastPInvokeError();
            kind = KindOf(path);
            // A socket, for one, cannot be opened: the caller gets its kind instead of an
            // exception.
            if (kind != FileKind.Regular)
                return null;
            // The open found nothing but KindOf now sees a file, so it appeared in between; the
            // open's answer counts.
            if (errno is NoEntry or NotDirectory)
            {
                kind = FileKind.Missing;
                return null;
            }

            throw ErrorFor(errno, path);
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[StatxBytes];
        // The empty path with AtEmptyPath asks about the descriptor itself, not the name, which
        // may lead elsewhere by now. A failed query gives Other, which is refused below.
        kind = NativeStatx(fd, "", AtEmptyPath, StatxType, buffer) == 0 ? KindFromMode(buffer) : FileKind.Other;
        if (kind != FileKind.Regular)
        {
            handle.Dispose();
            return null;
        }

        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }

    private static FileKind? NativeKindOf(string path)
    {
        if (nativeMissing)
            return null;
        var buffer = new byte[StatxBytes];
        try
        {
            if (NativeStatx(AtFdCwd, path, 0, StatxType, buffer) == 0)
                return KindFromMode(buffer);
            if (Marshal.GetLastPInvokeError() is not (NoEntry or NotDirectory))
                return FileKind.Other;
            // Asks again without following a final link: success means the link is there and its
            // target is not.
            return NativeStatx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) == 0 ? FileKind.BrokenLink : FileKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            nativeMissing = true;
            return null;
        }
    }

    /// <summary>
    /// The top four bits of the mode hold the type: 0x81A4, a regular file with rw-r--r--, masks to
    /// 0x8000.
    /// </summary>
    private static FileKind KindFromMode(byte[] statx) =>
        (BinaryPrimitives.ReadUInt16LittleEndian(statx.AsSpan(ModeOffset)) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };

    private static Exception ErrorFor(int errno, string path)
    {
        var message = $"{Marshal.GetPInvokeErrorMessage(errno)} : '{path}'";
        // 1 and 13 are the permission errors; any other number is kept as the exception's HResult.
        return errno is 1 or 13 ? new UnauthorizedAccessException(message) : new IOException(message, errno);
    }

    [DllImport(LibC, EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport(LibC, EntryPoint = "statx", SetLastError = true)]
    private static extern int NativeStatx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
