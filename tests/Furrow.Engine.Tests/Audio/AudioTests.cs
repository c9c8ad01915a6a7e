/*
 * Checks playback timing, looping, pausing, one-shots and enabling of audio sources, and the
 * reading and writing of WAV data. The constructor puts a silent backend into the host's
 * AudioSystem, which records the names of the clips it was asked to play. Playback tests get a
 * source from the Source helper and move it on by running the host in 0.05 s frames.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Audio;

public class AudioTests : IDisposable
{
    private readonly GameHost host = new();
    private readonly SilentAudioBackend backend = new();

    public AudioTests() => host.GetSystem<AudioSystem>().Backend = backend;

    public void Dispose() => host.Dispose();

    private AudioSource Source(bool playOnAwake = false)
    {
        var go = new GameObject("speaker");
        // Kept inactive until PlayOnAwake is set; on an active object the component would wake
        // before the value arrives.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.PlayOnAwake = playOnAwake;
        go.SetActive(true);
        return s;
    }

    [Fact]
    public void PlaybackAdvancesByRealTimeAndEnds()
    {
        var s = Source();
        s.Clip = ClipSynth.Tone("beep", 440, 0.5f);
        s.Play();
        Time.TimeScale = 0f; // sound runs on real time
        host.RunSeconds(0.25, 0.05);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.25, s.PlayTime, 3); // started between frames: all five frames count
        host.RunSeconds(0.5, 0.05);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void LoopingWrapsAndPauseHoldsThePosition()
    {
        var s = Source();
        s.Clip = ClipSynth.Tone("hum", 110, 1f);
        s.Loop = true;
        s.Play();
        host.RunSeconds(2.5, 0.05);
        Assert.True(s.IsPlaying);
        // 2.5 s through a 1 s loop wraps twice and leaves 0.5 s, give or take one 0.05 s frame.
        Assert.InRange(s.PlayTime, 0.45, 0.55);
        s.Pause();
        var at = s.PlayTime;
        host.RunSeconds(1, 0.05);
        Assert.False(s.IsPlaying);
        // An exact comparison: a second of frames must not move a paused source at all.
        Assert.Equal(at, s.PlayTime);
        s.UnPause();
        host.RunFrames(1, 0.05);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void OneShotsOverlapAndCountAsPlaying()
    {
        var s = Source();
        var click = ClipSynth.WithEnvelope(ClipSynth.Noise("click", 0.1f), 0.01f, 0.02f, 0.5f, 0.05f);
        s.PlayOneShot(click);
        s.PlayOneShot(click, 0.25f);
        // The source has no Clip of its own, so IsPlaying is true here on account of the one-shots
        // alone.
        Assert.True(s.IsPlaying);
        Assert.Equal(["click", "click"], backend.Played);
        host.RunSeconds(0.2, 0.05);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void DisabledSourceCannotPlayAndDisablingStopsIt()
    {
        var s = Source();
        s.Clip = ClipSynth.Tone("a", 440, 2f);
        s.Play();
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play();
        s.PlayOneShot(s.Clip);
        Assert.False(s.IsPlaying);
        // Only the first Play reached the backend; both calls made while disabled were dropped,
        // not queued.
        Assert.Single(backend.Played);

        s.PlayOnAwake = true;
        // With PlayOnAwake set, enabling starts the clip again without a call to Play.
        s.Enabled = true;
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void WavRoundTripKeepsFormatAndSamples()
    {
        var clip = ClipSynth.Sweep("sweep", 200, 800, 0.25f, Waveform.Triangle, 0.8f, 22050);
        using var stream = new MemoryStream();
        WavFile.Write(clip, stream);
        // Writing leaves the stream open but at its end, so it has to be rewound before reading.
        stream.Position = 0;
        var back = WavFile.Read(stream, "sweep");
        Assert.Equal(clip.Frames, back.Frames);
        Assert.Equal(22050, back.SampleRate);
        // Compares every 97th sample to keep the loop short; the tolerance allows for rounding in
        // the stored samples.
        for (var i = 0; i < clip.Samples.Length; i += 97) Assert.InRange(MathF.Abs(clip.Samples[i] - back.Samples[i]), 0f, 1e-4f);

        // Stream takes a path, so a real file is needed; the unique name keeps parallel runs
        // apart.
        var path = Path.Combine(Path.GetTempPath(), $"furrow-music-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, stream.ToArray());
        try
        {
            var music = AudioClip.Stream("song", path);
            Assert.True(music.IsStreamed);
            Assert.Equal(0.25, music.Length, 3);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The first input is too short to hold a header; the second has a valid RIFF start but names
    /// another format where WAVE belongs.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 }, "ends before")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'A', (byte)'V', (byte)'I', (byte)' ' }, "WAVE")]
    public void BrokenWavGivesAClearError(byte[] bytes, string mention)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(bytes), "bad"));
        Assert.Contains(mention, e.Message);
        Assert.Contains("'bad'", e.Message);
    }
}
