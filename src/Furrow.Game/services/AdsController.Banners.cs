/*
 * Requests, shows, hides and destroys two independent ad views, the standard banner and the medium
 * rectangle. A request replaces the old view, attaches handlers, starts loading and leaves the new
 * view hidden, so a show call that has to request displays nothing itself; a later show call
 * reveals the view. The standard banner also waits for IsBannerLoaded, which its load handlers
 * set, while the medium rectangle is shown as soon as its view exists.
 */
using Furrow.Engine.Ads;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

// The standard banner and the medium rectangle.
public sealed partial class AdsController
{
    public void ShowBanner(AdPosition adPosition)
    {
        if (!GlobalManager.HaveInternet) return;
        if (!GlobalManager.EnableAds)
        {
            DestroyBannerAd();
            return;
        }

        if (bannerView is null || !IsBannerLoaded)
        {
            RequestBannerAd(adPosition);
            return;
        }

        // A loaded banner keeps the position it was created with; adPosition counts only when the
        // branch above requests a view.
        if (canvas != null) canvas.GameObject.SetActive(true);
        bannerView.Show();
    }

    public void HideBannerAd()
    {
        if (bannerView is null) return;
        bannerView.Hide();
        DeactivateCanvasNextFrame();
    }

    public void DestroyBannerAd()
    {
        if (bannerView is null) return;
        bannerView.Destroy();
        DeactivateCanvasNextFrame();
        // Cleared so that the next ShowBanner requests a new view instead of showing a destroyed
        // one.
        bannerView = null;
    }

    public void RequestBannerAd(AdPosition adPosition)
    {
        // Without a unit id nothing is requested, and any current view stays as it is.
        if (string.IsNullOrEmpty(smallBannerAdUnitId)) return;
        if (bannerView is not null)
        {
            bannerView.Destroy();
            DeactivateCanvasNextFrame();
        }

        var view = Network.CreateBanner(AdKind.Banner, smallBannerAdUnitId, adPosition);
        bannerView = view;
        // Handlers are attached before LoadAd so that an outcome reported at once is not missed.
        view.OnBannerAdLoaded += () => IsBannerLoaded = true;
        view.OnBannerAdLoadFailed += error =>
        {
            GameLog.LogWarning("Banner failed to load: " + error);
            IsBannerLoaded = false;
            // Retry only for the view still in use; a replaced view's late failure is not ours.
            if (bannerView == view) RequestBannerAd(adPosition);
        };
        view.LoadAd(new AdRequest());
        HideBannerAd();
    }

    public void ShowReactBanner(AdPosition adPosition)
    {
        if (!GlobalManager.HaveInternet) return;
        if (!GlobalManager.EnableAds)
        {
            DestroyBannerAd();
            return;
        }

        if (reactBannerView is null)
        {
            RequestReactBannerAd(adPosition);
            return;
        }

        // The existing view may have been requested for another position, so it is moved before it
        // is shown.
        reactBannerView.SetPosition(adPosition);
        reactBannerView.Show();
    }

    public void HideReactBannerAd() => reactBannerView?.Hide();

    public void DestroyReactBannerAd()
    {
        if (reactBannerView is null) return;
        reactBannerView.Destroy();
        reactBannerView = null;
    }

    public void RequestReactBannerAd(AdPosition adPosition)
    {
        if (string.IsNullOrEmpty(reactBannerAdUnitId)) return;
        reactBannerView?.Destroy();
        var view = Network.CreateBanner(AdKind.MediumRectangle, reactBannerAdUnitId, adPosition);
        reactBannerView = view;
        view.OnBannerAdLoadFailed += error => GameLog.LogWarning("Medium rectangle failed to load: " + error);
        view.LoadAd(new AdRequest());
        view.SetPosition(adPosition);
        view.Hide();
    }
}
