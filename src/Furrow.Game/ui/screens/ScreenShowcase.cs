/*
 * Drives the real menus to one named screen and leaves it standing for a screenshot. Begin checks
 * the name, writes the stored state that the screen needs and creates the component, whose Start
 * runs Play as a routine. Play first deals with the screens that have a short way in, then follows
 * the player's path from menu to drive and leaves as soon as the named screen is up. Click pauses
 * after pressing, so the next step meets a settled screen.
 */
using System.Collections;
using Furrow.Engine.Core;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Routines;
using Furrow.Engine.UI;
using Furrow.Game.Content;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// Debug aid for screenshots: plays the menus with real clicks up to one named screen, so the
/// screen shows what a player would see there (objective text, HUD over the drive, statistics).
/// </summary>
public sealed class ScreenShowcase : Behaviour
{
    /// <summary>
    /// Seconds to wait after a click. Reaching the objective takes five clicks, so about 0.3 + 5 ×
    /// 0.6 = 3.3 seconds in all.
    /// </summary>
    private const float Settle = 0.6f;

    /// <summary>
    /// Begin accepts exactly these names. A new one also needs a branch in Play, or the routine
    /// walks on into the drive and stops there.
    /// </summary>
    public static readonly string[] Names =
    [
        "privacy", "menu", "mode", "mode-open", "levels", "levels-rice", "level-offer", "store", "store-locked",
        "controls", "objective", "hud", "victory", "complete", "fail", "pause", "map", "timebonus", "rewarded", "rewarded-received",
        "daily", "treasure", "settings", "rewarded-ad", "settings-general", "settings-controls", "demo", "demo-implement", "square", "herd", "credits", "tour",
    ];

    public string screen = "menu";

    /// <summary>Sets the stored state the named screen needs; call before the main scene's first frame.</summary>
    public static ScreenShowcase Begin(string name)
    {
        // The match is case-sensitive, so "Menu" is refused, and the message lists the accepted
        // names.
        if (Array.IndexOf(Names, name) < 0)
            throw new ArgumentException($"Unknown screen '{name}'; known: {string.Join(", ", Names)}.", nameof(name));
        // For the other screens the privacy key is set beforehand, because the route in Play
        // starts at the menu and has no step for the privacy screen.
        if (name != "privacy") GlobalManager.SetData(UIManager.PrivacyKey, GlobalManager.Marker);
        if (name is "mode-open" or "levels" or "levels-rice" or "level-offer")
        {
            // Marks wheat levels 0 to 3 and rice levels 0 to 2, so these screens show some
            // progress. Other names leave the stored levels as they are.
            for (var i = 0; i < 4; i++) GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Wheet, i));
            for (var i = 0; i < 3; i++) GlobalManager.Mark(GlobalManager.LevelKey(CropsName.Rice, i));
        }

        var go = new GameObject("ScreenShowcase");
        var showcase = go.AddComponent<ScreenShowcase>();
        // Setting the name after AddComponent is early enough, since Play reads it after its first
        // wait.
        showcase.screen = name;
        return showcase;
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        // Gives the main scene time to set up the parts and the manager that are read next.
        yield return new WaitForSeconds(0.3f);
        var parts = MainSceneParts.Current;
        var ui = UIManager.Instance;
        if (parts is null || ui is null)
        {
            Log.Warning("No main scene to show '{0}' in.", screen);
            yield break;
        }

        var s = parts.Screens;
        switch (screen)
        {
            case "privacy":
            case "menu":
                yield break;
            case "rewarded":
                // Activated directly instead of through ActivateScreen, so the manager is not
                // asked to switch away from the current screen.
                ui.rewardedScreen!.SetActive(true);
                yield break;
            case "rewarded-received":
                ui.rewardedRecivedScreen!.SetActive(true);
                yield break;
            case "daily" or "treasure" or "settings" or "rewarded-ad":
                yield return ClickMenuRow(screen);
                yield break;
            case "credits":
                ui.ActivateScreen(s.Credits);
                yield break;
            case "tour":
                // Once the menu's buttons have popped in.
                yield return new WaitForSeconds(1.5f);
                yield return Click(s.MenuTour);
                yield break;
            case "settings-general" or "settings-controls":
                ScreenBuilder.OpenSettings(s.Settings);
                // The general page needs no click, because it is the one left active when the
                // settings screen is built.
                if (screen == "settings-controls") yield return Click(s.SettingsControlsTab);
                yield break;
            case "square" or "herd":
                yield return ShowcaseView.Overlook(screen);
                yield break;
        }

        // From here the names share one route, and the checks between clicks must stay in the
        // order in which the screens appear.
        yield return Click(s.MenuPlay);
        // Both names stop at the same place; they differ in the levels that Begin marked
        // beforehand.
        if (screen is "mode" or "mode-open") yield break;
        if (screen == "levels-rice")
        {
            yield return Click(s.RiceMode);
            yield break;
        }

        yield return Click(s.WheatMode);
        if (screen == "levels") yield break;
        if (screen == "level-offer")
        {
            // Index 9 is the tenth level, well past the four that Begin marked for this name.
            yield return Click(s.Levels.mode[0].levelButtons[9]);
            yield break;
        }

        yield return Click(s.Levels.mode[0].levelButtons[0]);
        if (screen == "store") yield break;
        if (screen == "store-locked")
        {
            // Moves one tractor on from where the store opens. Begin stores nothing about
            // ownership, so the lock depends on the saved data.
            yield return Click(s.StoreNext);
            yield break;
        }

        yield return Click(s.StorePlay);
        if (screen == "controls") yield break;
        // This also sets the steering mode to the wheel, so the drive screens further on are shown
        // with that choice.
        yield return Click(s.ControlWheel);
        if (screen == "objective") yield break;
        yield return Click(s.ObjectivePlay);
        if (screen == "demo") yield break;
        // Past the demo's move to the implement at 3.98 s.
        yield return new WaitForSeconds(screen == "demo-implement" ? 5f : 1.5f);
        // The names left here need a running drive. "demo-implement" has no case, as its longer
        // wait has already brought it to the right moment.
        switch (screen)
        {
            case "hud":
                // As the field reports it once the work has begun.
                ui.progressBar!.GameObject.SetActive(true);
                // Sets the bar by hand, without any work done in the field; the fill of 0.4 and
                // the 40% in the text have to be kept equal here.
                ui.progressFillBar!.FillAmount = 0.4f;
                ui.progressFillText!.Content = "Cultivated 40%";
                break;
            case "pause":
                yield return Click(s.HudPause);
                break;
            case "map":
                yield return Click(s.HudPause);
                yield return Click(s.PauseMap);
                break;
            case "timebonus":
                ui.ActivateScreen(ui.timeBonusScreen!);
                break;
            case "fail":
                // The fail screen is reached as a player would reach it, by declining the time
                // bonus.
                ui.ActivateScreen(ui.timeBonusScreen!);
                yield return new WaitForSeconds(Settle);
                yield return Click(s.BonusDecline);
                break;
            case "victory":
            case "complete":
                // The flag is set before Complete starts, so the routine finds the level already
                // marked as complete. It runs on the game object's component, not on this one.
                GlobalManager.isLevelComplete = true;
                parts.Game.StartRoutine(parts.Game.Complete(7));
                break;
        }
    }

    // The reward, settings and free-coins buttons belong to the main scene's services.
    private static IEnumerator ClickMenuRow(string name)
    {
        var row = MainSceneServiceParts.Current;
        if (row is null)
        {
            Log.Warning("No menu row to show '{0}' from.", name);
            yield break;
        }

        // The default arm serves "rewarded-ad", but a misspelt name would also end up at the
        // free-coins button.
        yield return Click(name switch
        {
            "daily" => row.DailyRewardButton,
            "treasure" => row.TreasureButton,
            "settings" => row.SettingsButton,
            _ => row.FreeCoinsButton,
        });
        // This name needs a second click, on the watch button of the offer that the first click
        // opens.
        if (name == "rewarded-ad") yield return Click(MainSceneParts.Current!.Screens.RewardedWatch);
    }

    private static IEnumerator Click(Component control)
    {
        // The driver returns the object the click landed on. If something else covers the control,
        // the mismatch is logged and the routine carries on, so a wrong final screen can be traced
        // to the first warning.
        var hit = UITestDriver.Click(control);
        if (hit != control.GameObject) Log.Warning("Clicking '{0}' reached '{1}'.", control.Name, hit?.Name ?? "nothing");
        yield return new WaitForSeconds(Settle);
    }
}
