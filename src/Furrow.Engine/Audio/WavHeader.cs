namespace Furrow.Engine.Audio;

/// <summary>Format of a WAV file's sample data.</summary>
public readonly record struct WavHeader(int SampleRate, int Channels, int BitsPerSample, bool IsFloat, long Frames, long DataOffset);
