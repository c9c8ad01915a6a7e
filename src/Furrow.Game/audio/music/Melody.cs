namespace Furrow.Game.Audio;

/// <summary>
/// The tune: two-bar motifs in an A A B A verse and a higher, busier C C D C chorus, repeated, so a
/// listener hears phrases come back instead of random notes.
/// </summary>
internal sealed class Melody
{
    private readonly MelodyNote[][] verseA;
    private readonly MelodyNote[][] verseB;
    private readonly MelodyNote[][] chorusA;
    private readonly MelodyNote[][] chorusB;

    public Melody(SongStyle style, Random random)
    {
        verseA = Motif(style.MelodyDensity, 0, random);
        verseB = Motif(style.MelodyDensity, 1, random);
        chorusA = Motif(Math.Min(0.9f, style.MelodyDensity + 0.15f), 3, random);
        chorusB = Motif(Math.Min(0.9f, style.MelodyDensity + 0.15f), 4, random);
    }

    /// <summary>The notes of the n-th melody bar.</summary>
    public IReadOnlyList<MelodyNote> Bar(int index)
    {
        var block = index / 8 % 2;
        var phrase = index % 8 / 2;
        var half = index % 2;
        var motif = block == 0
            ? (phrase == 2 ? verseB : verseA)
            : (phrase == 2 ? chorusB : chorusA);
        return motif[half];
    }

    private static MelodyNote[][] Motif(float density, int centre, Random random)
    {
        var onsets = new List<int>();
        for (var e = 0; e < 16; e++)
        {
            var strong = e % 4 == 0;
            var p = strong ? Math.Min(1, density + 0.3) : e % 2 == 0 ? density : density * 0.6;
            if (e == 0 || random.NextDouble() < p) onsets.Add(e);
        }

        var bars = new[] { new List<MelodyNote>(), new List<MelodyNote>() };
        var degree = centre + 2;
        for (var i = 0; i < onsets.Count; i++)
        {
            var start = onsets[i];
            var end = i + 1 < onsets.Count ? onsets[i + 1] : 16;
            var bar = start / 8;
            var length = Math.Min(end, (bar + 1) * 8) - start;
            degree += random.Next(5) switch { 0 => -2, 1 => -1, 2 => 1, 3 => 2, _ => 0 };
            degree = Math.Clamp(degree, centre - 2, centre + 7);
            bars[bar].Add(new MelodyNote(start % 8, Math.Min(length, 4), degree));
        }

        return [bars[0].ToArray(), bars[1].ToArray()];
    }
}
