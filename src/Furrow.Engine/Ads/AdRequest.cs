namespace Furrow.Engine.Ads;

/// <summary>One load request. Each load builds a fresh one; the house network ignores the contents.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = [];

    public Dictionary<string, string> Extras { get; } = [];
}
