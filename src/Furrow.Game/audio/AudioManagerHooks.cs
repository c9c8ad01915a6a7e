using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Game.Game;

namespace Furrow.Game.Audio;

/// <summary>
/// The audio manager as the session sees it: its two switches, the level-complete jingle on the
/// manager's own source, and named one-shots on the effects source (silent while effects are off).
/// </summary>
public sealed class AudioManagerHooks : IAudioHook, ISoundPlayer
{
    private readonly AudioManager manager;
    private readonly AudioSource effects;
    private readonly Dictionary<string, AudioClip> clips;
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);

    public AudioManagerHooks(AudioManager manager, AudioSource effects)
    {
        this.manager = manager ?? throw new ArgumentNullException(nameof(manager));
        this.effects = effects ?? throw new ArgumentNullException(nameof(effects));
        clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal)
        {
            // The names the screens and the store ask for, then the effect clips by their own names.
            ["click"] = GameSounds.Click,
            ["screen"] = GameSounds.ScreenChange,
            ["collect"] = GameSounds.Coin,
            ["equip"] = GameSounds.Hitch,
            ["next"] = GameSounds.Click,
            ["back"] = GameSounds.Click,
            ["lose"] = Denied,
        };
        foreach (var clip in GameSounds.All) clips.TryAdd(clip.Name, clip);
    }

    // The store's "not enough coins": a short falling buzz.
    private static readonly AudioClip Denied = ClipSynth.WithEnvelope(
        ClipSynth.Sweep("denied", 320f, 160f, 0.28f, Waveform.Square, 0.25f), 0.005f, 0.05f, 0.8f, 0.08f);

    public void SoundSFX(bool on) => manager.SoundSFX(on);

    public void SoundMusic(bool on) => manager.SoundMusic(on);

    public void PlayCompleteSound()
    {
        if (!EngineObject.IsAlive(manager)) return;
        var source = manager.audioSource ?? manager.GetComponent<AudioSource>();
        if (source is not null && manager.completeSound is not null) source.PlayOneShot(manager.completeSound);
    }

    public void DuckMusic(float seconds)
    {
        if (EngineObject.IsAlive(manager)) manager.DuckMusic(seconds);
    }

    public void PlayOneShot(string clip)
    {
        if (!EngineObject.IsAlive(effects) || !effects.IsActiveAndEnabled) return;
        if (clips.TryGetValue(clip, out var sound))
        {
            effects.PlayOneShot(sound);
            return;
        }

        // One warning per name: a typo in a screen's clip name should show, not flood the log.
        if (unknown.Add(clip)) Log.Warning("No sound effect is called '{0}'.", clip);
    }
}
