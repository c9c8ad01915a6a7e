/*
 * Plays the game through scripted keys and mouse to check pausing, resuming, going back, key hints
 * and loss of focus. Drive clicks from the first screen to a running level, and Tap sends a key
 * and lets the screens settle. Both work on one SessionWorld, whose host moves only when a test
 * runs it. The static Input.Source is pointed at the scripted device before the first frame, so
 * real input plays no part.
 */
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using Furrow.Game.Tests.Game;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

/// <summary>Esc, P and the mouse as a desktop player uses them: pause, resume, back, short clicks, clicks during a fade.</summary>
public sealed class DesktopKeysTests : IDisposable
{
    private readonly SessionWorld w = new();
    private readonly ScriptedInputSource keys = new();
    /// <summary>
    /// Counts the calls to Tap, whose parity selects the kind of key press.
    /// </summary>
    private int taps;

    public DesktopKeysTests()
    {
        Furrow.Engine.Input.Input.Source = keys;
        w.Host.RunSeconds(0.5);
    }

    public void Dispose() => w.Dispose();

    // Alternately held for a frame and tapped shorter than a frame, as real keyboards do both.
    private void Tap(Key key)
    {
        // The first call in a test makes the count 1 and holds the key for a frame; the second
        // makes it 2 and sends a short tap. A test that pauses and resumes therefore covers both.
        if (++taps % 2 == 0)
        {
            keys.Tap(key);
        }
        else
        {
            keys.Press(key);
            w.Host.RunFrames(1);
            keys.Release(key);
        }

        // Leaves time for the screen change that the key caused, so callers can check the result
        // directly.
        w.Host.RunSeconds(0.3);
    }

    /// <summary>
    /// The clicks follow the order in which the screens open, and a button can be clicked only once
    /// its screen is up. It expects a fresh session, since it begins by accepting the privacy
    /// screen.
    /// </summary>
    private void Drive()
    {
        w.Click(w.Screens.PrivacyAccept);
        w.Click(w.Screens.MenuPlay);
        w.Click(w.Screens.WheatMode);
        w.Click(w.Screens.Levels.mode[0].levelButtons[0]);
        w.Click(w.Screens.StorePlay);
        w.Click(w.Screens.ControlButtons);
        w.Click(w.Screens.ObjectivePlay);
        Assert.True(Shown(w.UI.gameplayControlsScreen));
    }

    [Theory]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    public void A_key_pauses_the_level_and_a_key_resumes_it(Key pause, Key resume)
    {
        Drive();
        Tap(pause);
        Assert.True(Shown(w.UI.pauseScreen), $"{pause} pauses");
        Assert.True(w.Timer._gameTimer!.IsPaused);
        var left = w.Timer._gameTimer.GetTimeRemaining();
        // Two seconds with an unchanged remaining time prove that the clock really stands still,
        // beyond its paused flag.
        w.Host.RunSeconds(2);
        Assert.Equal(left, w.Timer._gameTimer.GetTimeRemaining());

        Tap(resume);
        Assert.False(Shown(w.UI.pauseScreen), $"{resume} resumes");
        Assert.True(Shown(w.UI.gameplayControlsScreen));
        Assert.False(w.Timer._gameTimer.IsPaused);
    }

    [Fact]
    public void Esc_walks_back_through_the_menus_and_P_leaves_them_alone()
    {
        w.Click(w.Screens.PrivacyAccept);
        w.Click(w.Screens.MenuPlay);
        w.Click(w.Screens.WheatMode);
        w.Click(w.Screens.Levels.mode[0].levelButtons[0]);
        Assert.True(Shown(w.UI.vehicleScreen));

        // P is a pause key only inside a level; here it must not act as a second back key.
        Tap(Key.P);
        Assert.True(Shown(w.UI.vehicleScreen));
        Tap(Key.Escape);
        Assert.True(Shown(w.UI.levelScreen), "Esc in the store goes back to the levels");
        Tap(Key.Escape);
        Assert.True(Shown(w.UI.modeScreen));
        Tap(Key.Escape);
        Assert.True(Shown(w.UI.menuScreen));
    }

    [Fact]
    public void Esc_closes_a_popup_before_the_screen_under_it()
    {
        w.Click(w.Screens.PrivacyAccept);
        w.Click(w.Screens.MenuPlay);
        // The popup is opened directly over the mode screen, so Esc has two things it could close.
        w.UI.rewardedScreen!.SetActive(true);
        Tap(Key.Escape);
        Assert.False(Shown(w.UI.rewardedScreen), "the popup closes");
        Assert.True(Shown(w.UI.modeScreen), "the screen under it stays");
    }

    [Fact]
    public void A_click_shorter_than_a_frame_presses_a_game_button_even_while_the_screen_fades_in()
    {
        Drive();
        w.Click(w.Screens.HudPause);
        // No settling time, so the next click arrives while the fade overlay still covers the
        // screen.
        w.Click(w.Screens.PauseResume, settleSeconds: 0);
        Assert.True(w.UI.disableScreen!.GameObject.ActiveInHierarchy, "the fade overlay is still up");

        // Sends the click through the input source at the button's centre, so it has to pass the
        // overlay like a player's click. QuickClick presses and releases within one frame.
        keys.MoveMouse(UITestDriver.CenterOf(w.Screens.HudPause));
        keys.QuickClick();
        w.Host.RunFrames(1);
        Assert.True(Shown(w.UI.pauseScreen), "the pause click right after resuming lands");
    }

    [Fact]
    public void The_first_level_shows_the_key_hints_from_the_bindings_in_force()
    {
        Drive();
        var strip = w.Screens.KeyHints;
        Assert.True(strip.GameObject.ActiveInHierarchy);
        Assert.Equal("W/S drive   A/D steer   Space brake\nEsc pause   C camera   R reset", strip.Content);

        // Starting from the defaults, only the gas key differs, so the strip changes from W/S to
        // Up/S. One frame is enough for it to pick up the new binding.
        Furrow.Engine.Input.Input.Actions.Bindings = ActionBindings.Defaults();
        Furrow.Engine.Input.Input.Actions.Bindings.Rebind(InputAction.Gas, Key.Up);
        w.Host.RunFrames(1);
        Assert.StartsWith("Up/S drive", strip.Content);

        Tap(Key.Escape);
        w.Click(w.Screens.PauseHome);
        Assert.False(strip.GameObject.ActiveInHierarchy, "no hints in the menus");
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_level_and_getting_it_back_leaves_the_resume_to_the_player()
    {
        // Losing focus in the menus must not open the pause screen, as there is no level to pause.
        w.Host.SetPaused(true);
        w.Host.SetPaused(false);
        Assert.False(Shown(w.UI.pauseScreen), "no level, no pause screen");

        Drive();
        w.Host.SetPaused(true);
        w.Host.RunFrames(1);
        Assert.True(Shown(w.UI.pauseScreen));
        w.Host.SetPaused(false);
        // Half a second after the focus returns, the pause must still hold; an automatic resume
        // would set the vehicle going before the player is ready.
        w.Host.RunSeconds(0.5);
        Assert.True(Shown(w.UI.pauseScreen), "still paused until the player resumes");
        Assert.True(w.Timer._gameTimer!.IsPaused);
    }
}
