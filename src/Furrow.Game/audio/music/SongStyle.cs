namespace Furrow.Game.Audio;

/// <summary>Everything that makes a genre sound like itself; the composer turns it into a song.</summary>
public sealed record SongStyle
{
    public required string Name { get; init; }

    public required float Bpm { get; init; }

    /// <summary>Where an off-beat lands within its beat pair: 0.5 straight, about 0.66 swung.</summary>
    public float Swing { get; init; } = 0.5f;

    /// <summary>Swing applies to sixteenths instead of eighths.</summary>
    public bool SwingSixteenths { get; init; }

    public bool Minor { get; init; }

    /// <summary>MIDI note of the key's tonic in the bass octave.</summary>
    public int KeyRoot { get; init; } = 43;

    public required ChordStep[] Progression { get; init; }

    public required DrumStyle Drums { get; init; }

    public required BassStyle Bass { get; init; }

    public required ChordVoice Chords { get; init; }

    public required LeadVoice Lead { get; init; }

    /// <summary>Chance (0–1) that a given eighth of the melody holds a new note.</summary>
    public float MelodyDensity { get; init; } = 0.5f;
}
