/*
 * Checks which addresses WebLauncher agrees to open, how ProcInfo reads memory and processor text,
 * and how ForceOffline outranks the system's answer. The launch hook is replaced by a list, so the
 * tests see what would have been opened without starting a browser.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Platform;

namespace Furrow.Engine.Tests.Ads;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly List<Uri> opened = [];

    public DeviceInfoTests() => WebLauncher.Launch = opened.Add;

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("https://store.example/store/apps/details?id=a.b", true)]
    [InlineData("http://example.org/x y", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("relative/page", false)]
    [InlineData("", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string url, bool allowed)
    {
        Assert.Equal(allowed, WebLauncher.Open(url));
        // The returned flag and the hook must agree: a refused address never reaches Launch.
        Assert.Equal(allowed ? 1 : 0, opened.Count);
    }

    [Fact]
    public void ReadsMemoryAndProcessorFromProcText()
    {
        // 8000000 kB / 1024 is 7812.5, cut down to 7812; without a MemTotal line the result is -1.
        Assert.Equal(7812, ProcInfo.ParseMemTotalMB("MemTotal:        8000000 kB\nMemFree: 1 kB\n"));
        Assert.Equal(-1, ProcInfo.ParseMemTotalMB("MemFree: 1 kB\n"));
        // The lower-case "processor" line holds only an index and must not be taken for the name.
        Assert.Equal("AMD Ryzen 7 5800X 8-Core Processor", ProcInfo.ParseProcessorName("processor\t: 0\nmodel name\t: AMD Ryzen 7 5800X 8-Core Processor\n"));
        Assert.Equal("ARMv7 Processor rev 4 (v7l)", ProcInfo.ParseProcessorName("Processor\t: ARMv7 Processor rev 4 (v7l)\nHardware\t: BCM2835\n"));
        Assert.True(DeviceInfo.SystemMemoryMB > 0); // this machine has a /proc/meminfo
    }

    [Fact]
    public void OfflineOverridesTheOs()
    {
        DeviceInfo.OsReachability = () => true;
        DeviceInfo.ForceOffline = true;
        Assert.False(DeviceInfo.IsNetworkReachable);
        DeviceInfo.ForceOffline = false;
        Assert.True(DeviceInfo.IsNetworkReachable);
    }
}
