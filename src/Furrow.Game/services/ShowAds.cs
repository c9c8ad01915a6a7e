using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Routines;

namespace Furrow.Game.Services;

/// <summary>Put on a screen: asks for its banner, medium rectangle and interstitial when it opens and hides them when it closes.</summary>
public sealed class ShowAds : Behaviour
{
    public Banner banner = new();
    public ReactBanner reactBanner = new();
    public Interstitial interstitial = new();

    protected override void OnEnable()
    {
        if (banner.showBannerOnStart) banner.showBannerOnEnable = false;
        var ads = AdsController.Instance;
        if (banner.showBannerOnEnable && ads != null) ads.ShowBanner(banner.bannerAdPosition);
        if (reactBanner.showReactBanner && ads != null) ads.ShowReactBanner(reactBanner.reactAdPosition);
        // A routine: it ends with the screen, so a closed screen asks for no interstitial.
        StartRoutine(InterstitialAfter(interstitial.interstitialWait));
    }

    protected override void Start()
    {
        if (banner.showBannerOnStart && AdsController.Instance != null) AdsController.Instance.ShowBanner(banner.bannerAdPosition);
    }

    protected override void OnDisable()
    {
        var ads = AdsController.Instance;
        if (ads == null) return;
        if (reactBanner.showReactBanner) ads.HideReactBannerAd();
        if (banner.hideBannerOnClose) ads.HideBannerAd();
    }

    public void Interstitial()
    {
        if (interstitial.showInterstitial && AdsController.Instance != null) AdsController.Instance.ShowInterstitialAd();
    }

    private IEnumerator InterstitialAfter(float seconds)
    {
        // A wait of 0 still means the next frame.
        if (seconds > 0f) yield return new WaitForSeconds(seconds);
        else yield return null;
        Interstitial();
    }
}
