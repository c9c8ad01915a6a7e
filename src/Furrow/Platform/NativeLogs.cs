using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>
/// Keeps the native libraries off the terminal: the window library's own lines go to the log file
/// at their level, and the sound library's error printer (dozens of lines on a machine without a
/// sound card) is silenced. The game's one sound warning says what matters.
/// </summary>
internal static unsafe class NativeLogs
{
    private const string SoundLibrary = "libasound.so.2";

    private static bool installed;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnTrace);
        SilenceSoundLibrary();
    }

    public static LogLevel LevelOf(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Info,
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        try
        {
            Log.Detail(LevelOf((TraceLogLevel)level), "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
        }
        catch (Exception e)
        {
            // nothing may escape into native code
            Log.Detail(LogLevel.Warning, "raylib: a log line could not be read: " + e.Message);
        }
    }

    // The library is loaded once and kept, so the sound back-end opened later finds the same
    // handler in it. Without the library (or the call) nothing happens.
    private static void SilenceSoundLibrary()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(SoundLibrary, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> quiet = &OnSoundLibraryError;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)quiet);
    }

    // Called with printf-style arguments after these; they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundLibraryError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
