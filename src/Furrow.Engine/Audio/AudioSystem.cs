using Furrow.Engine.Core;

namespace Furrow.Engine.Audio;

/// <summary>
/// Owns the back end and the live audio sources: advances the device by real time at the start of
/// each frame and pushes source changes (volume, pitch, position) to it.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = [];
    private IAudioBackend backend = new SilentAudioBackend();
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    public override int Order => -950;

    /// <summary>The sound device; set by the window before sounds play.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value), "Use SilentAudioBackend when there is no sound device.");
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in sources) s.PushSettings();
        }
    }

    /// <summary>The player's music volume (0–1), on top of the master volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in sources) s.PushSettings();
        }
    }

    /// <summary>The player's volume (0–1) for every sound that is not music.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set
        {
            effectsVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in sources) s.PushSettings();
        }
    }

    internal float VolumeFor(bool music) => masterVolume * (music ? musicVolume : effectsVolume);

    /// <summary>The transform whose position and rotation hear spatial sounds (usually the camera).</summary>
    public Transform? Listener { get; set; }

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Add(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Remove(AudioSource s) => sources.Remove(s);

    protected internal override void BeginFrame()
    {
        if (EngineObject.IsAlive(Listener)) backend.SetListener(Listener.Position, Listener.Rotation);
        backend.Advance(Host.Clock.UnscaledDeltaTime);
    }

    protected internal override void LateTick()
    {
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].Spatial) sources[i].PushSettings();
        }
    }
}
