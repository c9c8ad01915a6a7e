namespace Furrow.Game.Services;

/// <summary>Outcome of a rewarded ad, as delivered to its callback. Only Failed and Finished are delivered.</summary>
public enum AdsResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
