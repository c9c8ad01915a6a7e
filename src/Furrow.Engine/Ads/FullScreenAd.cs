/*
 * Carries one filled load from the network to the screen and reports its fate through events. Show
 * hands the ad to AdNetwork, which builds a HouseAdScreen for it; when that screen closes, the
 * network calls RaiseClosed. Refusals are raised as the failed event and not thrown.
 */
namespace Furrow.Engine.Ads;

/// <summary>A loaded interstitial, rewarded, rewarded-interstitial or app-open ad. It can be shown once.</summary>
public sealed class FullScreenAd
{
    private readonly AdNetwork network;

    internal FullScreenAd(AdNetwork network, AdKind kind, string unitId, int creative)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId;
        Creative = creative;
    }

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public event Action<AdError>? OnAdFullScreenContentFailed;

    public AdKind Kind { get; }

    public string UnitId { get; }

    public int Creative { get; }

    public bool WasShown { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool IsRewarded => Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    public bool CanShowAd() => !IsDestroyed && !WasShown;

    /// <summary>Puts the ad on screen; <paramref name="onUserEarnedReward"/> runs if a rewarded ad is watched to the end.</summary>
    public void Show(Action<AdReward>? onUserEarnedReward = null)
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.InternalError, IsDestroyed ? "The ad was destroyed." : "The ad was already shown."));
            return;
        }

        if (network.Presenting is not null)
        {
            // This refusal leaves WasShown false, so the ad can still be shown once the other one
            // has closed.
            OnAdFullScreenContentFailed?.Invoke(new AdError(AdError.InternalError, "Another ad is on screen."));
            return;
        }

        WasShown = true;
        // A reward callback given for an ad of an unrewarded kind is dropped here.
        network.Present(this, IsRewarded ? onUserEarnedReward : null);
        OnAdFullScreenContentOpened?.Invoke();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        // Set before closing, so a closed handler that calls Destroy again returns early.
        IsDestroyed = true;
        if (network.Presenting?.Ad == this) network.Presenting.Close();
    }

    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
}
