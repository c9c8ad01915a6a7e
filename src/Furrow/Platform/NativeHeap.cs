using System.Runtime.InteropServices;

namespace Furrow.Platform;

/// <summary>
/// The C heap the graphics driver and raylib allocate from. Loading leaves it full of freed
/// pieces (pictures before upload, the driver's shader compiles) that the C library keeps
/// resident; giving them back after a load saves several megabytes for the rest of the run.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>Returns unused heap pages to the system where the C library can; false where it cannot.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no such call): nothing to give back.
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
