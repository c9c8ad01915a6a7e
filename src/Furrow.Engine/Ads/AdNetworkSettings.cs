namespace Furrow.Engine.Ads;

/// <summary>How the local ad network behaves; tests script it through these values.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Chance that a load is filled, 0 to 1.</summary>
    public double FillRate { get; set; } = 0.9;

    /// <summary>Real seconds from a load request to its answer.</summary>
    public float LoadLatency { get; set; } = 0.8f;

    /// <summary>Real seconds from Initialize to its completion.</summary>
    public float InitializeLatency { get; set; } = 0.3f;

    /// <summary>Seed of the fill decisions; null follows the host seed (unpredictable when the host has none).</summary>
    public int? Seed { get; set; }

    public AutoWatch AutoWatch { get; set; } = AutoWatch.None;

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseAfter { get; set; } = 3f;

    /// <summary>Seconds a rewarded ad must stay on screen to pay.</summary>
    public float RewardedWatchSeconds { get; set; } = 5f;

    /// <summary>Seconds before a rewarded ad may be skipped (without the reward).</summary>
    public float RewardedSkipAfter { get; set; } = 2f;

    public AdReward Reward { get; set; } = new("coins", 1);

    /// <summary>Whether the consent platform asks this player for consent.</summary>
    public bool ConsentRequired { get; set; } = true;

    /// <summary>When set, the consent information update fails with this message.</summary>
    public string? ConsentUpdateError { get; set; }

    /// <summary>Accept the consent form as soon as it opens (tests, autoplay).</summary>
    public bool AutoAcceptConsent { get; set; }

    public void Validate()
    {
        if (!(FillRate >= 0 && FillRate <= 1)) throw new ArgumentOutOfRangeException(nameof(FillRate), FillRate, "The fill rate must be between 0 and 1.");
        if (!(LoadLatency >= 0)) throw new ArgumentOutOfRangeException(nameof(LoadLatency), LoadLatency, "The load latency must not be negative.");
        if (!(InitializeLatency >= 0)) throw new ArgumentOutOfRangeException(nameof(InitializeLatency), InitializeLatency, "The initialise latency must not be negative.");
    }
}
