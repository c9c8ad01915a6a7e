/*
 * Checks what a screen's ad settings, the rewarded video offer and the ads switch do, using an
 * AdsScene that records loads and exposes the ad being presented. Screens are built inactive,
 * configured, then activated, since enabling is what triggers their requests. Rewards and failures
 * reach the game on a later frame than the ad event, so the tests run frames between cause and
 * check. GlobalManager holds the score and the ads flag as static state shared by the game code
 * and the tests.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Services;

public class PlacementTests
{
    /// <summary>
    /// Configures the component while its object is inactive, so the settings are in place before
    /// the first enabling reads them. The caller activates the screen.
    /// </summary>
    private static ShowAds Screen(Action<ShowAds> configure)
    {
        var go = new GameObject("Screen");
        go.SetActive(false);
        var ads = go.AddComponent<ShowAds>();
        configure(ads);
        return ads;
    }

    /// <summary>
    /// Counts requests for banners only, leaving out the other ad kinds that the scene records.
    /// </summary>
    private static int BannerLoads(AdsScene scene) => scene.Loads.Count(l => l.Kind == AdKind.Banner);

    [Fact]
    public void BannerOnStartWinsOverOnEnableAndAsksOnce()
    {
        using var scene = new AdsScene();
        // A controller started with ads on prefetches a banner, which would be counted too.
        // Switching ads off for the start leaves the screen's own request as the only one.
        GlobalManager.EnableAds = false;
        scene.StartedController();
        GlobalManager.EnableAds = true;
        var screen = Screen(s => { s.banner.showBannerOnStart = true; s.banner.showBannerOnEnable = true; });
        // Three enablings with one load show that the start option fires once and that the enable
        // option no longer adds requests.
        for (var i = 0; i < 3; i++)
        {
            screen.GameObject.SetActive(true);
            scene.Host.RunFrames(2);
            screen.GameObject.SetActive(false);
        }

        Assert.Equal(1, BannerLoads(scene));
        // The component clears the losing option itself, which is how the later enablings stay
        // silent.
        Assert.False(screen.banner.showBannerOnEnable);
    }

    [Fact]
    public void BannerOnEnableAsksAtEveryEnablingAndHidesOnClose()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        var screen = Screen(s => { s.banner.showBannerOnEnable = true; s.banner.hideBannerOnClose = true; });
        // No frames are run between the steps: showing and hiding happen directly inside the
        // enabling and disabling.
        screen.GameObject.SetActive(true);
        Assert.True(ads.bannerView!.IsOnScreen); // the prefetched banner had loaded
        screen.GameObject.SetActive(false);
        Assert.False(ads.bannerView.IsOnScreen);
        screen.GameObject.SetActive(true);
        Assert.True(ads.bannerView.IsOnScreen);
    }

    [Fact]
    public void MediumRectangleIsRequestedThenShownAndHiddenWithTheScreen()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        var screen = Screen(s => s.reactBanner.showReactBanner = true);
        screen.GameObject.SetActive(true);
        // Gives the simulated network time to finish loading, so the rectangle is off screen by
        // rule and not because it is still missing.
        scene.Host.RunSeconds(0.6);
        Assert.False(ads.reactBannerView!.IsOnScreen); // the first request only loads it
        screen.GameObject.SetActive(false);
        // The second enabling finds the loaded rectangle and shows it at once, without running a
        // frame.
        screen.GameObject.SetActive(true);
        Assert.True(ads.reactBannerView.IsOnScreen);
        Assert.Equal(AdPosition.BottomLeft, ads.reactBannerView.Position);
        screen.GameObject.SetActive(false);
        Assert.False(ads.reactBannerView.IsOnScreen);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void InterstitialWithNoWaitIsAskedForOnTheNextFrameOnlyWhenSet(bool showInterstitial, bool expectShown)
    {
        using var scene = new AdsScene();
        scene.StartedController();
        var screen = Screen(s => s.interstitial.showInterstitial = showInterstitial);
        screen.GameObject.SetActive(true);
        // Even with no wait configured, the request is not made inside the enabling itself but one
        // frame later.
        Assert.Null(scene.Network.Presenting);
        scene.Host.RunFrames(1);
        Assert.Equal(expectShown, scene.Network.Presenting is not null);
    }

    [Fact]
    public void WithoutAnAdControllerScreensStillOpenAndClose()
    {
        // StartedController is deliberately not called, so the screen finds no controller; its
        // settings are all on to exercise the three kinds of request.
        using var scene = new AdsScene();
        var screen = Screen(s => { s.banner.showBannerOnEnable = true; s.reactBanner.showReactBanner = true; s.interstitial.showInterstitial = true; });
        screen.GameObject.SetActive(true);
        scene.Host.RunFrames(2);
        screen.GameObject.SetActive(false);
        Assert.Empty(scene.Loads);
    }

    /// <summary>
    /// Groups the objects of the offer that the tests act on or inspect; required members make a
    /// forgotten one a compile error.
    /// </summary>
    private sealed class Offer
    {
        public required Purchasing Purchasing { get; init; }
        public required GameObject OfferScreen { get; init; }
        public required GameObject Confirmation { get; init; }
        public required Text Message { get; init; }
        public required NativeAndroid Toast { get; init; }
        public required Text ToastText { get; init; }
    }

    /// <summary>
    /// Wires the offer as the menu has it: an open offer screen, a hidden confirmation with its
    /// message, and a hidden toast for failures.
    /// </summary>
    private static Offer BuildOffer()
    {
        var canvas = UIBuilder.Canvas("Menu");
        var offer = UIBuilder.Panel("Rewarded Screen", canvas.Transform).GameObject;
        var confirmation = UIBuilder.Panel("Rewarded Received Screen", canvas.Transform).GameObject;
        confirmation.SetActive(false);
        var message = UIBuilder.Text("Score Message", confirmation.Transform, "");
        var toastPanel = UIBuilder.Image("Toast", canvas.Transform, Color.Black);
        // The toast fades through a CanvasGroup on its own panel, so the panel needs one before a
        // toast is shown.
        toastPanel.GameObject.AddComponent<CanvasGroup>();
        var toastText = UIBuilder.Text("Toast Text", toastPanel.Transform, "");
        toastPanel.GameObject.SetActive(false);
        var toast = new GameObject("Toasts").AddComponent<NativeAndroid>();
        toast.toastMessage = toastPanel;
        toast.toastMessageText = toastText;
        var purchasing = offer.AddComponent<Purchasing>();
        purchasing.scoreMessageText = message;
        purchasing.rewardedScreen = offer;
        purchasing.rewardedRecivedScreen = confirmation;
        return new Offer { Purchasing = purchasing, OfferScreen = offer, Confirmation = confirmation, Message = message, Toast = toast, ToastText = toastText };
    }

    [Fact]
    public void AWatchedVideoPaysFiveHundredOnceAndPopsTheMessageIn()
    {
        using var scene = new AdsScene();
        scene.StartedController();
        // A starting balance other than zero shows that the reward is added, not assigned: 120 +
        // 500 = 620.
        GlobalManager.Score = 120;
        var offer = BuildOffer();
        offer.Purchasing.WatchRewardedAd();
        var shown = scene.Network.Presenting!;
        // Advances the host until the video has earned its reward, giving up after 6 s so that a
        // stuck ad fails the test instead of hanging it.
        Assert.True(scene.Host.RunUntil(() => shown.RewardPaid, 6));
        Assert.Equal(120, GlobalManager.Score); // the reward is paid on the next frame
        scene.Host.RunFrames(1);
        Assert.Equal(620, GlobalManager.Score);
        Assert.False(offer.OfferScreen.ActiveSelf);
        Assert.True(offer.Confirmation.ActiveSelf);
        Assert.Equal("Got <color=green>500</color> CASH.", offer.Message.Content);
        scene.Host.RunFrames(2); // the zero-length fade starts, and with it the shrink to nothing
        Assert.Equal(0f, offer.Message.Transform.LocalScale.X, 3);
        Assert.Equal(0f, offer.Message.Alpha, 3);

        scene.Host.RunSeconds(1.0);
        Assert.InRange(offer.Message.Transform.LocalScale.X, 0.3f, 1.2f); // popping in, may overshoot
        scene.Host.RunSeconds(1.0);
        Assert.Equal(1f, offer.Message.Transform.LocalScale.X, 3);
        Assert.Equal(1f, offer.Message.Alpha, 3);
        // Closing the ad after payment must not pay again, so the score is read once more after a
        // further 6 s.
        shown.Close();
        scene.Host.RunSeconds(6);
        Assert.Equal(620, GlobalManager.Score);
        Assert.True(scene.LogLines.Contains("Money: 620"));
    }

    [Fact]
    public void AFailedRequestPaysNothingAndToastsOnTheNextFrame()
    {
        using var scene = new AdsScene();
        var offer = BuildOffer();
        // The controller is added directly, without the helper the other tests use, and the
        // rewarded request made below ends in the failure path.
        new GameObject("Ads").AddComponent<AdsController>();
        scene.Host.RunSeconds(1);
        offer.Purchasing.WatchRewardedAd();
        // The failure is not reported inside the call; the toast needs the frames run below.
        Assert.False(offer.ToastText.GameObject.ActiveInHierarchy);
        scene.Host.RunFrames(2);
        Assert.Equal(0, GlobalManager.Score);
        Assert.True(offer.ToastText.GameObject.ActiveInHierarchy);
        Assert.Equal("Rewarded ad did not load. Try again in a while!", offer.ToastText.Content);
        // The confirmation must stay hidden, since it would announce cash that was not paid.
        Assert.False(offer.Confirmation.ActiveSelf);
    }

    [Fact]
    public void TheAdsSwitchStoresTheFlagAndRemovesTheBanner()
    {
        using var scene = new AdsScene();
        var ads = scene.StartedController();
        // A banner has to be up first, or its removal could not be observed.
        ads.ShowBanner(AdPosition.TopRight);
        var go = UIBuilder.Element("Ads Switch", UIBuilder.Canvas("Settings").Transform).GameObject;
        var toggle = go.AddComponent<Toggle>();
        go.AddComponent<AdsToggle>();
        // The toggle takes its state from the stored flag when the component starts, which needs
        // one frame.
        scene.Host.RunFrames(1);
        Assert.True(toggle.IsOn);

        // Setting the property raises the same change that a click would, so the flag and the
        // banner are updated before the next line.
        toggle.IsOn = false;
        Assert.False(GlobalManager.EnableAds);
        Assert.Null(ads.bannerView);
        Assert.Empty(scene.Network.Banners);
        // With the flag off, even a direct request to the controller must present nothing.
        ads.ShowInterstitialAd();
        Assert.Null(scene.Network.Presenting);
    }
}
