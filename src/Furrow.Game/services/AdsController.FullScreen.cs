/*
 * Keeps one slot each for video interstitials, non-video interstitials and app-open ads. A request
 * empties its slot and starts a load whose callback fills it; closing the shown ad requests the
 * next one. An interstitial show call presents the held ad if it can, and otherwise only starts a
 * load. Closing an ad of any of these kinds also moves appOpenExpireTime, which
 * IsAppOpenAdAvailable compares with Now, so they share one quiet period.
 */
using Furrow.Engine.Ads;
using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

// Interstitials (video and non-video) and app-open ads.
public sealed partial class AdsController
{
    /// <summary>True when an app-open ad is held, can be shown and the quiet period is over.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && Now > appOpenExpireTime;

    public void RequestAndLoadInterstitialAd()
    {
        // An empty id returns before the destroy, so an ad already held is kept.
        if (string.IsNullOrEmpty(interstitialAdUnitId)) return;
        DestroyInterstitialAd();
        Network.Load(AdKind.Interstitial, interstitialAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                // A failure is only logged; while the slot is empty, the next permitted
                // ShowInterstitialAd call starts another load.
                GameLog.LogWarning("Interstitial failed to load: " + error);
                return;
            }

            // Two requests can overlap, and the destroy before loading cannot reach an ad that has
            // not arrived. The later arrival therefore disposes of the earlier one here.
            interstitialAd?.Destroy();
            interstitialAd = ad;
            ad.OnAdFullScreenContentClosed += () =>
            {
                appOpenExpireTime = Now + APPOPEN_TIMEOUT;
                RequestAndLoadInterstitialAd();
            };
        });
    }

    public void ShowInterstitialAd()
    {
        if (!GlobalManager.HaveInternet || !GlobalManager.EnableAds) return;
        // A held ad that cannot be shown also takes the load path, where it is destroyed and
        // replaced.
        if (interstitialAd is not null && interstitialAd.CanShowAd()) interstitialAd.Show();
        else RequestAndLoadInterstitialAd();
    }

    /// <summary>The session's name for <see cref="ShowInterstitialAd"/>.</summary>
    public void ShowInterstitial() => ShowInterstitialAd();

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    public void RequestAndLoadNonVideoInterstitialAd()
    {
        if (string.IsNullOrEmpty(interstitialNonVideoAdUnitId)) return;
        DestroyInterstitialNonVideoAd();
        Network.Load(AdKind.Interstitial, interstitialNonVideoAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                GameLog.LogWarning("Non-video interstitial failed to load: " + error);
                return;
            }

            interstitialAdNonVideo?.Destroy();
            interstitialAdNonVideo = ad;
            ad.OnAdFullScreenContentClosed += () =>
            {
                appOpenExpireTime = Now + APPOPEN_TIMEOUT;
                // The slot still holds the ad just closed; the request destroys it before loading
                // its successor.
                RequestAndLoadNonVideoInterstitialAd();
            };
        });
    }

    public void ShowInterstitialNonVideoAd()
    {
        if (!GlobalManager.HaveInternet || !GlobalManager.EnableAds) return;
        if (interstitialAdNonVideo is not null && interstitialAdNonVideo.CanShowAd()) interstitialAdNonVideo.Show();
        else RequestAndLoadNonVideoInterstitialAd();
    }

    public void DestroyInterstitialNonVideoAd()
    {
        interstitialAdNonVideo?.Destroy();
        // With the slot empty, the next show call loads an ad instead of using a destroyed one.
        interstitialAdNonVideo = null;
    }

    public void RequestAndLoadAppOpenAd()
    {
        if (string.IsNullOrEmpty(appOpenAdUnitId)) return;
        DestroyAppOpenAd();
        Network.Load(AdKind.AppOpen, appOpenAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                GameLog.LogWarning("App-open ad failed to load: " + error);
                return;
            }

            appOpenAd?.Destroy();
            appOpenAd = ad;
            ad.OnAdFullScreenContentClosed += () =>
            {
                // Game time returns to normal speed on closing, whatever scale was in force
                // before.
                Time.TimeScale = 1f;
                appOpenExpireTime = Now + APPOPEN_TIMEOUT;
                RequestAndLoadAppOpenAd();
            };
        });
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    /// <summary>App-open ads are not presented; kept because the screen manager and resume call it.</summary>
    public void ShowAppOpenAd()
    {
    }
}
