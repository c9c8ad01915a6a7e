/*
 * Builds the screens that end or interrupt a level, plus the two reward popups. The time bonus
 * screen leads either back to driving or to the failure screen, while victory, failure and pause
 * share Restart and GoHome. BuildPause must run after the HUD is built, because it takes the
 * minimap, the pause button and the driving screen at build time. The reward popups hide
 * themselves instead of calling Show, so the screen under them stays.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// Victory with the coin pile and statistics, failure, pause, time bonus and the rewarded panels.
public static partial class ScreenBuilder
{
    /// <summary>
    /// The screen has two stages: the banner first, then the complete screen nested inside it,
    /// which starts hidden. CompletePanelStats sits on the outer screen and holds the banner and
    /// the value texts, so it can be active while the inner screen is still hidden.
    /// </summary>
    private static GameObject BuildVictory(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("VictoryScreen", root, Palette.Dim);
        var banner = Panel("VictoryBanner", screen.Transform, Palette.CardEdge, V(1040, 280), V(0, 140));
        var ribbon = Panel("VictoryRibbon", banner.Transform, Palette.Gold, V(1010, 250), V(0, 0));
        ribbon.RaycastTarget = false;
        Icon("VictoryStarLeft", ribbon.Transform, "star", V(120, 120), V(-420, 0), Palette.Light);
        Icon("VictoryStarRight", ribbon.Transform, "star", V(120, 120), V(420, 0), Palette.Light);
        Label("VictoryText", ribbon.Transform, "LEVEL COMPLETE!", 70, V(720, 200), V(0, 0), Palette.Ink);

        // The statistics panel replaces the banner 2.5 s in.
        var complete = HiddenScreen("CompleteScreen", screen.Transform, Palette.Clear);
        // Stored in ui so that AddPresentation can find the rating that AddVictoryRating puts on
        // this screen.
        ui.completeScreen = complete;
        var card = Card("StatsCard", complete.Transform, V(900, 780), V(0, -30));
        Label("StatsTitle", card.Transform, "Well done!", 64, V(800, 90), V(0, 318), Palette.Go);
        AddVictoryRating(card.Transform, complete, 222);
        var stats = screen.AddComponent<CompletePanelStats>();
        stats.victory = banner;
        stats.timeText = StatRow("Time", card.Transform, 120);
        stats.distanceText = StatRow("Distance", card.Transform, 40);
        stats.pointsText = StatRow("Reward", card.Transform, -40);
        stats.totalEarningText = StatRow("Coins", card.Transform, -120);
        s.VictoryHome = Button("VictoryHome", card.Transform, "Home", Palette.Stop, V(250, 110), V(-280, -290), () => GoHome());
        s.VictoryRestart = Button("VictoryRestart", card.Transform, "Restart", Palette.Amber, V(250, 110), V(0, -290), () => Restart());
        s.VictoryNext = Button("VictoryNext", card.Transform, "Next >", Palette.Go, V(250, 110), V(280, -290), () =>
        {
            Manager.ButtonSound();
            GameManager.Instance?.NextTask();
        });
        s.Stats = stats;

        // Counter and flying pile, top right.
        var counterBox = Badge("VictoryCoins", screen.Transform, V(300, 90), V(-180, -70), V(1, 1));
        var counter = Label("VictoryCoinsText", counterBox.Transform, "0", 44, V(200, 80), V(35, 0), Palette.Gold);
        var target = Icon("VictoryCoinsIcon", counterBox.Transform, "coin", V(70, 70), V(-100, 0));
        var pile = Box("CoinPile", screen.Transform, Palette.Clear, V(400, 300), V(0, -80));
        pile.RaycastTarget = false;
        for (var i = 0; i < CoinRewardAnimated.MaxCoins; i++)
        {
            // Coins lie in rows of five: coin 7 has column 2 and row 1, so it sits at x = -150 +
            // 150 = 0 and y = 40 - 80 = -40.
            var coin = Icon("Coin" + i, pile.Transform, "coin", V(70, 70), V(-150 + (i % 5) * 75, 40 - (i / 5) * 80));
            // At zero scale the coins are active but show nothing until they are scaled up.
            coin.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        var coins = screen.AddComponent<CoinRewardAnimated>();
        coins.pileOfCoins = pile.GameObject;
        coins.targetPos = (RectTransform)target.Transform;
        coins.counter = counter;
        s.Coins = coins;
        return screen;
    }

    /// <summary>
    /// The row panel and both texts are siblings under the parent, so the same y places all three,
    /// and the texts are added after the panel to lie over it. Only the value text is returned, for
    /// the caller to hand to the stats component.
    /// </summary>
    private static Text StatRow(string name, Transform parent, float y)
    {
        var row = Panel("Stat" + name + "Row", parent, Palette.Row, V(760, 68), V(0, y));
        row.RaycastTarget = false;
        Label("Stat" + name + "Label", parent, name, 40, V(340, 60), V(-190, y), Palette.SoftInk).Alignment = TextAnchor.MiddleLeft;
        var value = Label("Stat" + name, parent, "", 42, V(340, 60), V(190, y));
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }

    /// <summary>
    /// Shared by victory, failure and pause. With no GameManager the restart is skipped, but the
    /// objective screen still opens.
    /// </summary>
    private static void Restart()
    {
        Manager.ButtonSound();
        GameManager.Instance?.RestartTask();
        Show(Manager.objectiveScreen);
    }

    /// <summary>
    /// Besides leaving the task, this cancels the timer, so the pause screen can call it while the
    /// timer is still paused.
    /// </summary>
    private static void GoHome()
    {
        Manager.ButtonSound();
        GameManager.Instance?.HomeButton();
        GameTimerBehaviour.Instance?.CancelTestTimer();
        Show(Manager.menuScreen);
    }

    /// <summary>
    /// The time bonus screen leads here, when the player declines the offer or ends the level.
    /// </summary>
    private static GameObject BuildFail(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("FailScreen", root, Palette.Dim);
        var card = Card("FailCard", screen.Transform, V(900, 560), V(0, 0));
        Icon("FailIcon", card.Transform, "clock", V(120, 120), V(0, 185), Palette.Stop);
        Label("FailTitle", card.Transform, "Time is up!", 72, V(800, 100), V(0, 70), Palette.Stop);
        Label("FailText", card.Transform, "The task was not finished in time. Give it another go!", 38, V(760, 110), V(0, -45));
        s.FailHome = Button("FailHome", card.Transform, "Home", Palette.Stop, V(300, 110), V(-180, -195), () => GoHome());
        s.FailRestart = Button("FailRestart", card.Transform, "Try again", Palette.Go, V(300, 110), V(180, -195), () => Restart());
        return screen;
    }

    private static GameObject BuildPause(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("PauseScreen", root, Palette.Dim);
        screen.AddComponent<PauseHold>();
        var card = Card("PauseCard", screen.Transform, V(700, 800), V(0, 0));
        Label("PauseTitle", card.Transform, "Paused", 72, V(600, 110), V(0, 300));
        s.PauseResume = Button("PauseResume", card.Transform, "Resume", Palette.Go, V(420, 110), V(0, 150), () =>
        {
            Manager.ButtonSound();
            // The map is a child of this screen and keeps its own active state, so if left open it
            // would be there again at the next pause.
            s.FullMapPanel.SetActive(false);
            GameManager.Instance?.ResumeButton();
            GameTimerBehaviour.Instance?.ResumeGameTimer();
            Show(Manager.gameplayControlsScreen);
        });
        s.PauseMap = Button("PauseMap", card.Transform, "Map", Palette.Sky, V(200, 110), V(-110, 15), () => s.FullMapPanel.SetActive(true));
        s.PauseSettings = Button("PauseSettings", card.Transform, "Settings", Palette.Sky, V(200, 110), V(110, 15), () => OpenSettings(s.Settings));
        s.PauseRestart = Button("PauseRestart", card.Transform, "Restart", Palette.Amber, V(420, 110), V(0, -120), () =>
        {
            // The HUD's pause button paused the timer, so it is resumed before the restart;
            // Restart makes no timer call of its own.
            GameTimerBehaviour.Instance?.ResumeGameTimer();
            Restart();
        });
        s.PauseHome = Button("PauseHome", card.Transform, "Home", Palette.Stop, V(420, 110), V(0, -255), () => GoHome());
        // Built after the card so that the map, 900 by 900, covers the card of 700 by 800. The out
        // argument fills the field that the Map and Resume handlers above read when pressed.
        s.FullMap = BuildFullMap(screen.Transform, s.Minimap, out s.FullMapPanel);
        // Goes on the root, because the shortcut deals with both the driving and the pause screen
        // and must not be switched off along with either.
        var shortcut = root.GameObject.AddComponent<Navigation.Map.MapShortcut>();
        shortcut.hud = ui.gameplayControlsScreen;
        shortcut.pauseScreen = screen;
        shortcut.pauseButton = s.HudPause;
        shortcut.mapPanel = s.FullMapPanel;
        // The HUD's pause button is registered with pauseKey too, so the same key pauses and
        // resumes, depending on the screen that is up.
        KeyTarget.Add(screen, s.PauseResume, pauseKey: true);
        return screen;
    }

    /// <summary>
    /// Two sets of buttons share the place at y = -200: the pair for the video and the single End
    /// level button. TimeBonusOffer holds both sets, and the screen starts with the pair switched
    /// on and End level hidden.
    /// </summary>
    private static GameObject BuildTimeBonus(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("TimeBonusScreen", root, Palette.Dim);
        var card = Card("BonusCard", screen.Transform, V(900, 580), V(0, 0));
        Icon("BonusIcon", card.Transform, "clock", V(120, 120), V(0, 195), Palette.Amber);
        Label("BonusTitle", card.Transform, "Out of time!", 72, V(800, 100), V(0, 80), Palette.Stop);
        var offer = screen.AddComponent<TimeBonusOffer>();
        offer.text = Label("BonusText", card.Transform, TimeBonusOffer.OfferText, 40, V(760, 130), V(0, -40));
        var video = UIBuilder.Element("BonusVideoButtons", card.Transform, V(900, 130), V(0, -200));
        offer.videoButtons = video.GameObject;
        s.BonusDecline = Button("BonusDecline", video, "No thanks", Palette.Stop, V(320, 110), V(-185, 0), () => Show(Manager.failScreen));
        // The +5:00 is fixed text. StartBonusTimer gets no length from here, so a change to the
        // bonus must be matched in this caption.
        s.BonusWatch = Button("BonusWatch", video, "Watch +5:00", Palette.Go, V(320, 110), V(185, 0), () =>
        {
            GameTimerBehaviour.Instance?.StartBonusTimer();
            Show(Manager.gameplayControlsScreen);
        });
        s.BonusEnd = Button("BonusEnd", card.Transform, "End level", Palette.Stop, V(360, 110), V(0, -200), () =>
        {
            Manager.ButtonSound();
            Show(Manager.failScreen);
        });
        offer.endButton = s.BonusEnd.GameObject;
        s.BonusEnd.GameObject.SetActive(false);
        return screen;
    }

    private static GameObject BuildRewarded(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("RewardedScreen", root, Palette.Dim);
        // The popup can open over another screen, so it has to come last among its siblings to lie
        // in front.
        screen.AddComponent<SetLastSibling>();
        var card = Card("RewardedCard", screen.Transform, V(900, 560), V(0, 0));
        Icon("RewardedCoinLeft", card.Transform, "coin", V(110, 110), V(-70, 190));
        Icon("RewardedCoinRight", card.Transform, "coin", V(110, 110), V(70, 190));
        Label("RewardedTitle", card.Transform, "Free coins", 72, V(800, 100), V(0, 70), Palette.Ink);
        Label("RewardedText", card.Transform, "Watch a short video to earn coins.", 40, V(760, 100), V(0, -40));
        var self = screen;
        s.RewardedClose = Button("RewardedClose", card.Transform, "Not now", Palette.Stop, V(300, 110), V(-180, -195), () => self.SetActive(false));
        KeyTarget.Add(screen, s.RewardedClose);
        // Bound by the rewarded-cash placement.
        s.RewardedWatch = Button("RewardedWatch", card.Transform, "Watch video", Palette.Go, V(300, 110), V(180, -195), () => { });
        return screen;
    }

    /// <summary>
    /// Only confirms a reward: the button closes the popup and pays nothing out.
    /// </summary>
    private static GameObject BuildRewardedReceived(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("RewardedReceivedScreen", root, Palette.Dim);
        screen.AddComponent<SetLastSibling>();
        var card = Card("ReceivedCard", screen.Transform, V(800, 500), V(0, 0));
        Label("ReceivedTitle", card.Transform, "Reward received!", 64, V(740, 100), V(0, 160), Palette.Go);
        Icon("ReceivedCoin", card.Transform, "coin", V(150, 150), V(0, 20));
        var self = screen;
        s.RewardedReceivedOk = Button("ReceivedOk", card.Transform, "Great!", Palette.Go, V(280, 110), V(0, -160), () => self.SetActive(false));
        KeyTarget.Add(screen, s.RewardedReceivedOk);
        return screen;
    }
}
