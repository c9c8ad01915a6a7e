namespace Furrow.Engine.Ads;

/// <summary>How a full-screen house ad is closed when nobody clicks (tests, autoplay).</summary>
public enum AutoWatch
{
    /// <summary>It stays up until the close button is pressed.</summary>
    None,

    /// <summary>Watched to the end (rewards paid), then closed.</summary>
    ToEnd,

    /// <summary>Closed as soon as the close button appears; a rewarded ad pays nothing.</summary>
    CloseEarly,
}
