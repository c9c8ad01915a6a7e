/*
 * Covers choosing a crop mode and a level: what is open, what is offered for an ad, and which task
 * a level gets. Progress lives in GlobalManager's marked keys, where a marked "Locked" key means
 * open, and tests set those keys before showing the screen that reads them. The constructor gets
 * past the privacy notice, and the world is built with ads so that offers can be accepted. Results
 * are read from button faces, visible panels and the static crop and mission number.
 */
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Tests.Game;
using Furrow.Game.UI;
using static Furrow.Game.Tests.Game.SessionWorld;

namespace Furrow.Game.Tests.UI;

public sealed class SelectionTests : IDisposable
{
    private readonly SessionWorld w = new(withAds: true);

    public SelectionTests()
    {
        GlobalManager.Mark(UIManager.PrivacyKey);
        w.Host.RunSeconds(1);
    }

    public void Dispose() => w.Dispose();

    private void ShowModes()
    {
        w.UI.ActivateScreen(w.UI.modeScreen!);
        // 0.6 s outlasts the half-second transition, so the next click meets a settled screen.
        w.Host.RunSeconds(0.6);
    }

    /// <summary>
    /// Gives null for an image without a sprite; a button whose target graphic isn't an Image makes
    /// the cast throw.
    /// </summary>
    private static Sprite? Face(Button b) => ((Image)b.TargetGraphic!).Sprite;

    [Fact]
    public void Rice_stays_behind_the_offer_until_three_wheat_levels_are_open()
    {
        // Two open levels are one short of the three needed, so the rice click brings up the offer
        // and the mode screen stays.
        GlobalManager.Mark("WheetLevelLocked0");
        GlobalManager.Mark("WheetLevelLocked1");
        ShowModes();
        w.Click(w.Screens.RiceMode);
        Assert.True(Shown(w.Screens.Modes.rewardedScreen));
        Assert.True(Shown(w.UI.modeScreen));

        w.Click(w.Screens.Modes.rewardedScreen!.Transform.Find("RiceOfferCardEdge/RiceOfferCard/RiceOfferClose")!.GameObject.GetComponent<Button>()!);
        GlobalManager.Mark("WheetLevelLocked2");
        // The mode screen is left and shown again after the third level is marked, so that its
        // lock is judged on the new progress.
        w.UI.ActivateScreen(w.UI.menuScreen!);
        w.Host.RunSeconds(0.6);
        ShowModes();
        Assert.False(Shown(w.Screens.RiceLock.GameObject));
        w.Click(w.Screens.RiceMode);
        Assert.True(Shown(w.UI.levelScreen));
        Assert.Equal(CropsName.Rice, GlobalManager.cropType);
        Assert.Equal(CropsName.Rice, GlobalManager.previousMode);
        Assert.True(Shown(w.Screens.Levels.mode[1].modePanel));
    }

    [Fact]
    public void A_watched_ad_opens_rice_with_a_toast()
    {
        ShowModes();
        w.Click(w.Screens.RiceMode);
        w.Click(w.Screens.RiceOfferWatch);
        // The ad opens rice through its own key, with none of the three wheat levels marked by
        // this test.
        Assert.True(GlobalManager.IsMarked("RiceModeLocked"));
        Assert.False(Shown(w.Screens.Modes.rewardedScreen));
        Assert.Equal([ModeButton.RiceOpenedToast], w.Toasts);
        w.Screens.Modes.SelectMode(2);
        Assert.Equal(CropsName.Wheet, GlobalManager.cropType);
    }

    [Fact]
    public void A_closed_level_offers_an_ad_and_the_opened_level_becomes_current_when_highest()
    {
        GlobalManager.Mark("WheetLevelLocked1");
        GlobalManager.Mark("WheetLevelLocked2");
        w.UI.ActivateScreen(w.UI.levelScreen!);
        w.Host.RunSeconds(0.6);
        var buttons = w.Screens.Levels.mode[0].levelButtons;
        // The highest open level becomes current: with 1 and 2 marked, the mission number is 2.
        Assert.Equal(2, GlobalManager.mission_no);
        Assert.Same(ScreenBuilder.CurrentLevelFace, Face(buttons[2]));

        w.Click(buttons[9]);
        Assert.True(Shown(w.Screens.Levels.rewardedScreen));
        // Clicking a closed level only raises the offer; the selection stays at 2 until the ad is
        // watched.
        Assert.Equal(2, GlobalManager.mission_no);
        w.Click(w.Screens.LevelOfferWatch);
        Assert.True(GlobalManager.IsMarked("WheetLevelLocked9"));
        Assert.Equal(9, GlobalManager.mission_no);
        Assert.Same(ScreenBuilder.CurrentLevelFace, Face(buttons[9]));
        Assert.Same(ScreenBuilder.OpenLevelFace, Face(buttons[2]));
        // Opening level 9 leaves the gap closed: 9 turns current, 2 falls back to open, and 5 is
        // still locked.
        Assert.Same(ScreenBuilder.ClosedLevelFace, Face(buttons[5]));
        Assert.False(Shown(w.Screens.Levels.rewardedScreen));
    }

    [Fact]
    public void Unlock_all_opens_every_level_and_marks_the_mode_completed()
    {
        // The flag is set before the screen is shown, since showing it is what opens the levels.
        w.Screens.Levels.mode[0].isUnlockAllLevels = true;
        w.UI.ActivateScreen(w.UI.levelScreen!);
        w.Host.RunSeconds(0.6);
        Assert.True(GlobalManager.IsMarked("WheetLevelLocked13"));
        Assert.True(GlobalManager.IsMarked("WheetModeCompleted"));
        Assert.Equal(13, GlobalManager.mission_no);
    }

    [Theory]
    [InlineData(CropsName.Wheet, 7, TractorAttachments.Harvestor)]
    [InlineData(CropsName.Rice, 7, TractorAttachments.Trolly)]
    [InlineData(CropsName.Rice, 8, TractorAttachments.Harvestor)]
    [InlineData(CropsName.Wheet, 13, TractorAttachments.Trolly)]
    [InlineData(CropsName.Cotton, 0, TractorAttachments.Plow)]
    [InlineData(CropsName.Wheet, 14, TractorAttachments.Plow)]
    public void Starting_a_level_sets_the_task_from_the_table(CropsName crop, int level, TractorAttachments expected)
    {
        w.Levels.tractorAttachments = TractorAttachments.Plow; // left as is where the table has nothing
        GlobalManager.cropType = crop;
        // Marked first, so SelectLevel starts the level instead of treating it as closed.
        GlobalManager.Mark(GlobalManager.LevelKey(crop, level));
        var levels = w.Screens.Levels;
        levels.SelectLevel(level);
        Assert.Equal(expected, w.Levels.tractorAttachments);
        Assert.Equal(level, GlobalManager.mission_no);
    }
}
