namespace Furrow.Game.Audio;

/// <summary>The instrument that plays the chords.</summary>
public enum ChordVoice
{
    /// <summary>Strummed plucked strings.</summary>
    Strum,

    /// <summary>Electric piano held through the bar.</summary>
    ElectricPiano,

    /// <summary>Electric piano comping on swung off-beats.</summary>
    Comping,

    /// <summary>Detuned saw synth stabs on the eighths.</summary>
    SynthStabs,
}
