using System.Net.NetworkInformation;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Platform;

/// <summary>
/// Facts about the machine: memory and processor from the OS (process-wide), graphics and screen as
/// the window reports them, network reachability with an offline override, and opening web pages;
/// all but the OS facts are the current host's (<see cref="GameHost.Device"/>).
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

    private static DeviceState State => GameHost.Current.Device;

    /// <summary>Set by the window once the graphics context exists.</summary>
    public static string GraphicsDeviceName
    {
        get => State.GraphicsDeviceName;
        set => State.GraphicsDeviceName = value;
    }

    /// <inheritdoc cref="DeviceState.GraphicsMemoryMB"/>
    public static int GraphicsMemoryMB
    {
        get => State.GraphicsMemoryMB;
        set => State.GraphicsMemoryMB = value;
    }

    /// <summary>Screen (window) size in pixels; the window keeps it current.</summary>
    public static int ScreenWidth
    {
        get => State.ScreenWidth;
        set => State.ScreenWidth = value;
    }

    public static int ScreenHeight
    {
        get => State.ScreenHeight;
        set => State.ScreenHeight = value;
    }

    public static int RefreshRate
    {
        get => State.RefreshRate;
        set => State.RefreshRate = value;
    }

    /// <summary>Ask the window not to let the screen blank while the game runs.</summary>
    public static bool KeepScreenOn
    {
        get => State.KeepScreenOn;
        set => State.KeepScreenOn = value;
    }

    /// <inheritdoc cref="DeviceState.ForceOffline"/>
    public static bool ForceOffline
    {
        get => State.ForceOffline;
        set => State.ForceOffline = value;
    }

    /// <inheritdoc cref="DeviceState.Reachability"/>
    public static Func<bool> OsReachability
    {
        get => State.Reachability;
        set => State.Reachability = value;
    }

    public static bool IsNetworkReachable => State.IsNetworkReachable;

    /// <summary>The machine's facts read from the OS and the window (not the host's override).</summary>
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
