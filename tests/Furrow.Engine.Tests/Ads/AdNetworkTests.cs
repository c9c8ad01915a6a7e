/*
 * Checks how the ad network loads, shows, closes and refuses ads. The constructor creates a host,
 * fakes a reachable network, sets a certain fill and a known latency, then initializes the
 * network. Each test starts from that state, adjusts Settings or DeviceInfo, and runs the host
 * forward so that pending callbacks arrive before it asserts.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.Platform;

namespace Furrow.Engine.Tests.Ads;

public sealed class AdNetworkTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly AdNetwork network;

    public AdNetworkTests()
    {
        DeviceInfo.OsReachability = () => true;
        network = AdNetwork.Current;
        network.Settings.FillRate = 1;
        network.Settings.LoadLatency = 0.5f;
        network.Initialize(_ => { });
        host.RunSeconds(0.5);
    }

    public void Dispose() => host.Dispose();

    private FullScreenAd? Load(AdKind kind, out AdError? error)
    {
        FullScreenAd? loaded = null;
        AdError? failed = null;
        network.Load(kind, "unit", new AdRequest(), (ad, e) => { loaded = ad; failed = e; });
        // The 0.6 s outlasts the 0.5 s LoadLatency set in the constructor, so the callback has
        // filled both locals before they are read. With a longer latency a good load would come
        // back as null with no error.
        host.RunSeconds(0.6);
        error = failed;
        return loaded;
    }

    [Theory]
    [InlineData(AutoWatch.ToEnd, true)]
    [InlineData(AutoWatch.CloseEarly, false)]
    public void ARewardedAdPaysOnlyWhenWatchedToTheEnd(AutoWatch watch, bool paid)
    {
        network.Settings.AutoWatch = watch;
        var ad = Load(AdKind.Rewarded, out _)!;
        var rewards = 0;
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        ad.Show(_ => rewards++);
        // An ad is used up as soon as it is shown, not when it closes.
        Assert.False(ad.CanShowAd());
        host.RunSeconds(7);
        Assert.Equal(paid ? 1 : 0, rewards);
        Assert.Equal(1, closed);
        Assert.Null(network.Presenting);
    }

    [Fact]
    public void TheCloseButtonAppearsOnlyWhenTheInterstitialMayBeClosed()
    {
        var ad = Load(AdKind.Interstitial, out _)!;
        ad.Show();
        var screen = network.Presenting!;
        host.RunSeconds(1.2);
        Assert.False(screen.CloseButton.GameObject.ActiveSelf);
        // At 1.2 s the text says 2 and at 3.1 s the button is there, which fits a three-second
        // wait whose remaining 1.8 s is rounded up.
        Assert.Equal("Close in 2", screen.CountdownText);
        host.RunSeconds(1.9);
        Assert.True(screen.CloseButton.GameObject.ActiveSelf);
        Furrow.Engine.UI.UITestDriver.Click(screen.CloseButton);
        Assert.True(screen.IsClosed);
    }

    [Fact]
    public void LoadsFailWithoutFillOfflineOrWithAnEmptyId()
    {
        network.Settings.FillRate = 0;
        Assert.Null(Load(AdKind.Interstitial, out var noFill));
        Assert.Equal(AdError.NoFill, noFill!.Code);

        // Fill is restored first, so the next failure can only come from being offline.
        network.Settings.FillRate = 1;
        DeviceInfo.ForceOffline = true;
        Assert.Null(Load(AdKind.Interstitial, out var offline));
        Assert.Equal(AdError.NetworkError, offline!.Code);
        DeviceInfo.ForceOffline = false;

        AdError? empty = null;
        // Calls the network directly because the Load helper passes a fixed, non-empty id.
        network.Load(AdKind.Rewarded, "", new AdRequest(), (_, e) => empty = e);
        host.RunSeconds(0.6);
        Assert.Equal(AdError.InvalidRequest, empty!.Code);
    }

    [Fact]
    public void ADestroyedBannerIgnoresItsLateLoad()
    {
        var view = network.CreateBanner(AdKind.MediumRectangle, "unit", AdPosition.Center);
        var loaded = false;
        view.OnBannerAdLoaded += () => loaded = true;
        view.LoadAd(new AdRequest());
        // Destroyed before the 0.5 s latency is over, so the load would come due during the run
        // below.
        view.Destroy();
        host.RunSeconds(0.6);
        Assert.False(loaded);
        Assert.Empty(network.Banners);
    }
}
