using System.Numerics;

namespace Furrow.Engine.Audio;

/// <summary>
/// The sound device. The window fills it with the real mixer; headless runs use
/// <see cref="SilentAudioBackend"/>. Voices are numbered by the back end; a finished voice reads as
/// not playing and may be forgotten.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip (a streamed clip plays from its file) at <paramref name="startTime"/> seconds; returns the voice id.</summary>
    int Play(AudioClip clip, VoiceSettings settings, double startTime);

    void Update(int voice, VoiceSettings settings);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    bool IsPlaying(int voice);

    /// <summary>Play position in seconds.</summary>
    double GetTime(int voice);

    void Seek(int voice, double time);

    void SetListener(Vector3 position, Quaternion rotation);

    /// <summary>Once a frame with the real time that passed (streams refill here).</summary>
    void Advance(double realSeconds);
}
