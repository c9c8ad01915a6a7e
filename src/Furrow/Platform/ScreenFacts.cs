using System.Runtime.InteropServices;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Platform;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>Tells the engine about the screen and the graphics device once the window is open (the quality manager reads them).</summary>
internal static unsafe class ScreenFacts
{
    private const uint GlRenderer = 0x1F01;

    public static void Read()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var width = Raylib.GetMonitorWidth(monitor);
        var height = Raylib.GetMonitorHeight(monitor);
        // A virtual display may report no monitor; the window is then the screen.
        DeviceInfo.ScreenWidth = width > 0 ? width : Math.Max(1, Raylib.GetScreenWidth());
        DeviceInfo.ScreenHeight = height > 0 ? height : Math.Max(1, Raylib.GetScreenHeight());
        var rate = Raylib.GetMonitorRefreshRate(monitor);
        if (rate > 0) DeviceInfo.RefreshRate = rate;
        if (GraphicsRenderer() is { Length: > 0 } name) DeviceInfo.GraphicsDeviceName = name;
        Log.Info("Screen {0}x{1} at {2} Hz, graphics '{3}'.", DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.RefreshRate, DeviceInfo.GraphicsDeviceName);
    }

    /// <summary>The GL renderer string of the current context, or null when the GL library cannot be reached.</summary>
    private static string? GraphicsRenderer()
    {
        foreach (var library in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
                var getString = (delegate* unmanaged<uint, byte*>)export;
                var text = getString(GlRenderer);
                return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
            }
            finally
            {
                NativeLibrary.Free(handle);
            }
        }

        return null;
    }
}
