/*
 * Holds the settings SongComposer reads to write a song: tempo, swing, key as a MIDI note, one
 * chord per bar, and the instrument or groove for each part. Variation copies a style with a new
 * key and the halves of its progression swapped, so Pop's degrees 0, 4, 5, 3 become 5, 3, 0, 4 and
 * its key goes from 40 to 42. The original style is left unchanged.
 */
namespace Furrow.Game.Audio;

/// <summary>The house style of each genre, with a second variation for the genre's next song.</summary>
public static class GenreStyles
{
    /// <summary>
    /// Swing 0.64 puts the off-beat eighth at 64% of the beat instead of halfway.
    /// </summary>
    public static readonly SongStyle Country = new()
    {
        Name = "Country",
        Bpm = 112,
        Swing = 0.64f,
        KeyRoot = 43,
        Progression = [new(0), new(3), new(0), new(4), new(0), new(3), new(4), new(0)],
        Drums = DrumStyle.Shuffle,
        Bass = BassStyle.RootFifth,
        Chords = ChordVoice.Strum,
        Lead = LeadVoice.TwangPluck,
        MelodyDensity = 0.55f,
    };

    /// <summary>
    /// With SwingSixteenths the quarter-beat positions move, 0.25 to 0.3 and 0.75 to 0.8, while the
    /// half beat stays put.
    /// </summary>
    public static readonly SongStyle HipHop = new()
    {
        Name = "HipHop",
        Bpm = 90,
        Swing = 0.6f,
        SwingSixteenths = true,
        Minor = true,
        KeyRoot = 41,
        Progression = [new(0, 4), new(5, 4), new(2, 4), new(6, 4)],
        Drums = DrumStyle.BoomBap,
        Bass = BassStyle.Sub808,
        Chords = ChordVoice.ElectricPiano,
        Lead = LeadVoice.MellowSquare,
        MelodyDensity = 0.3f,
    };

    public static readonly SongStyle Jazz = new()
    {
        Name = "Jazz",
        Bpm = 140,
        Swing = 0.67f,
        KeyRoot = 41,
        Progression = [new(1, 4), new(4, 4), new(0, 4), new(5, 4)],
        Drums = DrumStyle.SwingRide,
        Bass = BassStyle.Walking,
        Chords = ChordVoice.Comping,
        Lead = LeadVoice.Vibes,
        MelodyDensity = 0.6f,
    };

    public static readonly SongStyle Pop = new()
    {
        Name = "Pop",
        Bpm = 120,
        KeyRoot = 40,
        Progression = [new(0), new(4), new(5), new(3)],
        Drums = DrumStyle.FourOnTheFloor,
        Bass = BassStyle.Pulse,
        Chords = ChordVoice.SynthStabs,
        Lead = LeadVoice.SawLead,
        MelodyDensity = 0.5f,
    };

    /// <summary>The second song of a genre: another key and turn of the progression, same groove.</summary>
    public static SongStyle Variation(SongStyle style) => style with
    {
        KeyRoot = style.KeyRoot + (style.KeyRoot < 42 ? 2 : -2),
        Progression = [.. style.Progression.Skip(style.Progression.Length / 2), .. style.Progression.Take(style.Progression.Length / 2)],
    };
}
