/*
 * Runs the music and effects switches of the sound panel in a host with an in-memory store and a
 * silent audio backend. Each test builds a Fixture, starts a switch by a click or by Switching,
 * and steps frames of 0.02 s until the knob lands. The outcome is then read from the knob, icons,
 * store, audio manager and the list of played sounds. Progress is static in each switch class, so
 * it belongs to the class and not to one fixture's switch.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Audio;
using Furrow.Game.Game;

namespace Furrow.Game.Tests.Audio;

public class SoundToggleTests
{
    private sealed class Fixture : IDisposable
    {
        public Fixture(Action<GameHost>? before = null)
        {
            Host = GameBootstrap.CreateHost(new GameSettings { InMemoryStore = true });
            // The hook runs before the panel is built, so a stored "False" is already there when
            // the switches come up.
            before?.Invoke(Host);
            var canvas = UIBuilder.Canvas("Menu");
            Click = new GameObject("UiSounds").AddComponent<AudioSource>();
            // A sound played on waking could enter Played without any switch moving and spoil the
            // checks for "Click".
            Click.PlayOnAwake = false;
            (_, Music, Sfx) = SoundTogglePanel.Build(canvas.Transform, Click);
            Manager = new AudioScene.Bare().Manager;
            Host.RunFrames(1);
        }

        public GameHost Host { get; }

        public ToggleControllerMusic Music { get; }

        public ToggleControllerSFX Sfx { get; }

        public AudioSource Click { get; }

        public AudioManager Manager { get; }

        /// <summary>
        /// The cast ties the fixture to the silent backend; with another one this throws.
        /// </summary>
        public List<string> Played => ((SilentAudioBackend)Host.GetSystem<AudioSystem>().Backend).Played;

        public float KnobX(GameObject knob) => knob.Transform.LocalPosition.X;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void KnobEndsComeFromTrackKnobAndMarginAndAFreshStoreShowsOn()
    {
        using var f = new Fixture();
        Assert.Equal((60f, -60f), (f.Sfx.onPosX, f.Sfx.offPosX));
        Assert.Equal((60f, -60f), (f.Music.onPosX, f.Music.offPosX));
        Assert.True(f.Sfx.isOn);
        Assert.Equal(60f, f.KnobX(f.Sfx.handle!));
        Assert.Equal(f.Sfx.onColorBg, f.Sfx.toggleBgImage!.Color);
        Assert.True(f.Sfx.onIcon!.ActiveSelf);
        Assert.False(f.Sfx.offIcon!.ActiveSelf);
        // The music switch fades its icons by alpha, while the effects switch above activates and
        // deactivates them.
        Assert.Equal((1f, 0f), (f.Music.onIcon!.Alpha, f.Music.offIcon!.Alpha));
    }

    [Fact]
    public void AStoredOffShowsTheKnobAtTheOffEnd()
    {
        using var f = new Fixture(h => h.Store.SetString("Music", "False"));
        Assert.False(f.Music.isOn);
        Assert.Equal(-60f, f.KnobX(f.Music.handle!));
        Assert.Equal(f.Music.offColorBg, f.Music.toggleBgImage!.Color);
        Assert.Equal((0f, 1f), (f.Music.onIcon!.Alpha, f.Music.offIcon!.Alpha));
    }

    [Fact]
    public void TheEffectsSwitchLandsOnItsThirteenthFrameStoresOffAndDoesNotClick()
    {
        using var f = new Fixture();
        f.Sfx.speed = 1;
        UITestDriver.Click(f.Sfx.toggleBgImage!);
        Assert.True(f.Sfx.switching);
        f.Sfx.Switching(); // a second tap changes nothing
        // Twelve frames make 0.24 s and leave the knob still crossing; the thirteenth, at 0.26 s,
        // ends the switch.
        f.Host.RunFrames(12, 0.02);
        Assert.True(f.Sfx.switching);
        Assert.InRange(f.KnobX(f.Sfx.handle!), -60f, 60f);
        Assert.True(f.Sfx.offIcon!.ActiveSelf); // both icons show while crossing
        f.Host.RunFrames(1, 0.02);

        Assert.False(f.Sfx.switching);
        Assert.False(f.Sfx.isOn);
        // Landing must clear the static value, or it would carry over into the next crossing.
        Assert.Equal(0f, ToggleControllerSFX.Progress);
        Assert.Equal(-60f, f.KnobX(f.Sfx.handle!));
        // the colour blends first in a step, so it lands at 0.98 of the way on the last one
        AssertNear(f.Sfx.offColorBg, f.Sfx.toggleBgImage!.Color);
        // The same text form that a stored off is read back from.
        Assert.Equal("False", f.Host.Store.GetString("SFX"));
        Assert.All(f.Manager.effectSources, s => Assert.False(s.Enabled));
        Assert.DoesNotContain("Click", f.Played);
    }

    [Fact]
    public void TheMusicSwitchAnimatesOnPhysicsStepsStoresOffAndClicks()
    {
        using var f = new Fixture();
        f.Music.speed = 1;
        f.Music.Switching();
        f.Host.RunFrames(12, 0.02); // one physics step a frame
        Assert.True(f.Music.switching);
        // Close to 1 but not there yet, so the next physics step is the one that finishes.
        Assert.InRange(ToggleControllerMusic.Progress, 0.9f, 1f);
        f.Host.RunFrames(1, 0.02);

        Assert.False(f.Music.isOn);
        Assert.Equal("False", f.Host.Store.GetString("Music"));
        Assert.Equal("OFF", f.Manager.CurrentGenreName);
        // The fades may stop just short of their ends, so they get a margin; the knob must land
        // exactly.
        Assert.InRange(f.Music.onIcon!.Alpha, 0f, 0.05f);
        Assert.InRange(f.Music.offIcon!.Alpha, 0.95f, 1f);
        Assert.Equal(-60f, f.KnobX(f.Music.handle!));
        Assert.Contains("Click", f.Played);
    }

    [Fact]
    public void TheTwoSwitchClassesKeepTheirOwnProgress()
    {
        using var f = new Fixture();
        f.Sfx.speed = 1;
        f.Sfx.Switching();
        f.Host.RunFrames(5, 0.02);
        Assert.True(ToggleControllerSFX.Progress > 0.3f);
        Assert.Equal(0f, ToggleControllerMusic.Progress);
    }

    /// <summary>
    /// Sums the differences of red, green and blue; alpha is not compared. A blend stopping at 0.98
    /// between colours 0.5 apart in each channel is off by 0.01 three times, 0.03 in all, and
    /// passes.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B) < 0.05f, $"{actual} is not {expected}");
}
