using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// Victory with the coin pile and statistics, failure, pause, time bonus and the rewarded panels.
public static partial class ScreenBuilder
{
    private static GameObject BuildVictory(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("VictoryScreen", root, Palette.Dim);
        var banner = Box("VictoryBanner", screen.Transform, Palette.Gold, V(1000, 260), V(0, 120));
        Label("VictoryText", banner.Transform, "LEVEL COMPLETE!", 88, V(960, 200), V(0, 0), Palette.Ink);

        // The statistics panel replaces the banner 2.5 s in.
        var complete = HiddenScreen("CompleteScreen", screen.Transform, Palette.Clear);
        ui.completeScreen = complete;
        var card = Card("StatsCard", complete.Transform, V(900, 620), V(0, -20));
        Label("StatsTitle", card.Transform, "Well done!", 64, V(800, 90), V(0, 240));
        var stats = screen.AddComponent<CompletePanelStats>();
        stats.victory = banner;
        stats.timeText = StatRow("Time", card.Transform, 130);
        stats.distanceText = StatRow("Distance", card.Transform, 50);
        stats.pointsText = StatRow("Reward", card.Transform, -30);
        stats.totalEarningText = StatRow("Coins", card.Transform, -110);
        s.VictoryHome = Button("VictoryHome", card.Transform, "Home", Palette.Stop, V(240, 100), V(-280, -240), () => GoHome());
        s.VictoryRestart = Button("VictoryRestart", card.Transform, "Restart", Palette.Amber, V(240, 100), V(0, -240), () => Restart());
        s.VictoryNext = Button("VictoryNext", card.Transform, "Next", Palette.Go, V(240, 100), V(280, -240), () =>
        {
            Manager.ButtonSound();
            GameManager.Instance?.NextTask();
        });
        s.Stats = stats;

        // Counter and flying pile, top right.
        var counterBox = Box("VictoryCoins", screen.Transform, Palette.Dim, V(300, 90), V(-200, -80), V(1, 1));
        var counter = Label("VictoryCoinsText", counterBox.Transform, "0", 44, V(200, 80), V(40, 0), Palette.Light);
        var target = Box("VictoryCoinsIcon", counterBox.Transform, Palette.Gold, V(60, 60), V(-100, 0));
        target.Sprite = Sprite.Procedural("coin", 64, 64);
        var pile = Box("CoinPile", screen.Transform, Palette.Clear, V(400, 300), V(0, -80));
        pile.RaycastTarget = false;
        for (var i = 0; i < CoinRewardAnimated.MaxCoins; i++)
        {
            var coin = Box("Coin" + i, pile.Transform, Palette.Gold, V(70, 70), V(-150 + (i % 5) * 75, 40 - (i / 5) * 80));
            coin.Sprite = Sprite.Procedural("coin", 64, 64);
            coin.RaycastTarget = false;
            coin.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }

        var coins = screen.AddComponent<CoinRewardAnimated>();
        coins.pileOfCoins = pile.GameObject;
        coins.targetPos = (RectTransform)target.Transform;
        coins.counter = counter;
        s.Coins = coins;
        return screen;
    }

    private static Text StatRow(string name, Transform parent, float y)
    {
        Label("Stat" + name + "Label", parent, name, 40, V(360, 60), V(-200, y)).Alignment = TextAnchor.MiddleLeft;
        var value = Label("Stat" + name, parent, "", 40, V(360, 60), V(200, y));
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }

    private static void Restart()
    {
        Manager.ButtonSound();
        GameManager.Instance?.RestartTask();
        Show(Manager.objectiveScreen);
    }

    private static void GoHome()
    {
        Manager.ButtonSound();
        GameManager.Instance?.HomeButton();
        GameTimerBehaviour.Instance?.CancelTestTimer();
        Show(Manager.menuScreen);
    }

    private static GameObject BuildFail(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("FailScreen", root, Palette.Dim);
        var card = Card("FailCard", screen.Transform, V(900, 520), V(0, 0));
        Label("FailTitle", card.Transform, "Time is up!", 72, V(800, 110), V(0, 170), Palette.Stop);
        Label("FailText", card.Transform, "The task was not finished in time.", 40, V(800, 80), V(0, 40));
        s.FailHome = Button("FailHome", card.Transform, "Home", Palette.Stop, V(280, 100), V(-180, -170), () => GoHome());
        s.FailRestart = Button("FailRestart", card.Transform, "Restart", Palette.Amber, V(280, 100), V(180, -170), () => Restart());
        return screen;
    }

    private static GameObject BuildPause(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("PauseScreen", root, Palette.Dim);
        var card = Card("PauseCard", screen.Transform, V(700, 640), V(0, 0));
        Label("PauseTitle", card.Transform, "Paused", 72, V(600, 110), V(0, 220));
        s.PauseResume = Button("PauseResume", card.Transform, "Resume", Palette.Go, V(420, 110), V(0, 60), () =>
        {
            Manager.ButtonSound();
            GameManager.Instance?.ResumeButton();
            GameTimerBehaviour.Instance?.ResumeGameTimer();
            Show(Manager.gameplayControlsScreen);
        });
        s.PauseRestart = Button("PauseRestart", card.Transform, "Restart", Palette.Amber, V(420, 110), V(0, -80), () =>
        {
            GameTimerBehaviour.Instance?.ResumeGameTimer();
            Restart();
        });
        s.PauseHome = Button("PauseHome", card.Transform, "Home", Palette.Stop, V(420, 110), V(0, -220), () => GoHome());
        return screen;
    }

    private static GameObject BuildTimeBonus(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("TimeBonusScreen", root, Palette.Dim);
        var card = Card("BonusCard", screen.Transform, V(900, 560), V(0, 0));
        Label("BonusTitle", card.Transform, "Out of time!", 72, V(800, 110), V(0, 190), Palette.Stop);
        Label("BonusText", card.Transform, "Watch a short video for 5 more minutes?", 40, V(800, 100), V(0, 50));
        s.BonusDecline = Button("BonusDecline", card.Transform, "No thanks", Palette.Stop, V(300, 100), V(-180, -180), () => Show(Manager.failScreen));
        s.BonusWatch = Button("BonusWatch", card.Transform, "+5:00", Palette.Go, V(300, 100), V(180, -180), () =>
        {
            GameTimerBehaviour.Instance?.StartBonusTimer();
            Show(Manager.gameplayControlsScreen);
        });
        return screen;
    }

    private static GameObject BuildRewarded(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("RewardedScreen", root, Palette.Dim);
        var card = Card("RewardedCard", screen.Transform, V(900, 520), V(0, 0));
        Label("RewardedTitle", card.Transform, "Free coins", 72, V(800, 110), V(0, 170), Palette.Ink);
        Label("RewardedText", card.Transform, "Watch a short video to earn coins.", 40, V(800, 80), V(0, 40));
        var self = screen;
        s.RewardedClose = Button("RewardedClose", card.Transform, "Close", Palette.Stop, V(280, 100), V(-180, -170), () => self.SetActive(false));
        // Bound by the rewarded-cash placement.
        s.RewardedWatch = Button("RewardedWatch", card.Transform, "Watch", Palette.Go, V(280, 100), V(180, -170), () => { });
        return screen;
    }

    private static GameObject BuildRewardedReceived(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("RewardedReceivedScreen", root, Palette.Dim);
        var card = Card("ReceivedCard", screen.Transform, V(800, 460), V(0, 0));
        Label("ReceivedTitle", card.Transform, "Reward received!", 64, V(740, 100), V(0, 140), Palette.Go);
        Box("ReceivedCoin", card.Transform, Palette.Gold, V(120, 120), V(0, 10)).Sprite = Sprite.Procedural("coin", 64, 64);
        var self = screen;
        s.RewardedReceivedOk = Button("ReceivedOk", card.Transform, "OK", Palette.Go, V(260, 100), V(0, -150), () => self.SetActive(false));
        return screen;
    }
}
