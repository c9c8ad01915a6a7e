/*
 * Synthesises each clip when its property is first read and returns that same instance on every
 * later read, so callers share it.
 */
using Furrow.Engine.Audio;

namespace Furrow.Game.Rewards;

/// <summary>The panels' synthesised sounds, made once: clips are plain sample data shared by every game.</summary>
public static class RewardSounds
{
    private static readonly Lazy<AudioClip> ClickClip = new(() =>
        ClipSynth.WithEnvelope(ClipSynth.Tone("ui-click", 1200f, 0.05f, Waveform.Square, 0.4f), 0.002f, 0.02f, 0.3f, 0.02f));

    /// <summary>
    /// The sweep climbs from 520 to 880, while the off clip falls from 880 to 440, so direction
    /// tells the two apart.
    /// </summary>
    private static readonly Lazy<AudioClip> OnClip = new(() =>
        ClipSynth.WithEnvelope(ClipSynth.Sweep("ui-toggle-on", 520f, 880f, 0.12f, Waveform.Triangle, 0.5f), 0.005f, 0.03f, 0.6f, 0.04f));

    private static readonly Lazy<AudioClip> OffClip = new(() =>
        ClipSynth.WithEnvelope(ClipSynth.Sweep("ui-toggle-off", 880f, 440f, 0.12f, Waveform.Triangle, 0.5f), 0.005f, 0.03f, 0.6f, 0.04f));

    public static AudioClip Click => ClickClip.Value;

    public static AudioClip ToggleOn => OnClip.Value;

    public static AudioClip ToggleOff => OffClip.Value;
}
