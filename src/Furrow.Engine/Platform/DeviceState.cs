namespace Furrow.Engine.Platform;

/// <summary>
/// One host's device facts as the window reports them, the overrides tests and the command line
/// put in, the network-reachability check and the browser launcher. <see cref="DeviceInfo"/> and
/// <see cref="WebLauncher"/> read the current host's.
/// </summary>
public sealed class DeviceState
{
    public string GraphicsDeviceName { get; set; } = "";

    /// <summary>Graphics memory in MB where the driver reports it; -1 otherwise.</summary>
    public int GraphicsMemoryMB { get; set; } = -1;

    public int ScreenWidth { get; set; } = 1920;

    public int ScreenHeight { get; set; } = 1080;

    public int RefreshRate { get; set; } = 60;

    public bool KeepScreenOn { get; set; }

    /// <summary>The command line's --offline: the game behaves as if no network were present.</summary>
    public bool ForceOffline { get; set; }

    /// <summary>The one reachability check: the OS's unless replaced (tests do not depend on the machine's network).</summary>
    public Func<bool> Reachability { get; set; } = DeviceInfo.AnyInterfaceUp;

    /// <summary>The machine's facts as the quality rules read them; tests put their own machine here.</summary>
    public Func<DeviceFacts> Facts { get; set; } = DeviceInfo.ReadFacts;

    /// <summary>Starts the browser on an address that passed the checks; tests replace it to see what would open.</summary>
    public Action<Uri> Browser { get; set; } = WebLauncher.StartXdgOpen;

    public bool IsNetworkReachable => !ForceOffline && Reachability();
}
