using Furrow.Engine.Ads;
using Furrow.Game.Game;

namespace Furrow.Game.Services;

// Rewarded and rewarded-interstitial ads and their callback contract.
public sealed partial class AdsController
{
    public void RequestAndLoadRewardedAd()
    {
        if (string.IsNullOrEmpty(rewardedAdUnitId)) return;
        Network.Load(AdKind.Rewarded, rewardedAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                GameLog.LogWarning("Rewarded ad failed to load: " + error);
                return;
            }

            rewardedAd = ad;
            ad.OnAdFullScreenContentClosed += () =>
            {
                appOpenExpireTime = Now + APPOPEN_TIMEOUT;
                RequestAndLoadRewardedAd();
            };
        });
    }

    /// <summary>Offline, or nothing loaded that can show: the reward offers have nothing to play.</summary>
    public bool RewardedAdReady => GlobalManager.HaveInternet && rewardedAd is not null && rewardedAd.CanShowAd();

    /// <summary>
    /// Shows a rewarded ad. Offline: returns without calling back. Nothing ready: starts a load and
    /// calls back Failed before returning. Otherwise the callback gets Finished once the reward is
    /// earned; a later call replaces a callback still waiting.
    /// </summary>
    public void ShowRewardedAd(Action<AdsResult>? callback)
    {
        if (!GlobalManager.HaveInternet) return;
        if (rewardedAd is not null && rewardedAd.CanShowAd())
        {
            mRewardCallback = callback;
            rewardedAd.Show(_ => DeliverReward(ref mRewardCallback));
            return;
        }

        RequestAndLoadRewardedAd();
        callback?.Invoke(AdsResult.Failed);
    }

    public void RequestAndLoadRewardedInterstitialAd()
    {
        if (string.IsNullOrEmpty(rewardedInterstitialAdUnitId)) return;
        Network.Load(AdKind.RewardedInterstitial, rewardedInterstitialAdUnitId, new AdRequest(), (ad, error) =>
        {
            if (ad is null)
            {
                GameLog.LogWarning("Rewarded interstitial failed to load: " + error);
                return;
            }

            rewardedInterstitialAd = ad;
            ad.OnAdFullScreenContentClosed += RequestAndLoadRewardedInterstitialAd;
        });
    }

    /// <summary>As <see cref="ShowRewardedAd"/>, with the rewarded interstitial and without the network check.</summary>
    public void ShowRewardedInterstitialAd(Action<AdsResult>? callback)
    {
        if (rewardedInterstitialAd is not null && rewardedInterstitialAd.CanShowAd())
        {
            mRewardInterstitialCallback = callback;
            rewardedInterstitialAd.Show(_ => DeliverReward(ref mRewardInterstitialCallback));
            return;
        }

        RequestAndLoadRewardedInterstitialAd();
        callback?.Invoke(AdsResult.Failed);
    }

    // Cleared before the call, so a callback that asks for another ad keeps its new one.
    private static void DeliverReward(ref Action<AdsResult>? pending)
    {
        var callback = pending;
        pending = null;
        callback?.Invoke(AdsResult.Finished);
    }
}
