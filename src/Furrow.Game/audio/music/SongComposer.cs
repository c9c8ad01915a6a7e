/*
 * Renders a song bar by bar into one mono buffer: Compose checks the style, sizes the buffer, then
 * has a Writer add drums, bass, chords and lead for each bar before Master sets the level and
 * fades. Writer.At turns a bar and beat into seconds with swing, ScaleNote turns scale degrees
 * into MIDI notes, and Instruments adds the sound. A single seeded Random serves the melody and
 * every part, so the order of the calls is part of the result: reordering them, or adding a draw,
 * changes the rest of the song.
 */
using Furrow.Engine.Audio;

namespace Furrow.Game.Audio;

/// <summary>
/// Writes a whole song for a style: intro of drums, bass and chords, then verses and choruses
/// with a melody built from two-bar motifs, and a short outro that fades. The same style and seed
/// always give the same song.
/// </summary>
public static class SongComposer
{
    /// <summary>
    /// Turns seconds into buffer positions throughout the composer and is also the rate given to
    /// the finished clip.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Bars at the start without a lead; the melody counts its own bars from the first one after
    /// them.
    /// </summary>
    private const int IntroBars = 2;
    private const int OutroBars = 2;

    /// <summary>
    /// Semitones above the tonic for degrees 0 to 6. ScaleNote divides by 7, so a scale must have
    /// seven entries.
    /// </summary>
    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// Returns at least minSeconds of music, rounded up to whole bars, plus 1.5 s of ringing.
    /// </summary>
    public static AudioClip Compose(string name, SongStyle style, int seed, double minSeconds = 32)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (style.Bpm is < 40 or > 240) throw new ArgumentOutOfRangeException(nameof(style), style.Bpm, $"Song '{name}': tempo must be 40–240 bpm.");
        if (style.Progression.Length == 0) throw new ArgumentException($"Song '{name}': the style '{style.Name}' has no chords.", nameof(style));
        // Written as a negated test so that NaN is refused too.
        if (!(minSeconds > 0) || minSeconds > 300) throw new ArgumentOutOfRangeException(nameof(minSeconds), minSeconds, $"Song '{name}': length must be more than 0 and at most 300 s.");

        var song = new Writer(style, seed);
        // At 112 bpm a bar lasts 2.14 s, so 32 s needs 14.9 and gets 15 bars.
        var bars = (int)Math.Ceiling(minSeconds / song.BarSeconds);
        // Leaves at least two bars for the melody between intro and outro, however short the
        // request.
        bars = Math.Max(bars, IntroBars + OutroBars + 2);
        // The extra 1.5 s gives the last notes room to ring and holds the closing kick, which
        // falls just after the final bar.
        var buf = new float[(int)((bars * song.BarSeconds + 1.5) * SampleRate)];
        // The motifs are drawn before any bar is played, so they take the first values from the
        // song's Random.
        var melody = new Melody(style, song.Random);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = style.Progression[bar % style.Progression.Length];
            // The bass needs the coming chord to lead into it; the index wraps, so the last chord
            // leads back to the first.
            var next = style.Progression[(bar + 1) % style.Progression.Length];
            song.Drums(buf, bar, bar == bars - 1);
            song.Bass(buf, bar, chord, next);
            song.Chords(buf, bar, chord);
            // In a 15-bar song the lead plays in bars 2 to 12, which are melody bars 0 to 10.
            if (bar >= IntroBars && bar < bars - OutroBars) song.Lead(buf, bar, chord, melody.Bar(bar - IntroBars));
        }

        // Must come after all the bars, because the gain depends on the peak of the whole mix.
        Master(buf);
        return AudioClip.FromSamples(name, buf, SampleRate);
    }

    /// <summary>
    /// Accepts degrees beyond one octave, negative ones included. Rounding down keeps the scale
    /// index within 0 to 6: degree -1 becomes octave -1, index 6, and degree 9 becomes octave 1,
    /// index 2, which in G major (43) at octave 1 is 43 + 24 + 4 = 71.
    /// </summary>
    internal static int ScaleNote(SongStyle style, int degree, int octave)
    {
        var scale = style.Minor ? MinorScale : MajorScale;
        var oct = (int)Math.Floor(degree / 7.0);
        return style.KeyRoot + 12 * (octave + oct) + scale[degree - oct * 7];
    }

    // Gentle saturation, peak at 0.85, 20 ms fade in and 2 s fade out.
    private static void Master(float[] buf)
    {
        var peak = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            // Saturation comes before the peak is measured, since it changes the peak.
            buf[i] = MathF.Tanh(buf[i] * 1.2f);
            peak = Math.Max(peak, Math.Abs(buf[i]));
        }

        // A silent buffer gets gain 0 instead of a division by zero.
        var gain = peak > 0 ? 0.85f / peak : 0f;
        var fadeIn = SampleRate / 50;
        var fadeOut = SampleRate * 2;
        for (var i = 0; i < buf.Length; i++)
        {
            var g = gain;
            if (i < fadeIn) g *= i / (float)fadeIn;
            // Samples left including this one, so the last is scaled by 1/44100 and ends close to
            // silence. The fade begins half a second before the final bar ends, as the buffer runs
            // 1.5 s past it.
            var left = buf.Length - i;
            if (left < fadeOut) g *= left / (float)fadeOut;
            buf[i] *= g;
        }
    }

    /// <summary>
    /// Plays the parts of one song. Its methods add to the buffer and keep no state between bars
    /// except the Random.
    /// </summary>
    private sealed class Writer(SongStyle style, int seed)
    {
        private readonly SongStyle s = style;

        public Random Random { get; } = new(seed);

        public double Beat => 60.0 / s.Bpm;

        /// <summary>
        /// Every bar has four beats; At and the drum patterns assume the same.
        /// </summary>
        public double BarSeconds => 4 * Beat;

        /// <summary>Seconds of a position in beats within a bar, swing applied.</summary>
        public double At(int bar, double beat)
        {
            var whole = Math.Floor(beat);
            var frac = beat - whole;
            // Swing is where the off-beat lands within its beat, so 0.5 is straight and 0.64 is
            // late.
            var sw = s.Swing;
            if (s.SwingSixteenths)
            {
                // Here swing acts inside each half beat: with 0.6, 0.25 becomes 0.3 and 0.75
                // becomes 0.8. Positions matching no case pass through unchanged.
                if (Near(frac, 0.25)) frac = sw * 0.5;
                else if (Near(frac, 0.75)) frac = 0.5 + sw * 0.5;
            }
            else if (Near(frac, 0.5))
            {
                frac = sw;
            }

            return (bar * 4 + whole + frac) * Beat;
        }

        /// <summary>
        /// Adds one bar of the groove; swing comes from At, so the patterns are written in straight
        /// beats.
        /// </summary>
        public void Drums(float[] buf, int bar, bool last)
        {
            var r = Random;
            const int rate = SampleRate;
            switch (s.Drums)
            {
                case DrumStyle.Shuffle:
                    Instruments.Kick(buf, rate, At(bar, 0), 0.7f);
                    Instruments.Kick(buf, rate, At(bar, 2), 0.6f);
                    Instruments.Snare(buf, rate, At(bar, 1), 0.35f, r);
                    Instruments.Snare(buf, rate, At(bar, 3), 0.35f, r);
                    for (var e = 0; e < 8; e++) Instruments.Hat(buf, rate, At(bar, e * 0.5), e % 2 == 0 ? 0.16f : 0.1f, r);
                    break;
                case DrumStyle.BoomBap:
                    Instruments.Kick(buf, rate, At(bar, 0), 1f, 40f);
                    Instruments.Kick(buf, rate, At(bar, 1.75), 0.7f, 40f);
                    Instruments.Kick(buf, rate, At(bar, 2.5), 0.9f, 40f);
                    // An extra kick in every second bar turns the groove into a two-bar pattern.
                    if (bar % 2 == 1) Instruments.Kick(buf, rate, At(bar, 3.5), 0.6f, 40f);
                    Instruments.Snare(buf, rate, At(bar, 1), 0.9f, r, 9f);
                    Instruments.Snare(buf, rate, At(bar, 3), 0.9f, r, 9f);
                    for (var q = 0; q < 16; q++) Instruments.Hat(buf, rate, At(bar, q * 0.25), q % 2 == 0 ? 0.12f : 0.06f, r);
                    break;
                case DrumStyle.SwingRide:
                    foreach (var b in (ReadOnlySpan<double>)[0, 1, 1.5, 2, 3, 3.5]) Instruments.Ride(buf, rate, At(bar, b), b % 1 == 0 ? 0.16f : 0.1f, r);
                    Instruments.Hat(buf, rate, At(bar, 1), 0.12f, r);
                    Instruments.Hat(buf, rate, At(bar, 3), 0.12f, r);
                    for (var b = 0; b < 4; b++) Instruments.Kick(buf, rate, At(bar, b), 0.15f);
                    for (var b = 0; b < 4; b++)
                    {
                        // A quiet snare on about three off-beats in ten. Its noise is drawn only
                        // when it plays, so the chance also shifts later draws.
                        if (r.NextDouble() < 0.3) Instruments.Snare(buf, rate, At(bar, b + 0.5), 0.1f, r, 25f);
                    }

                    break;
                case DrumStyle.FourOnTheFloor:
                    for (var b = 0; b < 4; b++) Instruments.Kick(buf, rate, At(bar, b), 0.9f, 50f);
                    Instruments.Clap(buf, rate, At(bar, 1), 0.45f, r);
                    Instruments.Clap(buf, rate, At(bar, 3), 0.45f, r);
                    for (var q = 0; q < 16; q++) Instruments.Hat(buf, rate, At(bar, q * 0.25), 0.05f, r);
                    for (var b = 0; b < 4; b++) Instruments.Hat(buf, rate, At(bar, b + 0.5), 0.14f, r, open: true);
                    break;
            }

            // Lands on the downbeat after the final bar, to close the song.
            if (last) Instruments.Kick(buf, rate, At(bar + 1, 0), 0.8f);
        }

        public void Bass(float[] buf, int bar, ChordStep chord, ChordStep next)
        {
            const int rate = SampleRate;
            var root = ScaleNote(s, chord.Degree, 0);
            ReadOnlySpan<double> round = [1, 0.5, 0.25];
            switch (s.Bass)
            {
                case BassStyle.RootFifth:
                    Instruments.Tone(buf, rate, At(bar, 0), root, Beat * 0.9, 0.35f, round, decayRate: 4);
                    // The fifth is dropped an octave to sit below the root: in G (43) it is 50 -
                    // 12 = 38.
                    Instruments.Tone(buf, rate, At(bar, 2), ScaleNote(s, chord.Degree + 4, 0) - 12, Beat * 0.9, 0.35f, round, decayRate: 4);
                    if (bar % 2 == 1)
                    {
                        // Every second bar climbs two semitones into the next root: for a target
                        // of 43 it plays 41, then 42.
                        var target = ScaleNote(s, next.Degree, 0);
                        Instruments.Tone(buf, rate, At(bar, 3), target - 2, Beat * 0.45, 0.25f, round, decayRate: 6);
                        Instruments.Tone(buf, rate, At(bar, 3.5), target - 1, Beat * 0.45, 0.25f, round, decayRate: 6);
                    }

                    break;
                case BassStyle.Sub808:
                    // An octave under the other styles' root. The first note ends before the
                    // second starts, and the second stops at beat 3.9, inside the bar.
                    Instruments.Sub(buf, rate, At(bar, 0), root - 12, Beat * 1.7, 0.6f);
                    Instruments.Sub(buf, rate, At(bar, 2.5), root - 12, Beat * 1.4, 0.5f);
                    break;
                case BassStyle.Walking:
                    var third = ScaleNote(s, chord.Degree + 2, 0);
                    var fifth = ScaleNote(s, chord.Degree + 4, 0);
                    var nextRoot = ScaleNote(s, next.Degree, 0);
                    // One semitone below or above the next bar's root, so the last beat pulls
                    // towards it.
                    var approach = nextRoot + (Random.Next(2) == 0 ? -1 : 1);
                    int[] line = [root, Random.Next(2) == 0 ? third : fifth, Random.Next(2) == 0 ? fifth : third + 2, approach];
                    for (var b = 0; b < 4; b++) Instruments.Tone(buf, rate, At(bar, b), line[b], Beat * 0.95, 0.4f, [1, 0.4, 0.15], decayRate: 3);
                    break;
                case BassStyle.Pulse:
                    for (var e = 0; e < 8; e++) Instruments.Saw(buf, rate, At(bar, e * 0.5), root, Beat * 0.42, 0.35f, 420, detuneCents: 6, decayRate: 3);
                    break;
            }
        }

        public void Chords(float[] buf, int bar, ChordStep chord)
        {
            const int rate = SampleRate;
            Span<int> notes = stackalloc int[chord.Notes];
            // Every other scale degree stacks thirds: degree 5 takes 5, 7 and 9, and ScaleNote
            // carries the upper two into the next octave.
            for (var k = 0; k < notes.Length; k++) notes[k] = ScaleNote(s, chord.Degree + 2 * k, 1);
            switch (s.Chords)
            {
                case ChordVoice.Strum:
                    foreach (var b in (ReadOnlySpan<double>)[0, 1, 1.5, 2, 3, 3.5])
                    {
                        // Off-beat strokes run from the top string down and play softer; 12 ms
                        // between strings makes the chord a strum.
                        var up = b % 1 != 0;
                        for (var k = 0; k < notes.Length; k++)
                        {
                            var idx = up ? notes.Length - 1 - k : k;
                            Instruments.Pluck(buf, rate, At(bar, b) + k * 0.012, notes[idx] + 12, Beat * 0.5, up ? 0.06f : 0.09f, Random, 0.6);
                        }
                    }

                    break;
                case ChordVoice.ElectricPiano:
                    foreach (var n in notes) Instruments.Tone(buf, rate, At(bar, 0), n + 12, BarSeconds, 0.08f, [1, 0.3, 0.1, 0.05], attack: 0.005, decayRate: 1.2, tremolo: 0.3);
                    break;
                case ChordVoice.Comping:
                    foreach (var (b, len) in (ReadOnlySpan<(double, double)>)[(0, 0.6), (1.5, 1.4)])
                    {
                        foreach (var n in notes) Instruments.Tone(buf, rate, At(bar, b), n + 12, Beat * len, 0.07f, [1, 0.35, 0.15], attack: 0.004, decayRate: 3);
                    }

                    break;
                case ChordVoice.SynthStabs:
                    // A quiet pad with a slow attack fills the bar beneath the brighter off-beat
                    // stabs.
                    foreach (var n in notes) Instruments.Saw(buf, rate, At(bar, 0), n + 12, BarSeconds, 0.03f, 900, attack: 0.25, decayRate: 0.2);
                    for (var b = 0; b < 4; b++)
                    {
                        foreach (var n in notes) Instruments.Saw(buf, rate, At(bar, b + 0.5), n + 12, Beat * 0.4, 0.05f, 2600, decayRate: 4);
                    }

                    break;
            }
        }

        public void Lead(float[] buf, int bar, ChordStep chord, IReadOnlyList<MelodyNote> notes)
        {
            const int rate = SampleRate;
            foreach (var note in notes)
            {
                var degree = note.Degree;
                // Notes on a beat move to the nearest chord tone so the tune fits the harmony;
                // off-beat notes keep their degree as passing notes.
                if (note.Eighth % 2 == 0) degree = NearestChordTone(chord, degree);
                var midi = ScaleNote(s, degree, 2);
                var at = At(bar, note.Eighth * 0.5);
                var len = note.Eighths * 0.5 * Beat;
                switch (s.Lead)
                {
                    case LeadVoice.TwangPluck:
                        // The extra 0.2 s lets the string ring into the next note. The bend, from
                        // a semitone below, is kept for beats 1 and 3.
                        Instruments.Pluck(buf, rate, at, midi, len + 0.2, 0.3f, Random, 0.92, bendFrom: note.Eighth % 4 == 0 ? -1 : 0);
                        break;
                    case LeadVoice.MellowSquare:
                        Instruments.Tone(buf, rate, at, midi, len, 0.14f, [1, 0, 0.33, 0, 0.2], attack: 0.03, decayRate: 1.5, vibrato: 0.006);
                        break;
                    case LeadVoice.Vibes:
                        Instruments.Tone(buf, rate, at, midi, len + 0.3, 0.17f, [1, 0, 0, 0.25], attack: 0.003, decayRate: 2.5, tremolo: 0.35);
                        break;
                    case LeadVoice.SawLead:
                        Instruments.Saw(buf, rate, at, midi, len, 0.13f, 3000, detuneCents: 8, attack: 0.01, decayRate: 0.5);
                        break;
                }
            }
        }

        /// <summary>
        /// Tries the chord's tones over five octaves from the lowest up. Only a strictly smaller
        /// distance wins, so a tie takes the lower tone: on a chord of 0, 2 and 4, degree 1 becomes
        /// 0.
        /// </summary>
        private static int NearestChordTone(ChordStep chord, int degree)
        {
            var best = degree;
            var bestDistance = int.MaxValue;
            for (var octave = -2; octave <= 2; octave++)
            {
                for (var k = 0; k < chord.Notes; k++)
                {
                    var d = chord.Degree + 2 * k + 7 * octave;
                    var dist = Math.Abs(d - degree);
                    if (dist < bestDistance)
                    {
                        bestDistance = dist;
                        best = d;
                    }
                }
            }

            return best;
        }

        /// <summary>
        /// Compares with a small tolerance, since beat fractions come from floating-point
        /// arithmetic.
        /// </summary>
        private static bool Near(double a, double b) => Math.Abs(a - b) < 1e-6;
    }
}
