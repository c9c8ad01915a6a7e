using Furrow.Game.Services;

namespace Furrow.Game.Game;

/// <summary>What the session and the screens ask of the ad controller; absent until one registers.</summary>
public interface IAdsHook
{
    void ShowInterstitial();

    void ShowAppOpenAd();

    /// <summary>Shows a rewarded ad and reports its result (possibly from another thread).</summary>
    void ShowRewardedAd(Action<AdsResult> callback);

    /// <summary>A rewarded ad could be shown now: the network is reachable and one is loaded.</summary>
    bool RewardedAdReady { get; }
}
