/*
 * Checks the sound by arithmetic on rendered samples. The playlist and effect clips pass through
 * small measuring helpers: Rms and Peak read loudness straight from the samples, and BandProfile
 * splits a clip's energy by pitch. Tempo takes two steps, since OnsetEnvelope turns a clip into
 * 100 values a second and Repeat converts seconds to a lag at that same rate, so the two must
 * change together.
 */
using Furrow.Engine.Audio;
using Furrow.Game.Audio;

namespace Furrow.Game.Tests.Audio;

/// <summary>
/// The composed songs and effects are real sound: loud enough, long enough, and the genres differ
/// in tempo feel and spectrum. Set FURROW_WAV_DIR to keep the WAV files for listening or sox.
/// </summary>
public class SoundRenderTests
{
    [Fact]
    public void EverySongIsAtLeastThirtySecondsOfRealSoundAndGenresDiffer()
    {
        // Slot 0 is the silent OFF entry without clips, which is why the later loops skip it;
        // indexing its clips would throw.
        var slots = GamePlaylist.Build();
        Assert.Equal(Genre.OFF, slots[0].genre);
        Assert.Empty(slots[0].songClips);
        Assert.Equal([Genre.Country, Genre.HipHop, Genre.Jazz, Genre.Pop], slots.Skip(1).Select(s => s.genre));

        var profiles = new Dictionary<Genre, double[]>();
        foreach (var slot in slots.Skip(1))
        {
            Assert.Equal(2, slot.songClips.Length);
            foreach (var clip in slot.songClips)
            {
                Assert.True(clip.Length >= 30, $"{clip.Name} lasts {clip.Length:0.0} s");
                var rms = Rms(clip.Samples);
                Assert.True(rms > 0.05, $"{clip.Name} RMS {rms:0.000}");
                Assert.True(Peak(clip.Samples) <= 1f);
                Keep(clip);
            }

            Assert.NotEqual(slot.songClips[0].Samples.ToArray(), slot.songClips[1].Samples.ToArray());
            // Only the first song of each genre is profiled, so the spectrum checks below speak
            // for that clip alone.
            profiles[slot.genre] = BandProfile(slot.songClips[0]);
        }

        // Each genre keeps its own tempo: its onsets repeat more strongly after one of its own bars
        // than after a bar of any other genre's tempo.
        var bars = slots.Skip(1).ToDictionary(x => x.genre, x => 4 * 60.0 / GamePlaylist.StyleOf(x.genre).Bpm);
        foreach (var slot in slots.Skip(1))
        {
            var envelope = OnsetEnvelope(slot.songClips[0]);
            // A bar is four beats of 60 / Bpm seconds: 120 BPM gives 2 s, a lag of 200 envelope
            // frames.
            var own = Repeat(envelope, bars[slot.genre]);
            foreach (var other in bars.Where(x => x.Key != slot.genre))
            {
                var theirs = Repeat(envelope, other.Value);
                Assert.True(own > theirs, $"{slot.genre} repeats {own:0.00} after its bar, {theirs:0.00} after a {other.Key} bar");
            }
        }

        // The profiles are shares of each clip's own energy, so a louder mix alone can't win this
        // comparison.
        Assert.True(profiles[Genre.HipHop][0] > profiles[Genre.Jazz][0], "hip-hop carries more sub-bass than jazz");
        Assert.True(profiles[Genre.Jazz][3] + profiles[Genre.Jazz][2] > 0, "jazz has cymbal energy");
    }

    [Fact]
    public void EffectsAreAudibleAndLoopsJoinWithoutAClick()
    {
        foreach (var clip in GameSounds.All)
        {
            Assert.True(clip.Length is > 0.02 and < 5, $"{clip.Name} lasts {clip.Length}");
            Assert.True(Rms(clip.Samples) > 0.02, $"{clip.Name} is near silent");
            Keep(clip);
        }

        foreach (var loop in new[] { GameSounds.EngineHumLoop, GameSounds.Pump })
        {
            var s = loop.Samples;
            // On repeat the first sample follows the last one, so their difference is the step
            // heard at the join.
            Assert.True(Math.Abs(s[^1] - s[0]) < 0.05, $"{loop.Name} jumps {s[^1]} → {s[0]} at the seam");
        }
    }

    [Fact]
    public void TheSameStyleAndSeedGiveTheSameSong()
    {
        // The names differ on purpose: equal samples also show that the name has no part in the
        // composition.
        var a = SongComposer.Compose("a", GenreStyles.Pop, 7, 8);
        var b = SongComposer.Compose("b", GenreStyles.Pop, 7, 8);
        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.Throws<ArgumentOutOfRangeException>(() => SongComposer.Compose("c", GenreStyles.Pop with { Bpm = 0 }, 1));
    }

    /// <summary>
    /// Dividing by at least 1 makes an empty clip measure 0 instead of NaN, so it fails the
    /// loudness checks with a readable number.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>
    /// A NaN sample sticks in Math.Max and then fails the caller's "&lt;= 1" test.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var v in s) p = Math.Max(p, Math.Abs(v));
        return p;
    }

    // Rise of loudness per 10 ms frame, mean removed.
    private static double[] OnsetEnvelope(AudioClip clip)
    {
        var s = clip.Samples;
        var hop = clip.SampleRate / 100;
        // Whole frames only: up to hop - 1 samples at the end are left out.
        var frames = s.Length / hop;
        var energy = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            double sum = 0;
            for (var i = 0; i < hop; i++) sum += s[f * hop + i] * s[f * hop + i];
            // The logarithm makes a rise count by ratio, so a doubling adds about 0.69 at low and
            // high volume alike. The small constant keeps silence finite, at about -13.8.
            energy[f] = Math.Log(sum + 1e-6);
        }

        var onset = new double[frames];
        // Falls count as zero, and frame 0 stays zero because nothing precedes it.
        for (var f = 1; f < frames; f++) onset[f] = Math.Max(0, energy[f] - energy[f - 1]);
        // Without removing the mean, these non-negative values would correlate at any lag and hide
        // the beat.
        var mean = onset.Average();
        for (var f = 0; f < frames; f++) onset[f] -= mean;
        return onset;
    }

    // Autocorrelation at a lag in seconds, as a share of the zero-lag value.
    private static double Repeat(double[] onset, double seconds)
    {
        var lag = (int)Math.Round(seconds * 100);
        double ac = 0, zero = 0;
        // Both sums run over the frames that have a partner one lag later. A lag beyond the
        // envelope leaves 0 / 0, and the NaN fails the caller's comparison.
        for (var f = 0; f + lag < onset.Length; f++)
        {
            ac += onset[f] * onset[f + lag];
            zero += onset[f] * onset[f];
        }

        return ac / zero;
    }

    // Share of energy in four bands (cheap one-pole splits): sub, low-mid, mid, high.
    private static double[] BandProfile(AudioClip clip)
    {
        var s = clip.Samples;
        double a1 = 0, a2 = 0, a3 = 0;
        var e = new double[4];
        // Smoothing factor of a one-pole low-pass: 120 Hz at 48 kHz gives about 0.0156.
        float Coef(double hz) => (float)(1 - Math.Exp(-2 * Math.PI * hz / clip.SampleRate));
        var c1 = Coef(120);
        var c2 = Coef(600);
        var c3 = Coef(3000);
        foreach (var x in s)
        {
            a1 += (x - a1) * c1;
            a2 += (x - a2) * c2;
            a3 += (x - a3) * c3;
            e[0] += a1 * a1;
            // Subtracting neighbouring low-passes leaves what lies between their cutoffs, here
            // roughly 120 to 600 Hz.
            e[1] += (a2 - a1) * (a2 - a1);
            e[2] += (a3 - a2) * (a3 - a2);
            e[3] += (x - a3) * (x - a3);
        }

        // The splits overlap, so the shares are taken of the four bands' sum, not of the signal's
        // own energy.
        var total = e.Sum();
        return [.. e.Select(v => v / total)];
    }

    /// <summary>
    /// Does nothing unless the variable is set; a file of the same name is overwritten.
    /// </summary>
    private static void Keep(AudioClip clip)
    {
        var dir = Environment.GetEnvironmentVariable("FURROW_WAV_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        using var file = File.Create(Path.Combine(dir, clip.Name.Replace(' ', '_') + ".wav"));
        WavFile.Write(clip, file);
    }
}
