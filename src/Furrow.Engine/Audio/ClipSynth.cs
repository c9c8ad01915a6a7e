/*
 * Builds clips as float arrays and hands each finished array to AudioClip.FromSamples. The
 * generators get their length from Count and fill one channel; Tone is a Sweep whose two pitches
 * are equal. WithEnvelope, Concat and Mix read the samples of existing clips and write their
 * result to a new array, so calls can be chained: make a tone, shape it, then mix it. Concat and
 * Mix run Same first, because they treat samples as plain interleaved lists and rely on equal
 * rates and channel counts.
 */
namespace Furrow.Engine.Audio;

/// <summary>Makes the game's small sounds in code: tones, sweeps, noise, envelopes, joins and mixes (mono).</summary>
public static class ClipSynth
{
    public const int DefaultRate = 44100;

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, int sampleRate = DefaultRate) =>
        Sweep(name, frequency, frequency, seconds, wave, volume, sampleRate);

    /// <summary>A tone gliding from one pitch to another.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, Waveform wave = Waveform.Sine, float volume = 0.5f, int sampleRate = DefaultRate)
    {
        if (fromHz <= 0 || toHz <= 0) throw new ArgumentOutOfRangeException(nameof(fromHz), $"Sound '{name}': frequencies must be positive.");
        var n = Count(name, seconds, sampleRate);
        var data = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            // The pitch moves linearly and the divisor is n - 1, so the last sample lands exactly
            // on toHz. Math.Max keeps a one-sample clip from dividing zero by zero.
            var f = fromHz + (toHz - fromHz) * (i / (double)Math.Max(1, n - 1));
            // Phase counts cycles and is summed step by step. Computing it as f times elapsed time
            // would bend the pitch wrongly while f changes.
            phase += f / sampleRate;
            var p = phase - Math.Floor(phase);
            // p is the position within the cycle, from 0 up to 1. The triangle gives -1 at p = 0,
            // 0 at 0.25 and 1 at 0.5, then falls again.
            var v = wave switch
            {
                Waveform.Square => p < 0.5 ? 1.0 : -1.0,
                Waveform.Triangle => 1 - 4 * Math.Abs(p - 0.5),
                Waveform.Saw => 2 * p - 1,
                _ => Math.Sin(2 * Math.PI * p),
            };
            data[i] = (float)(v * volume);
        }

        return AudioClip.FromSamples(name, data, sampleRate);
    }

    /// <summary>White noise, repeatable for a seed.</summary>
    public static AudioClip Noise(string name, float seconds, float volume = 0.3f, int seed = 1, int sampleRate = DefaultRate)
    {
        var random = new Random(seed);
        var data = new float[Count(name, seconds, sampleRate)];
        for (var i = 0; i < data.Length; i++) data[i] = (float)(random.NextDouble() * 2 - 1) * volume;
        return AudioClip.FromSamples(name, data, sampleRate);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = DefaultRate) =>
        AudioClip.FromSamples(name, new float[Count(name, seconds, sampleRate)], sampleRate);

    /// <summary>Shapes a clip with attack, decay to a sustain level, and release at the end (seconds).</summary>
    public static AudioClip WithEnvelope(AudioClip clip, float attack, float decay, float sustain, float release)
    {
        if (attack < 0 || decay < 0 || release < 0 || sustain is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(attack), $"Sound '{clip.Name}': envelope times must be ≥ 0 and sustain 0–1.");
        var src = clip.Samples;
        var data = new float[src.Length];
        var rate = (float)clip.SampleRate;
        var frames = clip.Frames;
        for (long f = 0; f < frames; f++)
        {
            var t = f / rate;
            var end = (frames - f) / rate;
            // With attack 0.1, decay 0.1 and sustain 0.5, the gain at 0.15 s is 1 - 0.5 * 0.5 =
            // 0.75. A zero attack or decay makes its test false, so the division by it is not
            // reached.
            var gain = t < attack ? t / attack
                : t < attack + decay ? 1f - (1f - sustain) * ((t - attack) / decay)
                : sustain;
            // Release multiplies the gain reached so far, so it also fades a clip that ends during
            // its attack or decay.
            if (end < release) gain *= end / release;
            for (var c = 0; c < clip.Channels; c++)
            {
                var i = f * clip.Channels + c;
                data[i] = src[(int)i] * gain;
            }
        }

        return AudioClip.FromSamples(clip.Name, data, clip.SampleRate, clip.Channels);
    }

    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"Sound '{name}': nothing to join.", nameof(clips));
        Same(name, clips);
        var data = new List<float>();
        foreach (var c in clips) data.AddRange(c.Samples.ToArray());
        return AudioClip.FromSamples(name, [.. data], clips[0].SampleRate, clips[0].Channels);
    }

    /// <summary>Adds clips sample by sample (the longest sets the length), clipped to −1…1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException($"Sound '{name}': nothing to mix.", nameof(clips));
        Same(name, clips);
        var data = new float[clips.Max(c => c.Samples.Length)];
        foreach (var c in clips)
        {
            var s = c.Samples;
            for (var i = 0; i < s.Length; i++) data[i] += s[i];
        }

        // Clamping waits until all clips are summed, so their order does not matter: 0.8 + 0.6 -
        // 0.5 gives 0.9, where clamping after each clip would give 0.5.
        for (var i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return AudioClip.FromSamples(name, data, clips[0].SampleRate, clips[0].Channels);
    }

    private static void Same(string name, AudioClip[] clips)
    {
        foreach (var c in clips)
        {
            if (c.IsStreamed) throw new ArgumentException($"Sound '{name}': '{c.Name}' is streamed and cannot be edited.");
            if (c.SampleRate != clips[0].SampleRate || c.Channels != clips[0].Channels)
                throw new ArgumentException($"Sound '{name}': '{c.Name}' has a different rate or channel count from '{clips[0].Name}'.");
        }
    }

    private static int Count(string name, float seconds, int rate)
    {
        // Written as !(seconds > 0) so that NaN is refused too. A length that rounds to zero
        // samples still yields one.
        if (!(seconds > 0) || seconds > 600) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Sound '{name}': length must be more than 0 and at most 600 s.");
        return Math.Max(1, (int)MathF.Round(seconds * rate));
    }
}
