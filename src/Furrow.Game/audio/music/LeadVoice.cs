namespace Furrow.Game.Audio;

/// <summary>The instrument that plays the melody.</summary>
public enum LeadVoice
{
    /// <summary>Bright plucked string with a little bend up into the note.</summary>
    TwangPluck,

    /// <summary>Soft square with vibrato.</summary>
    MellowSquare,

    /// <summary>Vibraphone-like bell with tremolo.</summary>
    Vibes,

    /// <summary>Detuned saw lead.</summary>
    SawLead,
}
