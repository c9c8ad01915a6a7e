/*
 * Plays the engine's audio clips through Raylib and hands out an integer id for each sound
 * started. Play takes a Voice from the spare pool or makes one, starts it and files it under a new
 * id; calls given an id that is gone leave the voices as they are. Advance must run regularly with
 * the real time passed, because it refills music, moves the clock of sounds and returns ended
 * voices to the pool. Apply turns a voice's settings and the stored listener pose into volume,
 * pitch and pan.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Audio;

/// <summary>
/// The sound device through Raylib. Clips in memory become one Raylib sound each (loaded on first
/// play) and every voice is an alias of it, so one-shots overlap; streamed clips play as music
/// streams refilled in <see cref="Advance"/>. Play positions of sounds are kept by the clock, as
/// Raylib does not report them.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// A quarter of this, 10 units, is the distance at which Apply halves the volume. It is no
    /// cut-off: at 40 units a fifth is left.
    /// </summary>
    private const float HearingRange = 40f;

    /// <summary>
    /// Keyed by the clip object itself, so two clips with equal content get a sound each. Entries
    /// stay until Dispose, since live aliases share their samples.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    // Sized up front, and ended voices kept for the next sound: a new one each play is garbage in play.
    private readonly Dictionary<int, Voice> voices = new(64);
    private readonly List<int> finished = new(64);
    private readonly Stack<Voice> spare = new(64);
    private readonly bool ownsDevice;
    private Vector3 listenerPosition;
    private Quaternion listenerRotation = Quaternion.Identity;
    /// <summary>
    /// Ids start at 1, which leaves 0 for Play to return when a stream cannot be opened.
    /// </summary>
    private int nextId = 1;
    private bool disposed;

    private RaylibAudioBackend(bool ownsDevice) => this.ownsDevice = ownsDevice;

    /// <summary>Voices alive now (finished ones are dropped in <see cref="Advance"/>).</summary>
    public int VoiceCount => voices.Count;

    /// <summary>
    /// Opens the device (or uses the one already open) and returns the Raylib back end; without a
    /// device it logs one warning and returns the silent back end, so the game runs the same.
    /// </summary>
    public static IAudioBackend OpenOrSilent()
    {
        // Read before InitAudioDevice, as afterwards a device opened here looks the same as one
        // already open. The answer decides whether Dispose closes it.
        var wasOpen = Raylib.IsAudioDeviceReady();
        if (!wasOpen) Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(ownsDevice: !wasOpen);
        Log.Warning("The sound device did not open; the game plays without sound.");
        return new SilentAudioBackend();
    }

    public int Play(AudioClip clip, VoiceSettings settings, double startTime)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ObjectDisposedException.ThrowIf(disposed, this);
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Clip = clip;
        voice.Settings = settings;
        voice.Time = Math.Clamp(startTime, 0, clip.Length);
        voice.Paused = false;
        // A pooled voice may have been music last time; the flag turns true again only once the
        // stream has proved valid.
        voice.IsMusic = false;
        if (clip.IsStreamed)
        {
            voice.Music = Raylib.LoadMusicStream(clip.StreamPath!);
            if (!Raylib.IsMusicValid(voice.Music))
            {
                Log.Warning("Cannot stream the sound '{0}' from {1}.", clip.Name, clip.StreamPath);
                // The voice goes back without Release, which would see IsMusic false and unload a
                // sound alias.
                voice.Clip = null!;
                spare.Push(voice);
                return 0;
            }

            voice.IsMusic = true;
            voice.Music.Looping = settings.Loop;
            Raylib.PlayMusicStream(voice.Music);
            if (voice.Time > 0) Raylib.SeekMusicStream(voice.Music, (float)voice.Time);
        }
        else
        {
            // The alias shares the cached samples but has its own playback state, so stopping or
            // pitching it leaves other voices of the clip alone.
            voice.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.PlaySound(voice.Sound);
        }

        var id = nextId++;
        voices[id] = voice;
        Apply(voice);
        return id;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Settings = settings;
        if (v.IsMusic) v.Music.Looping = settings.Loop;
        Apply(v);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Sound);
    }

    /// <summary>
    /// An ended voice counts as playing until the next Advance drops it; a paused one reports false
    /// yet keeps its id.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public double GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0;

    public void Seek(int voice, double time)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Time = Math.Clamp(time, 0, v.Clip.Length);
        if (v.IsMusic) Raylib.SeekMusicStream(v.Music, (float)v.Time);
        else if (v.Time == 0)
        {
            // Raylib sounds cannot seek; only a restart is honoured.
            Raylib.StopSound(v.Sound);
            Raylib.PlaySound(v.Sound);
        }
    }

    /// <summary>
    /// Only stores the pose. A voice takes it up at its next Apply, which Play and Update trigger.
    /// </summary>
    public void SetListener(Vector3 position, Quaternion rotation)
    {
        listenerPosition = position;
        listenerRotation = rotation;
    }

    public void Advance(double realSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                v.Time = Raylib.GetMusicTimePlayed(v.Music);
                if (!v.Settings.Loop && !Raylib.IsMusicStreamPlaying(v.Music)) finished.Add(id);
                continue;
            }

            // Pitch scales the clock as it scales playback: 0.5 s at pitch 2 uses up 1 s of the
            // clip.
            v.Time += realSeconds * Math.Max(0f, v.Settings.Pitch);
            var length = v.Clip.Length;
            if (v.Time < length) continue;
            // A clip of length zero ends even when looping, because the remainder by zero below
            // would give NaN. Otherwise the overshoot is kept: 2.1 s into a 2 s clip becomes 0.1
            // s.
            if (v.Settings.Loop && length > 0)
            {
                v.Time %= length;
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                finished.Add(id);
            }
        }

        // Removal waits until the loop above is over, so voices is not changed while it is being
        // walked.
        foreach (var id in finished)
        {
            if (voices.Remove(id, out var v)) Release(v);
        }

        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Aliases go first because they use the samples of the sounds unloaded next.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        if (ownsDevice && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Samples;
        var bytes = (uint)(samples.Length * sizeof(short));
        var data = (short*)Raylib.MemAlloc(bytes); // raylib owns it; UnloadWave frees it
        // Scales floats to 16 bits: 0.5 becomes 16384. The clamp makes samples beyond full scale
        // saturate, so 1.5 gives 32767.
        for (var i = 0; i < samples.Length; i++) data[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
        var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = sound;
        return sound;
    }

    private void Apply(Voice v)
    {
        var volume = v.Settings.Volume;
        var pan = 0.5f;
        if (v.Settings.Position is { } at)
        {
            var offset = at - listenerPosition;
            var distance = offset.Length();
            volume *= 1f / (1f + distance / (HearingRange * 0.25f));
            // At the listener's own position there is no direction to pan by, so the division is
            // skipped and the pan stays centred.
            if (distance > 1e-3f)
            {
                // The listener's right in world space. A source straight to that side gives a dot
                // product of 1 and a pan of 0; one dead ahead gives 0 and 0.5.
                var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
                // Raylib pans 1 to the left and 0 to the right.
                pan = 0.5f - 0.5f * Math.Clamp(Vector3.Dot(offset / distance, right), -1f, 1f);
            }
        }

        var pitch = Math.Max(0.01f, v.Settings.Pitch);
        if (v.IsMusic)
        {
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            Raylib.SetMusicPan(v.Music, pan);
        }
        else
        {
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.SetSoundPan(v.Sound, pan);
        }
    }

    /// <summary>
    /// The caller takes the voice out of the dictionary, or clears it afterwards as Dispose does,
    /// so that no id leads to a pooled voice.
    /// </summary>
    private void Release(Voice v)
    {
        Unload(v);
        v.Clip = null!;
        spare.Push(v);
    }

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    /// <summary>
    /// A class, so changes made through a lookup reach the stored voice. IsMusic tells which of
    /// Sound and Music is current; in a reused voice the other may hold a handle already unloaded.
    /// </summary>
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public VoiceSettings Settings;
        public double Time;
        public bool Paused;
        public bool IsMusic;
        public Sound Sound;
        public Music Music;
    }
}
