using System.Runtime.InteropServices;

namespace Furrow.Platform;

/// <summary>
/// Catches mouse clicks shorter than a frame, which the window library loses: it keeps only the
/// button's state at each poll, so a press and release between two polls never shows. This watch
/// reads the X server's raw button events on its own connection and hands back the clicks whose
/// press and release both fell between polls. Without an X display it reports nothing.
/// </summary>
internal sealed partial class X11ClickWatch : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllDevices = 0;
    private const int EventBytes = 192;

    private readonly IntPtr display;
    private readonly IntPtr root;
    private readonly int opcode;
    private readonly IntPtr eventBuffer;
    private readonly bool[] pending = new bool[3];
    private readonly int[] completed = new int[3];

    private X11ClickWatch(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
        root = XDefaultRootWindow(display);
        eventBuffer = Marshal.AllocHGlobal(EventBytes);
    }

    /// <summary>A watch on the display of $DISPLAY, or null where there is none or it lacks raw input events.</summary>
    public static X11ClickWatch? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out var op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }

            var mask = Marshal.AllocHGlobal(4);
            Marshal.WriteInt32(mask, 0);
            Marshal.WriteByte(mask, XiRawButtonPress >> 3, (byte)(1 << (XiRawButtonPress & 7)));
            Marshal.WriteByte(mask, XiRawButtonRelease >> 3, (byte)(Marshal.ReadByte(mask, XiRawButtonRelease >> 3) | (1 << (XiRawButtonRelease & 7))));
            var em = new XIEventMask { DeviceId = XiAllDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(d, XDefaultRootWindow(d), ref em, 1);
            Marshal.FreeHGlobal(mask);
            XFlush(d);
            return new X11ClickWatch(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Where the pointer is on the screen now (the window library's own position can be a frame
    /// behind when a move and a click come together); false when the server does not say.
    /// </summary>
    public bool PointerOnScreen(out int x, out int y)
    {
        var ok = XQueryPointer(display, root, out _, out _, out x, out y, out _, out _, out _) != 0;
        if (!ok) x = y = 0;
        return ok;
    }

    /// <summary>
    /// Reads the events that arrived since the last call and returns, per button (left, right,
    /// middle), the clicks the window did not see: <paramref name="seenDown"/> is the window's own
    /// button state now, and a button it shows down has its click through the usual path.
    /// </summary>
    public void Read(ReadOnlySpan<bool> seenDown, Span<int> clicks)
    {
        Array.Clear(completed);
        while (XPending(display) > 0)
        {
            XNextEvent(display, eventBuffer);
            if (Marshal.ReadInt32(eventBuffer, 0) != GenericEvent || Marshal.ReadInt32(eventBuffer, 32) != opcode) continue;
            if (XGetEventData(display, eventBuffer) == 0) continue;
            var kind = Marshal.ReadInt32(eventBuffer, 36);
            var data = Marshal.ReadIntPtr(eventBuffer, 48);
            var button = ButtonIndex(Marshal.ReadInt32(data, 56));
            XFreeEventData(display, eventBuffer);
            if (button < 0) continue;
            if (kind == XiRawButtonPress) pending[button] = true;
            else if (kind == XiRawButtonRelease && pending[button])
            {
                pending[button] = false;
                completed[button]++;
            }
        }

        for (var b = 0; b < clicks.Length && b < completed.Length; b++)
        {
            if (seenDown[b]) pending[b] = false;
            clicks[b] = seenDown[b] ? 0 : completed[b];
        }
    }

    // X numbers the buttons 1 left, 2 middle, 3 right; 4 and up are the wheel.
    private static int ButtonIndex(int detail) => detail switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(eventBuffer);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(IntPtr display, IntPtr eventReturn);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(IntPtr display, IntPtr window, out IntPtr rootReturn, out IntPtr childReturn, out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(IntPtr display, IntPtr cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask masks, int count);
}
