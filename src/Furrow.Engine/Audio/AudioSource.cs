using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Audio;

/// <summary>
/// Plays clips on a scene object: one main clip (Play/Stop/Pause, loop, play position) and any
/// number of overlapping one-shots. A disabled or inactive source cannot play and stops what it
/// plays when it is disabled; with <see cref="PlayOnAwake"/> it starts its clip each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private bool isMusic;
    private float pitch = 1f;
    private bool loop;
    [NonSerialized] private int voice;
    // Room for a burst of one-shots (a roadside character's comments): growing in play is garbage.
    [NonSerialized] private readonly List<int> oneShots = new(16);
    [NonSerialized] private double pausedAt;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            PushSettings();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = Math.Clamp(value, -3f, 3f);
            PushSettings();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            PushSettings();
        }
    }

    public bool Mute
    {
        get;
        set
        {
            field = value;
            PushSettings();
        }
    }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Music sources follow the music volume, everything else the effects volume.</summary>
    public bool IsMusic
    {
        get => isMusic;
        set
        {
            isMusic = value;
            PushSettings();
        }
    }

    /// <summary>Heard from the object's position relative to the listener.</summary>
    public bool Spatial { get; set; }

    public bool IsPaused { get; private set; }

    /// <summary>The main clip or a one-shot is sounding (paused counts as not playing).</summary>
    public bool IsPlaying
    {
        get
        {
            var backend = Backend;
            if (voice != 0 && backend.IsPlaying(voice)) return true;
            for (var i = oneShots.Count - 1; i >= 0; i--)
            {
                if (!backend.IsPlaying(oneShots[i])) oneShots.RemoveAt(i);
            }

            return oneShots.Count > 0;
        }
    }

    /// <summary>Play position of the main clip in seconds.</summary>
    public double PlayTime
    {
        get => voice != 0 ? Backend.GetTime(voice) : pausedAt;
        set
        {
            if (voice != 0) Backend.Seek(voice, value);
            else pausedAt = Math.Max(0, value);
        }
    }

    private static AudioSystem System => GameHost.Current.GetSystem<AudioSystem>();

    private static IAudioBackend Backend => System.Backend;

    public void Play()
    {
        if (!CanPlay()) return;
        if (Clip is null)
        {
            Log.Warning("Audio source on '{0}' has no clip to play.", Name);
            return;
        }

        StopMain();
        IsPaused = false;
        voice = Backend.Play(Clip, Settings(1f), 0);
    }

    /// <summary>Plays a clip once over whatever is playing; <paramref name="volumeScale"/> multiplies the source volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        if (clip is null)
        {
            Log.Warning("Audio source on '{0}' was given no clip for a one-shot.", Name);
            return;
        }

        oneShots.Add(Backend.Play(clip, Settings(Math.Clamp(volumeScale, 0f, 1f)) with { Loop = false }, 0));
    }

    public void Stop()
    {
        StopMain();
        pausedAt = 0;
        IsPaused = false;
        foreach (var v in oneShots) Backend.Stop(v);
        oneShots.Clear();
    }

    public void Pause()
    {
        if (voice == 0) return;
        Backend.Pause(voice);
        IsPaused = true;
    }

    public void UnPause()
    {
        if (voice == 0 || !IsPaused) return;
        Backend.Resume(voice);
        IsPaused = false;
    }

    protected override void OnEnable()
    {
        System.Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        GameHost.Current.TryGetSystem<AudioSystem>()?.Remove(this);
    }

    internal void PushSettings()
    {
        if (voice != 0 && GameHost.HasCurrent) Backend.Update(voice, Settings(1f));
    }

    private VoiceSettings Settings(float scale) =>
        new(Mute ? 0f : volume * scale * System.VolumeFor(isMusic), pitch, loop, Spatial ? Transform.Position : null);

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning("Cannot play the audio source on '{0}': it is disabled or its object is inactive.", Name);
        return false;
    }

    private void StopMain()
    {
        if (voice != 0) Backend.Stop(voice);
        voice = 0;
    }
}
