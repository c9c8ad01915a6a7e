namespace Furrow.Engine.Ads;

/// <summary>The kinds of ads the local network serves.</summary>
public enum AdKind
{
    Banner,
    MediumRectangle,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
