namespace Furrow.Engine.Ads;

/// <summary>Whether the player's region needs privacy options offered.</summary>
public enum PrivacyOptionsRequirement
{
    Unknown,
    Required,
    NotRequired,
}
