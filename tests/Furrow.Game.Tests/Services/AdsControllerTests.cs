/*
 * Runs the AdsController against the scripted network of AdsScene and checks consent, prefetch,
 * display, reload and the delivery of rewarded results. Tests that need loaded ads use
 * StartedController, which runs past the whole prefetch. Those that need an empty controller add
 * the component themselves and run one second, when the network is ready but the first prefetch
 * wait is not over. The waits are tied to the scene's 0.5 s load latency and 0.2 s initialization,
 * so changing those settings shifts the expected times.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Services;

public class AdsControllerTests
{
    [Fact]
    public void PrefetchesBannerInterstitialAndRewardedOneAndAHalfSecondsApart()
    {
        using var scene = new AdsScene();
        scene.StartedController();
        Assert.Equal([AdKind.Banner, AdKind.Interstitial, AdKind.Rewarded], scene.Loads.Select(l => l.Kind));
        // The tolerance of 0.05 s allows for loads that start on a frame and not at an exact
        // instant.
        Assert.Equal(1.5f, scene.Loads[1].At - scene.Loads[0].At, 0.05f);
        Assert.Equal(1.5f, scene.Loads[2].At - scene.Loads[1].At, 0.05f);
        // Consent answered after 0.5 s, ready 0.2 s later, run on the next frame, then the first 1.5 s wait.
        Assert.InRange(scene.Loads[0].At, 2.2f, 2.3f);
    }

    [Fact]
    public void WithAdsSwitchedOffOnlyTheRewardedAdIsPrefetched()
    {
        using var scene = new AdsScene();
        // Switched off before the controller exists, so that its prefetch already sees the flag.
        GlobalManager.EnableAds = false;
        scene.StartedController();
        Assert.Equal([AdKind.Rewarded], scene.Loads.Select(l => l.Kind));
    }

    [Fact]
    public void StartWithoutNetworkSkipsConsentEnablesTheLoaderAndPrefetchesNothing()
    {
        using var scene = new AdsScene(online: false);
        var loader = StartupScene.Build();
        var ads = GameObject.Find("Ads Controller")!.GetComponent<AdsController>()!;
        Assert.False(loader.Enabled);
        // The loader starts disabled and waits for the controller. Offline there is no consent to
        // wait for, so one frame is enough.
        scene.Host.RunFrames(1);
        Assert.True(loader.Enabled);
        // Online, the last prefetch would start at about 2.2 + 1.5 + 1.5 = 5.2 seconds, so an
        // empty list after six shows that none is coming.
        scene.Host.RunSeconds(6);
        Assert.Equal(0, ConsentPlatform.Current.UpdateRequests);
        Assert.Empty(scene.Loads);
        Assert.Same(ads, AdsController.Instance);
        Assert.True(scene.LogLines.Contains("Privacy Required"));
    }

    [Fact]
    public void OnlineTheConsentFormMustBeAcceptedBeforeTheGameLoads()
    {
        using var scene = new AdsScene();
        scene.Network.Settings.ConsentRequired = true;
        var loader = StartupScene.Build();
        // Well past the 0.5 s consent answer: the form is up, and the loader must stay disabled
        // until the form is accepted.
        scene.Host.RunSeconds(3);
        var form = ConsentPlatform.Current.Form;
        Assert.NotNull(form);
        Assert.False(loader.Enabled);
        Assert.True(scene.LogLines.Contains("Obtaining Consent"));

        UITestDriver.Click(form!.AcceptButton);
        scene.Host.RunFrames(1);
        Assert.True(loader.Enabled);
        // Acceptance is kept in the game's stored data under PrivacyKey, with Marker as its value.
        Assert.Equal(GlobalManager.Marker, GlobalManager.GetDataInt(AdsController.PrivacyKey));
        Assert.True(scene.LogLines.Contains("Privacy: 6676"));
        scene.Host.RunSeconds(2.2);
        Assert.Equal(GameBootstrap.MainScene, scene.Host.Scenes.ActiveScene.Name);
        Assert.NotNull(AdsController.Instance); // survived the load
    }

    [Fact]
    public void AConsentUpdateErrorIsLoggedAndAdsStartAnyway()
    {
        using var scene = new AdsScene();
        scene.Network.Settings.ConsentUpdateError = "consent server down";
        scene.StartedController();
        Assert.True(scene.LogLines.Contains("consent server down"));
        Assert.Equal(3, scene.Loads.Count);
    }

    [Fact]
    public void FirstShowBannerOnlyRequestsItAndTheNextShowsTheLoadedBanner()
    {
        using var scene = new AdsScene();
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        scene.Host.RunSeconds(1); // consent answered, network ready, before the prefetch
        // Nothing is loaded yet, so this call creates the view and sends the request but shows
        // nothing.
        ads.ShowBanner(AdPosition.Bottom);
        Assert.NotNull(ads.bannerView);
        Assert.False(ads.bannerView!.IsVisible);
        // Just longer than the 0.5 s latency. Loading alone must not bring the banner on screen;
        // that takes the second ShowBanner.
        scene.Host.RunSeconds(0.6);
        Assert.True(ads.IsBannerLoaded);
        Assert.False(ads.bannerView.IsOnScreen);

        ads.ShowBanner(AdPosition.Bottom);
        Assert.True(ads.bannerView.IsOnScreen);
        Assert.Equal(AdPosition.Bottom, ads.bannerView.Position);
        Assert.NotNull(scene.Network.BannerImage(ads.bannerView));
    }

    [Fact]
    public void AFailedBannerIsRequestedAgainUntilOneLoads()
    {
        using var scene = new AdsScene();
        GlobalManager.EnableAds = false; // keeps the prefetch's own banner out of the count
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        scene.Host.RunSeconds(1);
        // Each call makes one coming load fail, so the third request is the first to succeed.
        // Three requests at 0.5 s each take about 1.5 s and fit into the two seconds run below.
        scene.Network.FailNextLoad();
        scene.Network.FailNextLoad();
        ads.RequestBannerAd(AdPosition.Top);
        scene.Host.RunSeconds(2);
        Assert.Equal(3, scene.Loads.Count(l => l.Kind == AdKind.Banner));
        Assert.True(ads.IsBannerLoaded);
        // The failed attempts must leave no banners behind in the network.
        Assert.Single(scene.Network.Banners);
    }

    [Fact]
    public void RewardedWithNothingLoadedDeliversFailedAtOnceAndStartsALoad()
    {
        using var scene = new AdsScene();
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        // The network is ready after about 0.7 s and the prefetch begins at about 2.2 s, so at one
        // second no rewarded ad is loaded.
        scene.Host.RunSeconds(1);
        var results = new List<AdsResult>();
        ads.ShowRewardedAd(results.Add);
        // Checked before any frame runs: Failed has to arrive inside the ShowRewardedAd call.
        Assert.Equal([AdsResult.Failed], results);
        Assert.Single(scene.Loads, l => l.Kind == AdKind.Rewarded);

        scene.Host.RunSeconds(0.6);
        ads.ShowRewardedAd(results.Add);
        Assert.NotNull(scene.Network.Presenting);
        // Nobody closes the ad, so it plays to its end and adds Finished to the same list.
        scene.Host.RunSeconds(5.1);
        Assert.Equal([AdsResult.Failed, AdsResult.Finished], results);
    }

    [Fact]
    public void OfflineShowRewardedCallsNothingBack()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        // The network goes down after the prefetch, so a loaded ad is at hand and must still not
        // be shown, nor any result reported.
        scene.Online = false;
        var called = false;
        ads.ShowRewardedAd(_ => called = true);
        scene.Host.RunSeconds(6);
        Assert.False(called);
        Assert.Null(scene.Network.Presenting);
    }

    [Fact]
    public void SkippingARewardedAdReportsNothingAndTheAdIsReloaded()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        var results = new List<AdsResult>();
        ads.ShowRewardedAd(results.Add);
        // Long enough for the close button to work, yet before the ad has run to its end and
        // earned the reward.
        scene.Host.RunSeconds(2.1);
        var shown = scene.Network.Presenting!;
        Assert.True(shown.CanClose);
        UITestDriver.Click(shown.CloseButton);
        // Leaves time for the replacement to load, so the controller must then hold a different ad
        // that can be shown.
        scene.Host.RunSeconds(0.6);
        Assert.Empty(results);
        Assert.Null(scene.Network.Presenting);
        Assert.NotSame(shown.Ad, ads.rewardedAd);
        Assert.True(ads.rewardedAd!.CanShowAd());
        Assert.False(ads.IsAppOpenAdAvailable);
    }

    [Fact]
    public void OfTwoPendingCallbacksOnlyTheSecondIsCalled()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        var first = new List<AdsResult>();
        var second = new List<AdsResult>();
        scene.Network.Settings.AutoWatch = AutoWatch.CloseEarly;
        ads.ShowRewardedAd(first.Add); // skipped: its callback stays pending
        // Time for the first ad to be closed early and its replacement to load, without which the
        // second call would report Failed.
        scene.Host.RunSeconds(3);
        scene.Network.Settings.AutoWatch = AutoWatch.ToEnd;
        ads.ShowRewardedAd(second.Add);
        scene.Host.RunSeconds(6);
        Assert.Empty(first);
        Assert.Equal([AdsResult.Finished], second);
    }

    [Fact]
    public void InterstitialsNeedTheAdsFlagAndReloadAfterClosing()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        // The prefetch has already loaded an interstitial, so the flag alone keeps it from being
        // shown.
        GlobalManager.EnableAds = false;
        ads.ShowInterstitialAd();
        Assert.Null(scene.Network.Presenting);

        GlobalManager.EnableAds = true;
        scene.Network.Settings.AutoWatch = AutoWatch.ToEnd;
        // The count before showing is also the index of the next load, which is how the reload is
        // found in the list below.
        var loadsBefore = scene.Loads.Count;
        ads.ShowInterstitialAd();
        Assert.Equal(AdKind.Interstitial, scene.Network.Presenting!.Ad.Kind);
        scene.Host.RunSeconds(3.2);
        Assert.Null(scene.Network.Presenting);
        Assert.Equal(AdKind.Interstitial, scene.Loads[loadsBefore].Kind);
        Assert.True(ads.appOpenExpireTime > scene.Network.Now);
    }

    [Fact]
    public void TestAdsUseTheTestTableWhateverTheConfiguredIds()
    {
        using var scene = new AdsScene();
        var ads = new GameObject("Ads").AddComponent<AdsController>();
        ads.adsIDs.isTestAd = true;
        ads.adsIDs.androidIDs = new AndroidIDs
        {
            smallBannerId = "x1",
            ReactBannerId = "x2",
            InterstitialId = "x3",
            InterstitialNonVideoId = "x4",
            RewardedInterstitialId = "x5",
            RewardedId = "x6",
            appOpenId = "x7",
        };
        // Ids take effect only when SetIDs copies them into the unit id fields, so it is called
        // again after the flag changes.
        ads.SetIDs();
        // Seven fields share five test ids: both banner fields use one, and so do both
        // interstitial fields.
        Assert.Equal(
            ["test/banner", "test/banner", "test/interstitial", "test/interstitial", "test/rewarded-interstitial", "test/rewarded", "test/app-open"],
            new[] { ads.smallBannerAdUnitId, ads.reactBannerAdUnitId, ads.interstitialAdUnitId, ads.interstitialNonVideoAdUnitId, ads.rewardedInterstitialAdUnitId, ads.rewardedAdUnitId, ads.appOpenAdUnitId });

        ads.adsIDs.isTestAd = false;
        ads.SetIDs();
        Assert.Equal("x1", ads.smallBannerAdUnitId);
        Assert.Equal("x7", ads.appOpenAdUnitId);
    }

    [Fact]
    public void AnEmptyIdSwitchesThatKindOff()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController(a => a.adsIDs.androidIDs.smallBannerId = "");
        Assert.DoesNotContain(scene.Loads, l => l.Kind == AdKind.Banner);
        // An explicit request is turned down like the prefetch was, and no view is created.
        ads.ShowBanner(AdPosition.Top);
        Assert.Null(ads.bannerView);
    }
}
