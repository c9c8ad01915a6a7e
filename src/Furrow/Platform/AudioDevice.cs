using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Platform;

/// <summary>
/// Opens the sound device for the audio back-end. Without a sound card the device stays closed and
/// the game plays silently (the engine's audio runs the same either way).
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    public AudioDevice()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("No sound device; playing silently.");
    }

    public bool IsReady { get; }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
