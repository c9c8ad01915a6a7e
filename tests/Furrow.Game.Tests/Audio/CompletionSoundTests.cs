/*
 * Plays the first level to its end with the autoplay pilot and records what the player would hear
 * from the finish until the menu is back. WinFirstLevel stores the two sound settings, loads the
 * main scene, and calls Listen after each frame of the run and of the victory card. It returns a
 * Heard summary that the three tests compare under different settings. Sound names come from the
 * silent backend's list of played sounds.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.Audio;
using Furrow.Game.Content;
using Furrow.Game.Content.Autoplay;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Audio;

/// <summary>A level won by the pilot with the player's sound settings stored, listening from the finish to the menu.</summary>
public sealed class CompletionSoundTests : IDisposable
{
    private readonly GameHost host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true, Seed = 4 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Both volumes are fractions of the music volume measured before play, so 1 means not turned
    /// down.
    /// </summary>
    private sealed record Heard(List<string> AfterFinish, bool MusicEverShown, bool EffectsEverOff, float LeastMusicVolume, float MusicVolumeAtVictory, bool MusicShownAtMenu);

    private Heard WinFirstLevel(string music, string effects)
    {
        // Stored before the scene is loaded, so its audio manager starts with these settings.
        GlobalManager.SetData(GlobalManager.MusicKey, music);
        GlobalManager.SetData(GlobalManager.SfxKey, effects);
        host.Scenes.LoadNow(GameBootstrap.MainScene);
        host.RunFrames(2);
        var parts = MainSceneParts.Current!;
        var audio = AudioManager.Instance!;
        var ear = (SilentAudioBackend)host.GetSystem<AudioSystem>().Backend;
        var full = audio.musicSource!.Volume;
        int? finish = null;
        var before = 0;
        var shown = false;
        var effectsOff = false;
        var least = full;
        // Must run once per frame. Until the level is complete it only remembers how many sounds
        // have been played. With 12 sounds after the last ordinary frame and 13 after the
        // finishing one, finish becomes 12, and the thirteenth counts as heard after the finish.
        void Listen()
        {
            if (!GlobalManager.isLevelComplete && finish is null)
            {
                before = ear.Played.Count;
                return;
            }

            // The finish sounds in the frame that completes the level.
            finish ??= before;
            shown |= audio.musicSource!.GameObject.ActiveInHierarchy;
            effectsOff |= audio.effectSources.Any(s => !s.Enabled);
            least = MathF.Min(least, audio.musicSource.Volume);
        }

        var runner = new AutoplayRunner(host) { AfterFrame = _ => Listen() };
        var result = runner.PlayOne(parts, CropsName.Wheet, 0);
        Assert.True(result.Completed, result.ToString());
        // The coin pile flies to the purse on the victory card.
        for (var i = 0; i < 240; i++)
        {
            host.Frame(1.0 / 30.0);
            Listen();
        }

        // Read before the return to the menu, so it shows whether the volume recovered while the
        // card was still up.
        var atVictory = audio.musicSource.Volume;
        runner.ReturnToMenu(parts);
        // If no finish was noted, the whole list is skipped and AfterFinish is empty, so the tests
        // that expect the jingle fail.
        return new Heard(ear.Played.Skip(finish ?? ear.Played.Count).ToList(), shown, effectsOff, least / full, atVictory / full, audio.musicSource.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Music_switched_off_stays_off_through_the_victory_and_back_at_the_menu()
    {
        var heard = WinFirstLevel(music: "False", effects: "True");
        Assert.False(heard.MusicEverShown, "the music came on for the victory");
        Assert.False(heard.MusicShownAtMenu);
        Assert.Contains(GameSounds.LevelComplete.Name, heard.AfterFinish);
    }

    [Fact]
    public void With_effects_on_the_jingle_plays_over_quiet_music_and_the_victory_coins_are_heard()
    {
        var heard = WinFirstLevel(music: "True", effects: "True");
        Assert.False(heard.EffectsEverOff, "effects were switched off for the victory");
        Assert.Contains(GameSounds.LevelComplete.Name, heard.AfterFinish);
        Assert.Contains(GameSounds.Coin.Name, heard.AfterFinish);
        // The lowest volume must equal the duck level and the later reading must be back at 1, so
        // the music both dips and recovers.
        Assert.Equal(AudioManager.DuckLevel, heard.LeastMusicVolume, 3);
        Assert.Equal(1f, heard.MusicVolumeAtVictory, 3);
        Assert.True(heard.MusicShownAtMenu);
    }

    [Fact]
    public void With_effects_off_the_victory_is_silent_and_the_music_is_not_turned_down()
    {
        var heard = WinFirstLevel(music: "True", effects: "False");
        Assert.DoesNotContain(GameSounds.LevelComplete.Name, heard.AfterFinish);
        Assert.DoesNotContain(GameSounds.Coin.Name, heard.AfterFinish);
        Assert.Equal(1f, heard.LeastMusicVolume, 3);
    }
}
