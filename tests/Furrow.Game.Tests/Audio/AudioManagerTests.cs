/*
 * Drives AudioManager through the calls its buttons make and through the passing of simulated
 * time, with an AudioScene built for each test. Results are read from three places that have to
 * agree: the manager's own numbers, what is shown and playing, and the "Music" and "SFX" strings
 * in the store. The default playlist is OFF with no songs, Country with three and Pop with two,
 * and many expected values follow from that order.
 */
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Audio;

namespace Furrow.Game.Tests.Audio;

public class AudioManagerTests
{
    [Fact]
    public void AFreshGameSettlesOnTheSecondCountrySongWithMusicOn()
    {
        using var scene = new AudioScene();
        // These are indexes into the playlist: genre 0 is OFF, so (1, 1) is the second clip of
        // Country, named Country1.
        Assert.Equal((1, 1), (scene.Manager.genreNumber, scene.Manager.songNumber));
        Assert.Equal("Country1", scene.CurrentClip);
        Assert.Equal("Country", scene.GenreText.Content);
        Assert.True(scene.MusicShown);
        Assert.True(scene.Player.IsPlaying);
        Assert.Same(scene.Manager, AudioManager.Instance);
    }

    [Fact]
    public void NextSongWalksTheGenresLandsOnOffAndLeavesItAgain()
    {
        using var scene = new AudioScene();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            scene.Manager.ChangeSong();
            seen.Add($"{scene.GenreText.Content}:{scene.CurrentClip}:{scene.MusicShown}");
        }

        // Starting from Country1, one step stays in the genre, the next runs past Country's three
        // clips into Pop0, and the third gives Pop1.
        Assert.Equal(["Country:Country2:True", "Pop:Pop0:True", "Pop:Pop1:True"], seen);

        // Pop1 is the last song, so this step wraps to the OFF entry at index 0. The step after it
        // starts again at Country0.
        scene.Manager.ChangeSong();
        Assert.Equal("OFF", scene.GenreText.Content);
        Assert.False(scene.MusicShown);
        Assert.Equal("False", scene.Stored("Music"));
        Assert.True(scene.Manager.isLoop);

        scene.Manager.ChangeSong();
        Assert.Equal(("Country", "Country0"), (scene.GenreText.Content, scene.CurrentClip));
        Assert.Equal("True", scene.Stored("Music"));
        Assert.True(scene.MusicShown);
        Assert.True(scene.Player.IsPlaying);
    }

    [Fact]
    public void MusicSwitchedOffStaysOffAfterARestart()
    {
        // The value is stored before the manager exists, as it would be after a restart.
        using var scene = new AudioScene(host => host.Store.SetString("Music", "False"));
        Assert.Equal("OFF", scene.GenreText.Content);
        Assert.False(scene.MusicShown);
        Assert.Equal("False", scene.Stored("Music"));
        // Three seconds outlast a two-second clip, so an advance at the end of a song would have
        // shown up by now.
        scene.Host.RunSeconds(3);
        Assert.False(scene.MusicShown);
        Assert.Equal(0, scene.Manager.genreNumber);
    }

    [Fact]
    public void TheMusicButtonForcesLoopingWhileOffAndTheLoopToggleDecidesOnceBackOn()
    {
        using var scene = new AudioScene();
        var loop = new Furrow.Engine.Core.GameObject("Loop").AddComponent<Toggle>();
        scene.Manager.musicList.loopButton = loop;

        scene.Manager.MenuSounds("Music");
        Assert.Equal(("OFF", "False", true), (scene.GenreText.Content, scene.Stored("Music"), scene.Manager.isLoop));
        Assert.False(scene.MusicShown);

        scene.Manager.MenuSounds("Music");
        Assert.Equal("True", scene.Stored("Music"));
        Assert.True(scene.MusicShown);
        // Being off forced isLoop to true. Once music is back on it follows the toggle, which this
        // test leaves as it was created.
        Assert.False(scene.Manager.isLoop);
        Assert.Equal("Country", scene.GenreText.Content);
    }

    [Fact]
    public void EffectsSwitchStoresDisablesEverySourceAndSilencesTheEngineLater()
    {
        using var scene = new AudioScene();
        scene.Manager.MenuSounds("SFX");
        Assert.Equal("False", scene.Stored("SFX"));
        Assert.All(scene.Effects, s => Assert.False(s.Enabled));
        // The sources are disabled at once, but the engine sound changes after a delay: it is
        // unchanged at 0.25 seconds and off by 0.35.
        scene.Host.RunSeconds(0.25);
        Assert.Equal(EngineSoundMode.OneSource, scene.Vehicle.EngineSound);
        scene.Host.RunSeconds(0.1);
        Assert.Equal(EngineSoundMode.Off, scene.Vehicle.EngineSound);

        scene.Manager.MenuSounds("SFX");
        Assert.Equal("True", scene.Stored("SFX"));
        Assert.All(scene.Effects, s => Assert.True(s.Enabled));
        scene.Host.RunSeconds(0.35);
        Assert.Equal(EngineSoundMode.OneSource, scene.Vehicle.EngineSound);
    }

    [Fact]
    public void StoredEffectsOffIsAppliedAtStartAndNoVehicleIsNoProblem()
    {
        using var scene = new AudioScene(host => host.Store.SetString("SFX", "False"));
        Assert.All(scene.Effects, s => Assert.False(s.Enabled));
        // Removed before SoundSettings is called, and the 0.4 seconds below outlast the delay, so
        // the late engine step runs with no vehicle registered.
        VehicleRegistry.DeregisterPlayerVehicle();
        scene.Manager.SoundSettings("SFX");
        scene.Manager.SoundSettings("Volume"); // unknown names do nothing
        scene.Host.RunSeconds(0.4);
        Assert.Null(scene.Stored("Music"));
    }

    [Fact]
    public void AFinishedSongLeadsToTheNextUnlessLooping()
    {
        using var scene = new AudioScene();
        scene.Host.RunSeconds(2.1); // the 2 s clip ends
        Assert.Equal("Country2", scene.CurrentClip);

        scene.Manager.isLoop = true;
        // Long enough for the two-second clip to end twice, so a missed loop flag would have moved
        // the song on.
        scene.Host.RunSeconds(4.5);
        Assert.Equal("Country2", scene.CurrentClip);
        Assert.True(scene.Player.Loop);
        Assert.True(scene.Player.IsPlaying);
    }

    [Fact]
    public void AGenreWithoutSongsShowsItsNameAndKeepsTheClip()
    {
        // Country has a single clip, so the step that normally reaches Country1 falls through to
        // Jazz. Jazz has nothing to play, so its name shows while Country0 stays loaded.
        using var scene = new AudioScene(playlist: [(Genre.OFF, 0), (Genre.Country, 1), (Genre.Jazz, 0), (Genre.Pop, 1)]);
        Assert.Equal(("Jazz", "Country0"), (scene.GenreText.Content, scene.CurrentClip));
        scene.Manager.ChangeSong();
        Assert.Equal(("Pop", "Pop0"), (scene.GenreText.Content, scene.CurrentClip));
    }
}
