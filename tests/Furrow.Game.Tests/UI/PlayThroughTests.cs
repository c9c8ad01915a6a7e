/*
 * Plays the game from an empty store by clicking real buttons, and checks the screens, the saved
 * progress and the level's state after each click. Both tests begin with the same helper, which
 * leaves wheat level 0 running with its timer started; one then goes on to the next level, the
 * other restarts and returns home. The session world owns the host and drives it, while
 * GlobalManager holds the static progress that the assertions read. Because clicks act on whatever
 * screen is open, the steps only work in this order.
 */
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

/// <summary>A fresh install played with pointer clicks from the privacy notice to the next level, restart and home.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly SessionWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>Privacy → menu → wheat → level 0 → store → play → control choice → objective → play.</summary>
    private void PlayFirstLevelFromAFreshInstall()
    {
        var ui = w.UI;
        w.Host.RunSeconds(0.5); // the fade overlay takes clicks until it has gone
        Assert.True(Shown(ui.privacyScreen), "a fresh install opens on the privacy notice");
        Assert.False(Shown(ui.menuScreen));

        w.Click(w.Screens.PrivacyAccept);
        // Acceptance is stored as the marker value, which is also what IsMarked looks for on the
        // lock keys.
        Assert.Equal(GlobalManager.Marker, GlobalManager.GetDataInt("Privacy"));
        Assert.True(Shown(ui.menuScreen));
        Assert.False(Shown(ui.privacyScreen));

        w.Click(w.Screens.MenuPlay);
        Assert.True(Shown(ui.modeScreen));
        // Despite its name, a marked "Locked" key means open: wheat is marked and playable here,
        // while rice still shows its lock.
        Assert.True(GlobalManager.IsMarked("WheetModeLocked"));
        Assert.True(Shown(w.Screens.RiceLock.GameObject), "rice is closed on a fresh install");

        w.Click(w.Screens.WheatMode);
        Assert.True(Shown(ui.levelScreen));
        Assert.True(GlobalManager.IsMarked("WheetLevelLocked0"));
        var wheat = w.Screens.Levels.mode[0];
        Assert.True(Shown(wheat.modePanel));
        Assert.False(Shown(w.Screens.Levels.mode[1].modePanel));
        // Level 0 is both open and highest, so it wears the current face; level 1 is unmarked and
        // wears the closed one.
        Assert.Same(ScreenBuilder.CurrentLevelFace, ((Image)wheat.levelButtons[0].TargetGraphic!).Sprite);
        Assert.Same(ScreenBuilder.ClosedLevelFace, ((Image)wheat.levelButtons[1].TargetGraphic!).Sprite);

        w.Click(wheat.levelButtons[0]);
        Assert.True(Shown(ui.vehicleScreen));
        Assert.Equal(0, GlobalManager.mission_no);
        Assert.Equal(TractorAttachments.Cultivator, w.Levels.tractorAttachments);
        Assert.True(GlobalManager.IsMarked("Vehicle0"));
        Assert.True(Shown(w.Screens.StorePlay.GameObject), "vehicle 0 is owned: play is offered");
        Assert.False(Shown(w.Screens.StoreBuy.GameObject));
        Assert.Equal(StoreCatalog.Entries[0].Name, w.Screens.Store.characterStats.CharacterName!.Content);

        w.Click(w.Screens.StorePlay);
        Assert.True(Shown(ui.chooseControllScreen), "the first play ever asks for the steering");
        // Joystick is the mode in force until the player picks; the wheel click below has to
        // replace it.
        Assert.Equal(SteeringMode.Joystick, VehicleRegistry.Inputs.SteeringMode);
        Assert.True(GlobalManager.isStartGameplay);
        Assert.True(Shown(w.Gameplay));
        // The vehicle is already at the level's start point while the control choice is still
        // open, so placement doesn't wait for that answer.
        Assert.Equal(w.Levels.cropTypes[0].cropLevels[0].level.startPoint!.Position, w.Vehicles[0].Transform.Position);

        w.Click(w.Screens.ControlWheel);
        Assert.Equal(SteeringMode.SteeringWheel, VehicleRegistry.Inputs.SteeringMode);
        Assert.True(Shown(ui.objectiveScreen));
        Assert.Equal(Objective(CropsName.Wheet, 0), ui.objectiveText!.Content);
        Assert.Equal("Time limit: 01:30", w.Screens.ObjectiveTime.Content);
        Assert.NotNull(w.Levels.currentAttachment);

        w.Click(w.Screens.ObjectivePlay);
        Assert.True(Shown(ui.gameplayControlsScreen));
        Assert.False(Shown(ui.objectiveScreen));
        Assert.True(w.Vehicles[0].EngineRunning);
        Assert.NotNull(w.Timer._gameTimer);
        Assert.Equal("01:30", w.Screens.TimerText.Content);
        // The clock drops fractions: half a second into 90 leaves about 89.5 s, which reads 01:29.
        w.Host.RunSeconds(0.5);
        Assert.Equal("01:29", w.Screens.TimerText.Content);
    }

    [Fact]
    public void A_fresh_install_plays_wheat_level_0_to_victory_and_moves_on_to_level_1()
    {
        PlayFirstLevelFromAFreshInstall();
        var ui = w.UI;
        w.ReachGoal();

        // 5.5 s after the goal the banner is still hidden, and 0.3 s later it is up, so the wait
        // ends between 5.5 and 5.8 s.
        w.Host.RunSeconds(5.5);
        Assert.False(Shown(ui.victoryScreen), "the victory screen waits for the camera swing");
        Assert.False(Shown(ui.gameplayControlsScreen), "the driving controls are hidden during the swing");
        Assert.True(GlobalManager.IsMarked("WheetLevelLocked1"), "completing level 0 opens level 1");
        Assert.InRange(w.Game.score, 1000, 2000);
        w.Host.RunSeconds(0.3);
        Assert.True(Shown(ui.victoryScreen));
        Assert.Equal(w.Game.score, GlobalManager.Score); // stored at the win, before the pile flies
        // The saved score already holds the full reward while the visible counter still reads 0;
        // the counter only catches up during the next 2.5 s.
        Assert.Equal("0", w.Screens.Coins.counter!.Content);

        w.Host.RunSeconds(2.5);
        Assert.Equal(w.Game.score.ToString(), w.Screens.Coins.counter.Content);
        Assert.True(Shown(ui.completeScreen), "the statistics replace the banner");
        Assert.Equal(w.Game.score.ToString(), w.Screens.Stats.pointsText!.Content);

        w.Click(w.Screens.VictoryNext);
        // The store began empty, so a total equal to this one level's score proves that Next added
        // nothing on top.
        Assert.Equal(w.Game.score, GlobalManager.Score);
        Assert.Equal(1, GlobalManager.mission_no);
        Assert.True(Shown(ui.objectiveScreen));
        Assert.False(Shown(ui.victoryScreen));
        Assert.Equal(Objective(CropsName.Wheet, 1), ui.objectiveText!.Content);
        Assert.Equal(TractorAttachments.Seeders, w.Levels.tractorAttachments);
        Assert.False(GlobalManager.isLevelComplete);

        // Showing the victory again later must not pay the same reward twice.
        w.Host.RunSeconds(5);
        Assert.Equal(w.Game.score, GlobalManager.Score);
    }

    [Fact]
    public void Restart_from_the_victory_screen_replays_the_level_and_home_returns_to_the_menu()
    {
        PlayFirstLevelFromAFreshInstall();
        var ui = w.UI;
        w.ReachGoal();
        // The statistics were up by 8.3 s in the test above, so 8.5 s puts this one past the win,
        // the banner and the coin count.
        w.Host.RunSeconds(8.5);
        var paid = GlobalManager.Score;

        w.Click(w.Screens.VictoryRestart);
        Assert.Equal(0, GlobalManager.mission_no);
        Assert.True(Shown(ui.objectiveScreen));
        Assert.Equal(Objective(CropsName.Wheet, 0), ui.objectiveText!.Content);
        // Restarting keeps the reward already paid and adds none.
        Assert.Equal(paid, GlobalManager.Score);

        w.Click(w.Screens.ObjectivePlay);
        w.Click(w.Screens.HudPause);
        Assert.True(Shown(ui.pauseScreen));
        // The level timer has to stop with the pause screen, or the time limit would run down
        // behind it.
        Assert.True(w.Timer._gameTimer!.IsPaused);

        w.Click(w.Screens.PauseHome);
        Assert.True(Shown(ui.menuScreen));
        Assert.False(Shown(ui.pauseScreen));
        // Going home must undo what starting the level set: the task, the gameplay flag, the shown
        // implement and the chase camera.
        Assert.Equal(TractorAttachments.None, w.Levels.tractorAttachments);
        Assert.False(GlobalManager.isStartGameplay);
        Assert.False(Shown(w.Levels.currentAttachment), "the level's implement is put away");
        Assert.False(w.Camera.Enabled, "the chase camera is off in the menus");
    }
}
