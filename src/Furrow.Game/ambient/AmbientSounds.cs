using Furrow.Engine.Audio;

namespace Furrow.Game.Ambient;

/// <summary>The ambient sound clips, synthesised once per run and looked up by name.</summary>
public static class AmbientSounds
{
    public const string Death = "death";
    public const string GroundImpact = "ground_impact";
    public static readonly string[] Comments = ["hey", "whoa", "slow_down"];

    private static readonly Lazy<Dictionary<string, AudioClip>> Clips = new(Build);

    public static AudioClip? Get(string name) => Clips.Value.GetValueOrDefault(name);

    /// <summary>Synthesises the clips now (while the world is built), not at a character's first shout in play.</summary>
    public static void Prepare() => _ = Clips.Value;

    private static Dictionary<string, AudioClip> Build() => new(StringComparer.Ordinal)
    {
        [Death] = ClipSynth.WithEnvelope(ClipSynth.Sweep(Death, 520f, 140f, 0.6f, Waveform.Saw, 0.4f), 0.01f, 0.1f, 0.7f, 0.3f),
        [GroundImpact] = ClipSynth.WithEnvelope(ClipSynth.Noise(GroundImpact, 0.25f, 0.5f, seed: 5), 0.002f, 0.05f, 0.3f, 0.15f),
        ["hey"] = ClipSynth.WithEnvelope(ClipSynth.Sweep("hey", 300f, 420f, 0.3f, Waveform.Square, 0.3f), 0.02f, 0.05f, 0.8f, 0.1f),
        ["whoa"] = ClipSynth.WithEnvelope(ClipSynth.Sweep("whoa", 380f, 220f, 0.5f, Waveform.Triangle, 0.35f), 0.03f, 0.1f, 0.7f, 0.2f),
        ["slow_down"] = ClipSynth.Concat("slow_down", ClipSynth.Tone("slow", 330f, 0.2f, Waveform.Square, 0.3f), ClipSynth.Tone("down", 247f, 0.3f, Waveform.Square, 0.3f)),
    };
}
