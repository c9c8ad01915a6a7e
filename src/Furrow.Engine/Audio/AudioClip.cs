namespace Furrow.Engine.Audio;

/// <summary>
/// Sound data: interleaved float PCM in memory, or a file streamed by the back end (music), whose
/// length is read from the file's header.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels, long frames, string? streamPath)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate is < 1000 or > 384000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': sample rate must be 1000–384000 Hz.");
        if (channels is < 1 or > 8) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}': 1 to 8 channels.");
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        StreamPath = streamPath;
    }

    /// <summary>A clip over interleaved samples in −1…1 (the array is kept, not copied).</summary>
    public static AudioClip FromSamples(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        return new AudioClip(name, samples, sampleRate, channels, samples.Length / channels, null);
    }

    /// <summary>A clip played from its file by the back end as a stream; only the header is read here.</summary>
    public static AudioClip Stream(string name, string wavPath)
    {
        using var file = File.OpenRead(wavPath);
        var header = WavFile.ReadHeader(file, wavPath);
        return new AudioClip(name, [], header.SampleRate, header.Channels, header.Frames, Path.GetFullPath(wavPath));
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    public double Length => (double)Frames / SampleRate;

    public bool IsStreamed => StreamPath is not null;

    /// <summary>Full path of a streamed clip's file.</summary>
    public string? StreamPath { get; }

    /// <summary>Interleaved samples (empty for a streamed clip).</summary>
    public ReadOnlySpan<float> Samples => samples;

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
