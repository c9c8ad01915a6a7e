/*
 * Checks what happens between two screens: the slide, zoom and fade styles, the sounds of a
 * change, and switches that repeat or overlap. Each test builds its own session world, optionally
 * with a transition style, and lets a second pass so the opening fade is over. It then activates
 * screens directly and samples positions, scale or alpha at chosen moments of a half-second
 * transition. Progress and the sound hook are static, so tests set what they need themselves.
 */
using System.Numerics;
using Furrow.Engine.Tweens;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

public sealed class ScreenTransitionTests
{
    /// <summary>
    /// Keeps the clip names in the order played, so a test can check for silence as well as for the
    /// latest sound.
    /// </summary>
    private sealed class Sounds : ISoundPlayer
    {
        public readonly List<string> Played = [];

        public void PlayOneShot(string clip) => Played.Add(clip);
    }

    [Fact]
    public void Slide_style_moves_both_screens_half_way_at_half_time_and_hides_the_old_one_at_the_end()
    {
        using var w = new SessionWorld(transitions: new TweenScreen { animationType = TransitionStyle.TweenMove });
        // Marked before the first frames run, so the session opens on the menu and not on the
        // privacy notice.
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
        var ui = w.UI;
        Assert.True(Shown(ui.menuScreen));

        ui.ActivateScreen(ui.levelScreen!);
        w.Host.RunSeconds(0.25);
        var level = (RectTransform)ui.levelScreen!.Transform;
        var menu = (RectTransform)ui.menuScreen!.Transform;
        // Both screens pass about -750 at half time, the new one heading for zero and the old one
        // leaving it.
        Assert.InRange(level.AnchoredPosition.Y, -800f, -700f);
        Assert.InRange(menu.AnchoredPosition.Y, -800f, -700f);
        Assert.True(Shown(ui.menuScreen));

        // 0.55 s in total, just past the end, where the new screen must rest at exactly zero.
        w.Host.RunSeconds(0.3);
        Assert.Equal(Vector2.Zero, level.AnchoredPosition);
        Assert.False(Shown(ui.menuScreen));
        Assert.Same(ui.levelScreen, ui.previousScreen);
        Assert.Same(ui.levelScreen, ui.currentScreen);
    }

    [Fact]
    public void Zoom_style_hides_the_old_screen_after_half_the_time_and_a_quick_second_switch_settles_both()
    {
        using var w = new SessionWorld(transitions: new TweenScreen { animationType = TransitionStyle.TweenScale });
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
        var ui = w.UI;
        ui.ActivateScreen(ui.modeScreen!);
        w.Host.RunSeconds(0.2);
        Assert.True(Shown(ui.menuScreen));
        // The old screen is on at 0.2 s and off at 0.3 s, which brackets the half-time point of
        // 0.25 s.
        w.Host.RunSeconds(0.1);
        Assert.False(Shown(ui.menuScreen));
        Assert.True(ui.modeScreen!.Transform.LocalScale.X > 1f, "the new screen is still shrinking into place");

        // No frame runs between these calls, so the second arrives with the first still pending.
        // All three screens must settle: only the menu shown, at full scale.
        ui.ActivateScreen(ui.levelScreen!);
        ui.ActivateScreen(ui.menuScreen!); // before the level screen's transition could even start
        w.Host.RunSeconds(1);
        Assert.True(Shown(ui.menuScreen));
        Assert.False(Shown(ui.modeScreen));
        Assert.False(Shown(ui.levelScreen));
        Assert.Equal(Vector3.One, ui.menuScreen!.Transform.LocalScale);
    }

    [Fact]
    public void The_fade_overlay_is_at_0_6_half_way_and_gone_at_the_end()
    {
        using var w = new SessionWorld();
        w.Host.RunSeconds(1);
        var overlay = w.UI.disableScreen!;
        Assert.Equal(0.5f, overlay.fadeTime);
        w.UI.ActivateScreen(w.UI.menuScreen!);
        w.Host.RunSeconds(0.25);
        Assert.InRange(overlay.canvasGroup!.Alpha, 0.55f, 0.65f);
        // 0.52 s in total, just over the fadeTime of 0.5, by when the overlay must be inactive and
        // no longer in the way.
        w.Host.RunSeconds(0.27);
        Assert.False(overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_effects_key_screen_changes_are_silent_but_buttons_click()
    {
        using var w = new SessionWorld();
        var sounds = new Sounds();
        GameHooks.Sound = sounds;
        w.Host.RunSeconds(1);
        w.UI.ActivateScreen(w.UI.menuScreen!);
        // With no stored effects key a screen change stays silent, yet the button sound below
        // plays regardless.
        Assert.Empty(sounds.Played);
        w.UI.ButtonSound();
        Assert.Equal(["click"], sounds.Played);

        GlobalManager.SetSwitch(GlobalManager.SfxKey, true);
        w.UI.ActivateScreen(w.UI.modeScreen!);
        Assert.Equal("screen", sounds.Played[^1]);
    }

    [Fact]
    public void Showing_the_screen_already_shown_keeps_it_on()
    {
        using var w = new SessionWorld();
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
        // The menu is both the old and the new screen here, so hiding the old one at the end must
        // not switch it off.
        w.UI.ActivateScreen(w.UI.menuScreen!);
        w.Host.RunSeconds(0.6);
        Assert.True(Shown(w.UI.menuScreen));
    }

    [Fact]
    public void The_menu_interstitial_is_asked_once_per_run()
    {
        using var w = new SessionWorld(withAds: true);
        w.UI.ShowInterstitialMenu();
        w.UI.ShowInterstitialMenu();
        Assert.Equal(1, w.Ads.Interstitials);
    }
}
