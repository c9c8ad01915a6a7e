namespace Furrow.Game.Audio;

/// <summary>How the bass line moves under the chords.</summary>
public enum BassStyle
{
    /// <summary>Root and fifth on beats 1 and 3, a walk-up into the next bar.</summary>
    RootFifth,

    /// <summary>Long sub-bass notes with a pitch drop, following the kick.</summary>
    Sub808,

    /// <summary>Quarter-note walking line with a chromatic approach to the next root.</summary>
    Walking,

    /// <summary>Driving eighth-note roots.</summary>
    Pulse,
}
