using System.Runtime.InteropServices;
using Furrow.Audio;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.Audio;

namespace Furrow.Window.Tests.Audio;

/// <summary>
/// Runs the real Raylib back end on ALSA's null sink, so the device opens on a machine without a
/// sound card: clips load, voices overlap, loop and end, and the game's sources drive it.
/// </summary>
public class RaylibAudioBackendTests
{
    [NullSinkFact]
    public void TheRealDevicePlaysOverlapsLoopsAndFinishesVoices()
    {
        UseNullSink();
        var opened = RaylibAudioBackend.OpenOrSilent();
        var backend = Assert.IsType<RaylibAudioBackend>(opened);
        using (backend)
        {
            using var host = new GameHost();
            host.GetSystem<AudioSystem>().Backend = backend;
            var go = new GameObject("Speaker");
            var source = go.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = GameSounds.EngineHumLoop;
            source.Loop = true;
            source.Play();
            source.PlayOneShot(GameSounds.Click);
            source.PlayOneShot(GameSounds.Coin);
            Assert.Equal(3, backend.VoiceCount);

            host.RunSeconds(0.5);
            Assert.Equal(1, backend.VoiceCount); // the one-shots ended, the hum loops on
            source.Pitch = 1.8f;
            host.RunSeconds(1.5);
            Assert.True(source.IsPlaying);
            Assert.InRange(source.PlayTime, 0, GameSounds.EngineHumLoop.Length);

            source.Stop();
            Assert.Equal(0, backend.VoiceCount);

            // a streamed song plays from its file
            var file = Path.Combine(Path.GetTempPath(), $"furrow-song-{Environment.ProcessId}.wav");
            try
            {
                using (var f = File.Create(file)) WavFile.Write(SongComposer.Compose("Pop test", GenreStyles.Pop, 1, 4), f);
                source.Clip = AudioClip.Stream("Pop test", file);
                source.Loop = false;
                source.Play();
                host.RunSeconds(0.5);
                Assert.True(source.IsPlaying);
                source.Stop();
            }
            finally
            {
                File.Delete(file);
            }
        }
    }

    // ALSA reads its configuration when the device opens; the variable must be in the native
    // environment, which Environment.SetEnvironmentVariable does not change.
    private static void UseNullSink()
    {
        var conf = Path.Combine(Path.GetTempPath(), "furrow-null-asound.conf");
        File.WriteAllText(conf, "</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        _ = setenv("ALSA_CONFIG_PATH", conf, 1);
    }

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
