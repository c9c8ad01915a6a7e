namespace Furrow.Game.Audio;

/// <summary>The drum groove a song plays.</summary>
public enum DrumStyle
{
    /// <summary>Kick on 1 and 3, snare on 2 and 4, swung eighth hats.</summary>
    Shuffle,

    /// <summary>Heavy kick and snare, swung sixteenth hats.</summary>
    BoomBap,

    /// <summary>Ride cymbal "ding ding-da", hi-hat foot on 2 and 4, feathered kick.</summary>
    SwingRide,

    /// <summary>Kick on every beat, clap on 2 and 4, open hat on the off-beats.</summary>
    FourOnTheFloor,
}
