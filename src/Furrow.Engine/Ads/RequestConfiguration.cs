namespace Furrow.Engine.Ads;

/// <summary>Settings applied to every request: test devices and content tags.</summary>
public sealed record RequestConfiguration
{
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    public string? MaxAdContentRating { get; init; }

    public bool? TagForChildDirectedTreatment { get; init; }
}
