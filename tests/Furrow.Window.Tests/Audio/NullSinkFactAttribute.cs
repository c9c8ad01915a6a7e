using System.Runtime.InteropServices;

namespace Furrow.Window.Tests.Audio;

/// <summary>A test of the real sound device: skipped where ALSA's library is missing.</summary>
public sealed class NullSinkFactAttribute : FactAttribute
{
    public NullSinkFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The null ALSA sink is a Linux set-up.";
        else if (!NativeLibrary.TryLoad("libasound.so.2", out _)) Skip = "libasound.so.2 is not installed (Debian: libasound2).";
    }
}
