using System.Numerics;

namespace Furrow.Engine.Audio;

/// <summary>Plays nothing but keeps every voice's position and playing state by the clock, so sound logic runs in tests and headless.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    // Sized for a busy farm up front, and ended voices kept for the next sound: growing or making
    // one in play would be garbage (headless runs measure the game's frames with this backend).
    private const int Voices = 64;
    private readonly Dictionary<int, Voice> voices = new(Voices);
    private readonly List<int> finished = new(Voices);
    private readonly Stack<Voice> spare = new(Voices);
    private int nextId = 1;

    public SilentAudioBackend()
    {
        for (var i = 0; i < Voices / 2; i++) spare.Push(new Voice());
    }

    public int VoiceCount => voices.Count;

    /// <summary>Every clip started, in order (a test's ear).</summary>
    public List<string> Played { get; } = new(4096);

    public int Play(AudioClip clip, VoiceSettings settings, double startTime)
    {
        var id = nextId++;
        var voice = spare.Count > 0 ? spare.Pop() : new Voice();
        voice.Clip = clip;
        voice.Settings = settings;
        voice.Time = Math.Clamp(startTime, 0, clip.Length);
        voice.Paused = false;
        voices[id] = voice;
        Played.Add(clip.Name);
        return id;
    }

    public void Update(int voice, VoiceSettings settings)
    {
        if (voices.TryGetValue(voice, out var v)) v.Settings = settings;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    private void Release(Voice v)
    {
        v.Clip = null!;
        spare.Push(v);
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public double GetTime(int voice) => voices.TryGetValue(voice, out var v) ? v.Time : 0;

    public void Seek(int voice, double time)
    {
        if (voices.TryGetValue(voice, out var v)) v.Time = Math.Clamp(time, 0, v.Clip.Length);
    }

    public void SetListener(Vector3 position, Quaternion rotation)
    {
    }

    public void Advance(double realSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused) continue;
            v.Time += realSeconds * Math.Max(0f, v.Settings.Pitch);
            var length = v.Clip.Length;
            if (v.Time < length) continue;
            if (v.Settings.Loop && length > 0) v.Time %= length;
            else finished.Add(id);
        }

        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public VoiceSettings Settings;
        public double Time;
        public bool Paused;
    }
}
