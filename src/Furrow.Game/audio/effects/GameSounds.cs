/*
 * Builds each effect from computed waveforms the first time its property is read: a Lazy field
 * runs a recipe from the nested Synth class, keeps the clip and hands the same one to later
 * readers. Lazy's default mode lets one thread run a recipe while others wait for its result. The
 * one-shot sounds shape, mix or join ClipSynth clips, while the three loops fill their own sample
 * arrays and wrap them with AudioClip.FromSamples. Reading All forces every recipe to run.
 */
using Furrow.Engine.Audio;

namespace Furrow.Game.Audio;

/// <summary>
/// The game's sound effects, made in code once per process and shared (clips are immutable).
/// Loops (implement work, pump, engine hum) are seamless: whole cycles of every component.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// Samples per second, shared by every recipe here; the loops also derive their array lengths
    /// and knock spacing from it, so a new value must still divide evenly by the knock rate.
    /// </summary>
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> click = new(() => Synth.Shape(Synth.Tone("Click", 1800, 0.04f, Waveform.Square, 0.35f), 0.001f, 0.035f));
    private static readonly Lazy<AudioClip> screenChange = new(() => Synth.Shape(Synth.Sweep("ScreenChange", 300, 1400, 0.25f, 0.4f, noise: 0.25f), 0.01f, 0.2f));
    /// <summary>
    /// Two joined notes, 0.07 s and then 0.3 s, so the clip lasts 0.37 s. The first fades over its
    /// last 0.02 s only, which keeps it short and hard before the higher note rings out.
    /// </summary>
    private static readonly Lazy<AudioClip> coin = new(() => Synth.Join("Coin", Synth.Shape(Synth.Tone("c1", 988, 0.07f, Waveform.Square, 0.3f), 0.002f, 0.02f), Synth.Shape(Synth.Tone("c2", 1319, 0.3f, Waveform.Square, 0.3f), 0.002f, 0.28f)));
    private static readonly Lazy<AudioClip> hitch = new(Synth.Hitch);
    /// <summary>
    /// At 2 s the 55 Hz tone completes 110 cycles and the 6 knocks a second make 12, so both end
    /// where they began.
    /// </summary>
    private static readonly Lazy<AudioClip> implementWork = new(() => Synth.Rumble("ImplementWork", 2f, 55, 6, 0.5f));
    private static readonly Lazy<AudioClip> pump = new(Synth.Pump);
    private static readonly Lazy<AudioClip> horn = new(() => Synth.Shape(Synth.Chord("Horn", [311, 392], 0.7f, 0.3f), 0.02f, 0.08f));
    private static readonly Lazy<AudioClip> levelComplete = new(Synth.Fanfare);
    /// <summary>
    /// One second holds 40 cycles of the base and 20 of the half-speed throb. An odd base would
    /// leave half a throb at the seam.
    /// </summary>
    private static readonly Lazy<AudioClip> engineHum = new(() => Synth.Hum("EngineHum", 1f, 40, 0.6f));

    /// <summary>Button click (the screen manager's button sound).</summary>
    public static AudioClip Click => click.Value;

    /// <summary>Whoosh when a screen changes.</summary>
    public static AudioClip ScreenChange => screenChange.Value;

    public static AudioClip Coin => coin.Value;

    /// <summary>Metal clunk when an implement or trailer couples.</summary>
    public static AudioClip Hitch => hitch.Value;

    /// <summary>Looping rattle of an implement working the soil.</summary>
    public static AudioClip ImplementWork => implementWork.Value;

    /// <summary>Looping pump at a refill station.</summary>
    public static AudioClip Pump => pump.Value;

    public static AudioClip Horn => horn.Value;

    /// <summary>Rising fanfare at the end of a level (the manager's completeSound).</summary>
    public static AudioClip LevelComplete => levelComplete.Value;

    /// <summary>Looping engine at idle; <see cref="EngineHum"/> raises its pitch with the throttle.</summary>
    public static AudioClip EngineHumLoop => engineHum.Value;

    /// <summary>Every effect by name (for tools and tests).</summary>
    public static IReadOnlyList<AudioClip> All => [Click, ScreenChange, Coin, Hitch, ImplementWork, Pump, Horn, LevelComplete, EngineHumLoop];

    private static class Synth
    {
        /// <summary>
        /// Fixes the sample rate so that the clips later mixed or joined agree on it.
        /// </summary>
        public static AudioClip Tone(string name, float hz, float seconds, Waveform wave, float volume) => ClipSynth.Tone(name, hz, seconds, wave, volume, Rate);

        /// <summary>
        /// The release is cut to what remains after the attack, so the two never overlap: a 0.04 s
        /// click with a 0.001 s attack has 0.039 s left and keeps its full 0.035 s release. The
        /// attack must be shorter than the clip, or the release turns negative.
        /// </summary>
        public static AudioClip Shape(AudioClip clip, float attack, float release) =>
            ClipSynth.WithEnvelope(clip, attack, 0, 1, Math.Min(release, (float)clip.Length - attack));

        public static AudioClip Join(string name, params AudioClip[] parts) => ClipSynth.Concat(name, parts);

        /// <summary>
        /// Layers noise over a triangle glide of the same length, so both end together.
        /// </summary>
        public static AudioClip Sweep(string name, float from, float to, float seconds, float volume, float noise)
        {
            var tone = ClipSynth.Sweep(name, from, to, seconds, Waveform.Triangle, volume, Rate);
            return ClipSynth.Mix(name, tone, ClipSynth.Noise(name, seconds, noise, 3, Rate));
        }

        public static AudioClip Chord(string name, float[] hz, float seconds, float volume)
        {
            // The volume is shared between the notes so that their sum stays near the requested
            // level: the horn's 0.3 over two notes gives 0.15 each.
            var parts = hz.Select(f => ClipSynth.Tone(name, f, seconds, Waveform.Saw, volume / hz.Length, Rate)).ToArray();
            return ClipSynth.Mix(name, parts);
        }

        /// <summary>
        /// Three layers of different length start together: a falling 0.12 s thump, a 0.35 s ring
        /// whose two pitches are not in a whole-number ratio, which sounds metallic, and 0.08 s of
        /// noise.
        /// </summary>
        public static AudioClip Hitch()
        {
            var knock = Shape(ClipSynth.Sweep("k", 220, 90, 0.12f, Waveform.Square, 0.5f, Rate), 0.001f, 0.1f);
            var ring = ClipSynth.WithEnvelope(ClipSynth.Mix("r", ClipSynth.Tone("r1", 1230, 0.35f, Waveform.Sine, 0.15f, Rate), ClipSynth.Tone("r2", 1887, 0.35f, Waveform.Sine, 0.1f, Rate)), 0.001f, 0.3f, 0f, 0.04f);
            var rattle = ClipSynth.WithEnvelope(ClipSynth.Noise("n", 0.08f, 0.4f, 7, Rate), 0.001f, 0.07f, 0f, 0.01f);
            return ClipSynth.Mix("Hitch", knock, ring, rattle);
        }

        /// <summary>Low hum made of whole cycles of a 1 s loop so it repeats without a click.</summary>
        public static AudioClip Hum(string name, float seconds, int baseHz, float volume)
        {
            var n = (int)(seconds * Rate);
            var data = new float[n];
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Rate;
                // Runs at half the base pitch and stays within 0 to 1, so the drive below swings
                // between 0.9 and 2.1 times the wave.
                var firing = 0.5 + 0.5 * Math.Sin(2 * Math.PI * baseHz / 2.0 * t); // two-stroke-ish throb
                var v = Math.Sin(2 * Math.PI * baseHz * t) * 0.6 + Math.Sin(2 * Math.PI * baseHz * 2 * t) * 0.3 + Math.Sin(2 * Math.PI * baseHz * 3 * t) * 0.15;
                // Tanh rounds off the loud parts of the throb and keeps each sample within plus or
                // minus volume, whatever the drive.
                data[i] = (float)(Math.Tanh(v * (0.6 + 0.8 * firing) * 1.5) * volume);
            }

            return AudioClip.FromSamples(name, data, Rate);
        }

        public static AudioClip Rumble(string name, float seconds, int baseHz, int knocksPerSecond, float volume)
        {
            var n = (int)(seconds * Rate);
            var data = new float[n];
            // The fixed seed gives the same noise on every run.
            var random = new Random(11);
            double low = 0;
            // Whole samples between knocks: 22050 / 6 = 3675. A rate that does not divide evenly
            // is rounded down, and the knocks then drift against the loop's end.
            var knock = Rate / knocksPerSecond;
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Rate;
                var noise = random.NextDouble() * 2 - 1;
                // Moves a twentieth of the way to each new noise value, which keeps only the slow
                // part; the 2.5 below makes up for the level this loses.
                low += (noise - low) * 0.05;
                // Seconds since the latest knock, back to 0 every 3675 samples. The decay of 60 a
                // second has all but silenced a knock when the next one starts.
                var k = i % knock / (double)Rate;
                var clack = Math.Exp(-k * 60) * Math.Sin(2 * Math.PI * 700 * k);
                data[i] = (float)((low * 2.5 + Math.Sin(2 * Math.PI * baseHz * t) * 0.3 + clack * 0.4) * volume);
            }

            return AudioClip.FromSamples(name, data, Rate);
        }

        public static AudioClip Pump()
        {
            const int strokes = 2;
            var n = Rate;
            var data = new float[n];
            var random = new Random(5);
            for (var i = 0; i < n; i++)
            {
                var t = i / (double)Rate;
                // Position within the current stroke, 0 up to 1: at t = 0.75 the product is 1.5
                // and the phase 0.5, the strongest point of the second stroke.
                var phase = t * strokes % 1;
                // Half a sine, so tone and gurgle both swell from silence and return to it; this
                // hides the loop's seam even though the noise does not repeat.
                var push = Math.Sin(Math.PI * phase);
                var gurgle = (random.NextDouble() * 2 - 1) * 0.3 * push;
                data[i] = (float)((Math.Sin(2 * Math.PI * 80 * t) * 0.5 * push + gurgle) * 0.6);
            }

            return AudioClip.FromSamples("Pump", data, Rate);
        }

        /// <summary>
        /// Three 0.16 s notes and a 1.1 s chord follow one another, 1.58 s in all.
        /// </summary>
        public static AudioClip Fanfare()
        {
            // C E G then a held C major chord an octave up.
            float[] steps = [523.25f, 659.25f, 783.99f];
            var parts = steps.Select(f => Shape(ClipSynth.Tone("f", f, 0.16f, Waveform.Square, 0.25f, Rate), 0.005f, 0.05f)).ToList();
            // The four levels add up to 0.64, which leaves headroom when the peaks of the notes
            // coincide.
            var final = ClipSynth.WithEnvelope(ClipSynth.Mix("end", ClipSynth.Tone("e1", 1046.5f, 1.1f, Waveform.Square, 0.14f, Rate), ClipSynth.Tone("e2", 1318.5f, 1.1f, Waveform.Triangle, 0.16f, Rate), ClipSynth.Tone("e3", 1568f, 1.1f, Waveform.Triangle, 0.14f, Rate), ClipSynth.Tone("e4", 261.6f, 1.1f, Waveform.Triangle, 0.2f, Rate)), 0.01f, 0.3f, 0.6f, 0.6f);
            parts.Add(final);
            return ClipSynth.Concat("LevelComplete", [.. parts]);
        }
    }
}
