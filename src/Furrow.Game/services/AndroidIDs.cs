namespace Furrow.Game.Services;

/// <summary>The configured ad-unit ids per kind; an empty id switches that kind off.</summary>
[Serializable]
public sealed class AndroidIDs
{
    public string AdsAppId = "furrow";
    public string appOpenId = AdTestIds.Default.AppOpen;
    public string smallBannerId = "furrow/banner";
    public string ReactBannerId = "furrow/medium-rectangle";
    public string InterstitialId = "furrow/interstitial";
    public string InterstitialNonVideoId = AdTestIds.Default.Interstitial;
    public string RewardedInterstitialId = AdTestIds.Default.RewardedInterstitial;
    public string RewardedId = "furrow/rewarded";
    public string nativeId = "";
}
