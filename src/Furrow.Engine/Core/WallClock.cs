namespace Furrow.Engine.Core;

/// <summary>
/// The local date and time as the game sees it. Normally the machine's clock; a recorded or
/// replayed run pins it to a start time and advances it with the game's unscaled time, so daily
/// rewards and timers come out the same on every playback.
/// </summary>
public sealed class WallClock : EngineSystem
{
    private DateTime? pinned;

    public bool IsPinned => pinned is not null;

    public DateTime Now => pinned is { } start ? start + TimeSpan.FromSeconds(Host.Clock.UnscaledElapsed) : DateTime.Now;

    /// <summary>The clock reads <paramref name="now"/> at this moment and from then on moves with the game's unscaled time.</summary>
    public void Pin(DateTime now) => pinned = now - TimeSpan.FromSeconds(Host.Clock.UnscaledElapsed);
}
