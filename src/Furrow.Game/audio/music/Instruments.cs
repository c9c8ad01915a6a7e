/*
 * Renders single notes and drum hits by adding samples into a buffer the caller owns, so parts
 * overlap by summing and the caller must control the final level. Each method turns its start time
 * into a sample index, then loops until the note or the buffer ends, which silently cuts off late
 * notes. Start times must not be negative, since only the upper end is checked. Noisy instruments
 * take one value from the caller's Random per sample written, so adding, moving or lengthening a
 * hit changes everything drawn after it.
 */
namespace Furrow.Game.Audio;

/// <summary>
/// The composer's instruments: each adds one struck or played note into a mono buffer at a time
/// in seconds. Pure arithmetic, repeatable for a seeded random source.
/// </summary>
internal static class Instruments
{
    /// <summary>
    /// Equal temperament from A4: 69 gives 440 Hz and 57 gives 220. Fractions are allowed, and
    /// Pluck's bend relies on them.
    /// </summary>
    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// The pitch falls from 150 Hz towards lowHz, most of it within the first tenth of a second.
    /// </summary>
    public static void Kick(float[] buf, int rate, double at, float gain, float lowHz = 45f)
    {
        var n = (int)(0.45 * rate);
        var start = (int)(at * rate);
        double phase = 0;
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            var f = lowHz + (150 - lowHz) * Math.Exp(-t * 30);
            // Phase is summed step by step because the frequency changes; multiplying the current
            // frequency by the time would bend the pitch wrongly.
            phase += f / rate;
            var env = Math.Exp(-t * 8);
            // A constant offset for the first 2 ms (44 samples at 22050) gives the attack its
            // snap.
            var click = i < rate / 500 ? 0.5 : 0;
            buf[start + i] += (float)((Math.Sin(2 * Math.PI * phase) + click) * env * gain);
        }
    }

    /// <summary>
    /// Mixes noise, the rattle, with a 185 Hz body that dies sooner. A higher decay shortens the
    /// rattle: the composer uses 9 for heavy hits and 25 for light ones.
    /// </summary>
    public static void Snare(float[] buf, int rate, double at, float gain, Random random, float decay = 14f)
    {
        var n = (int)(0.3 * rate);
        var start = (int)(at * rate);
        double low = 0;
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            var noise = random.NextDouble() * 2 - 1;
            low += (noise - low) * 0.5; // crude high-pass by removing a smoothed copy
            var body = Math.Sin(2 * Math.PI * 185 * t) * Math.Exp(-t * 30);
            buf[start + i] += (float)(((noise - low) * 1.2 * Math.Exp(-t * decay) + body * 0.6) * gain);
        }
    }

    public static void Clap(float[] buf, int rate, double at, float gain, Random random)
    {
        // Three short bursts at 0, 11 and 22 ms imitate several hands; the longer tail follows at
        // 33 ms.
        for (var burst = 0; burst < 3; burst++) Noise(buf, rate, at + burst * 0.011, 0.06, 60, gain * 0.7f, random, 0.7);
        Noise(buf, rate, at + 0.033, 0.25, 18, gain, random, 0.7);
    }

    /// <summary>
    /// Open and closed differ only in length and decay, and both have almost died out when they are
    /// cut off.
    /// </summary>
    public static void Hat(float[] buf, int rate, double at, float gain, Random random, bool open = false) =>
        Noise(buf, rate, at, open ? 0.3 : 0.06, open ? 12 : 70, gain, random, 0.9);

    /// <summary>Metallic ride: inharmonic partials over a long, bright decay.</summary>
    public static void Ride(float[] buf, int rate, double at, float gain, Random random)
    {
        var n = (int)(0.9 * rate);
        var start = (int)(at * rate);
        // The highest partial must stay below half the sample rate, 11025 Hz at 22050, or it folds
        // down to a wrong pitch.
        ReadOnlySpan<double> partials = [3120, 4410, 5280, 6870];
        double low = 0;
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            // The 40-sample ramp from zero avoids a click at the start.
            var env = Math.Exp(-t * 5) * (i < 40 ? i / 40.0 : 1);
            double metal = 0;
            foreach (var p in partials) metal += Math.Sin(2 * Math.PI * p * t);
            var noise = random.NextDouble() * 2 - 1;
            low += (noise - low) * 0.3;
            buf[start + i] += (float)((metal * 0.15 + (noise - low) * 0.5 * Math.Exp(-t * 20)) * env * gain);
        }
    }

    /// <summary>Plucked string (Karplus–Strong); <paramref name="brightness"/> near 1 keeps the twang ringing.</summary>
    public static void Pluck(float[] buf, int rate, double at, double midi, double seconds, float gain, Random random, double brightness = 0.5, double bendFrom = 0)
    {
        var hz = Hz(midi);
        // The length of the delay line sets the pitch, in whole samples: A4 at 22050 needs 50.1
        // and gets 50, so it sounds at 441 Hz. The floor of 2 gives each sample a distinct
        // neighbour.
        var period = Math.Max(2, (int)(rate / hz));
        var line = new double[period];
        for (var i = 0; i < period; i++) line[i] = random.NextDouble() * 2 - 1;
        var n = (int)(seconds * rate);
        var start = (int)(at * rate);
        var idx = 0;
        var mix = 0.5 + 0.5 * (1 - brightness);
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var next = (idx + 1) % period;
            var v = line[idx];
            // Each pass round the line blends neighbouring samples and loses 0.4%, so high notes,
            // which go round more often, die sooner.
            line[idx] = (v * mix + line[next] * (1 - mix)) * 0.996;
            idx = next;
            // a bend from below is a short slide of a second sine an octave up, fading out
            var bend = bendFrom != 0 && i < rate / 12 ? Math.Sin(2 * Math.PI * Hz(midi + bendFrom * (1 - i / (rate / 12.0))) * 2 * i / rate) * 0.3 * (1 - i / (rate / 12.0)) : 0;
            // Fades the last 1/50 s in a straight line to avoid a click where the note stops.
            var tail = i > n - rate / 50 ? (n - i) / (rate / 50.0) : 1;
            buf[start + i] += (float)((v + bend) * gain * tail);
        }
    }

    /// <summary>Additive tone with attack/decay and optional vibrato or tremolo; the partials shape the timbre.</summary>
    public static void Tone(float[] buf, int rate, double at, double midi, double seconds, float gain, ReadOnlySpan<double> partials, double attack = 0.01, double decayRate = 3, double vibrato = 0, double tremolo = 0)
    {
        var hz = Hz(midi);
        var n = (int)(seconds * rate);
        var start = (int)(at * rate);
        double phase = 0;
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            // Vibrato is a fraction of the pitch, so 0.006 is 0.6% either way; it grows in over
            // the first third of a second.
            var f = hz * (1 + vibrato * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t * 3));
            phase += f / rate;
            double v = 0;
            // Entry k is the level of harmonic k + 1, so [1, 0, 0.33] sounds the first and third.
            for (var k = 0; k < partials.Length; k++) v += partials[k] * Math.Sin(2 * Math.PI * phase * (k + 1));
            // Attack must be above zero: at the first sample 0 / 0 would give NaN.
            var env = Math.Min(1, t / attack) * Math.Exp(-t * decayRate);
            var tail = i > n - rate / 100 ? (n - i) / (rate / 100.0) : 1;
            // A tremolo of 0.3 moves the level between 0.7 and 1.
            var trem = 1 - tremolo * (0.5 + 0.5 * Math.Sin(2 * Math.PI * 6 * t));
            buf[start + i] += (float)(v * env * tail * trem * gain);
        }
    }

    /// <summary>Detuned saws through a one-pole low-pass: pads, stabs and leads.</summary>
    public static void Saw(float[] buf, int rate, double at, double midi, double seconds, float gain, double cutoffHz, double detuneCents = 12, double attack = 0.005, double decayRate = 1, bool square = false)
    {
        var hz = Hz(midi);
        var n = (int)(seconds * rate);
        var start = (int)(at * rate);
        // The second oscillator starts 0.3 of a cycle ahead, so the two do not begin in step.
        double p1 = 0, p2 = 0.3, y = 0;
        var d = Math.Pow(2, detuneCents / 1200);
        // Filter step for the cutoff: 900 Hz at 22050 gives about 0.23 of the distance per sample.
        var a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / rate);
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            p1 += hz / rate;
            p2 += hz * d / rate;
            var f1 = p1 - Math.Floor(p1);
            var f2 = p2 - Math.Floor(p2);
            // Both shapes stay within -1 to 1, so the filter and gain treat them alike.
            var x = square ? (f1 < 0.5 ? 0.5 : -0.5) + (f2 < 0.5 ? 0.5 : -0.5) : f1 + f2 - 1;
            y += (x - y) * a;
            var env = Math.Min(1, t / attack) * Math.Exp(-t * decayRate);
            var tail = i > n - rate / 100 ? (n - i) / (rate / 100.0) : 1;
            buf[start + i] += (float)(y * env * tail * gain);
        }
    }

    /// <summary>808-style sub bass: a sine that drops a little into its pitch and rings long.</summary>
    public static void Sub(float[] buf, int rate, double at, double midi, double seconds, float gain)
    {
        var hz = Hz(midi);
        var n = (int)(seconds * rate);
        var start = (int)(at * rate);
        double phase = 0;
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            // Starts at one and a half times the pitch and is within 1% of it after 0.1 s.
            phase += hz * (1 + 0.5 * Math.Exp(-t * 40)) / rate;
            var env = Math.Min(1, t / 0.004) * Math.Exp(-t * 1.5);
            var tail = i > n - rate / 60 ? (n - i) / (rate / 60.0) : 1;
            var s = Math.Sin(2 * Math.PI * phase);
            buf[start + i] += (float)(Math.Tanh(s * 1.6) * env * tail * gain);
        }
    }

    /// <summary>
    /// Shared by Clap and Hat. The running average follows the noise by 1 - highPass and is
    /// subtracted, so a clap's 0.7 removes more of the slow part than a hat's 0.9.
    /// </summary>
    private static void Noise(float[] buf, int rate, double at, double seconds, double decay, float gain, Random random, double highPass)
    {
        var n = (int)(seconds * rate);
        var start = (int)(at * rate);
        double low = 0;
        for (var i = 0; i < n && start + i < buf.Length; i++)
        {
            var t = i / (double)rate;
            var noise = random.NextDouble() * 2 - 1;
            low += (noise - low) * (1 - highPass);
            buf[start + i] += (float)((noise - low) * Math.Exp(-t * decay) * gain);
        }
    }
}
