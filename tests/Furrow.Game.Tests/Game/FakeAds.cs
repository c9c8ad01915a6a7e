using Furrow.Game.Game;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Game;

/// <summary>An ad controller that answers every rewarded ad with a chosen result.</summary>
public sealed class FakeAds : IAdsHook
{
    public AdsResult Result = AdsResult.Finished;
    public int Interstitials;
    public int Rewarded;
    public bool Ready = true;

    public bool RewardedAdReady => Ready;

    public void ShowInterstitial() => Interstitials++;

    public void ShowAppOpenAd()
    {
    }

    public void ShowRewardedAd(Action<AdsResult> callback)
    {
        Rewarded++;
        callback(Result);
    }
}
