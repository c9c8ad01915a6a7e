namespace Furrow.Engine.Platform;

/// <summary>Graphics quality, cheapest first; the values are the stored level indices.</summary>
public enum QualityLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
}
