namespace Furrow.Game.Game;

/// <summary>Outcome of one rewarded ad, as the ad controller reports it.</summary>
public enum AdsResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
