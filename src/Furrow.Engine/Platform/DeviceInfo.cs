using System.Net.NetworkInformation;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Platform;

/// <summary>
/// Facts about the machine: memory and processor from the OS, graphics and screen as the window
/// reports them, network reachability with an offline override, and opening web pages.
/// </summary>
public static class DeviceInfo
{
    private static readonly Lazy<int> OsMemory = new(() => ProcInfo.ParseMemTotalMB(ReadOrEmpty("/proc/meminfo")));
    private static readonly Lazy<string> OsProcessor = new(() => ProcInfo.ParseProcessorName(ReadOrEmpty("/proc/cpuinfo")));
    private static readonly Lazy<string> OsModel = new(ReadModel);

    public static string DeviceModel => OsModel.Value;

    public static string ProcessorType => OsProcessor.Value;

    /// <summary>System memory in MB; -1 when the OS did not say.</summary>
    public static int SystemMemoryMB => OsMemory.Value;

    /// <summary>Set by the window once the graphics context exists.</summary>
    public static string GraphicsDeviceName { get; set; } = "";

    /// <summary>Graphics memory in MB where the driver reports it; -1 otherwise.</summary>
    public static int GraphicsMemoryMB { get; set; } = -1;

    /// <summary>Screen (window) size in pixels; the window keeps it current.</summary>
    public static int ScreenWidth { get; set; } = 1920;

    public static int ScreenHeight { get; set; } = 1080;

    public static int RefreshRate { get; set; } = 60;

    /// <summary>Ask the window not to let the screen blank while the game runs.</summary>
    public static bool KeepScreenOn { get; set; }

    /// <summary>The command line's --offline: the game behaves as if no network were present.</summary>
    public static bool ForceOffline { get; set; }

    /// <summary>The OS check; replaceable so tests do not depend on the machine's network.</summary>
    public static Func<bool> OsReachability { get; set; } = AnyInterfaceUp;

    public static bool IsNetworkReachable => !ForceOffline && OsReachability();

    public static DeviceFacts ReadFacts() => new(DeviceModel, ProcessorType, GraphicsDeviceName, SystemMemoryMB, GraphicsMemoryMB);

    /// <summary>Opens an http or https address in the system browser; false (and a log line) when it is refused or fails.</summary>
    public static bool OpenUrl(string url) => WebLauncher.Open(url);

    /// <summary>True when any interface other than loopback is up; no request is made.</summary>
    public static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            }

            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    private static string ReadModel()
    {
        var vendor = ReadOrEmpty("/sys/devices/virtual/dmi/id/sys_vendor").Trim();
        var product = ReadOrEmpty("/sys/devices/virtual/dmi/id/product_name").Trim();
        var model = (vendor + " " + product).Trim();
        return model.Length > 0 ? model : Environment.OSVersion.Platform + " desktop";
    }

    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read {0}: {1}", path, e.Message);
            return "";
        }
    }
}
