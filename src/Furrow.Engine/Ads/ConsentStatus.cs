namespace Furrow.Engine.Ads;

/// <summary>Where the player stands on ad consent.</summary>
public enum ConsentStatus
{
    Unknown,
    Required,
    NotRequired,
    Obtained,
}
