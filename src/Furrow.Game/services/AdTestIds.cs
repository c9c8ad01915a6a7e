namespace Furrow.Game.Services;

/// <summary>The ad network's public test units, used for every kind while <see cref="AdsIDs.isTestAd"/> is set.</summary>
[Serializable]
public sealed record AdTestIds
{
    public static readonly AdTestIds Default = new();

    public string Banner { get; init; } = "test/banner";

    public string Interstitial { get; init; } = "test/interstitial";

    public string RewardedInterstitial { get; init; } = "test/rewarded-interstitial";

    public string Rewarded { get; init; } = "test/rewarded";

    public string AppOpen { get; init; } = "test/app-open";
}
