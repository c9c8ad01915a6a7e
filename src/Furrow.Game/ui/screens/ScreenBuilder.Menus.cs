using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// Privacy notice, main menu, crop-mode choice and level choice.
public static partial class ScreenBuilder
{
    public const int WheatLevelButtons = 14;
    public const int RiceLevelButtons = 10;
    public const string PrivacyAddress = "https://furrow.example.org/privacy";

    public static readonly Sprite ClosedLevelFace = Sprite.Procedural("level-closed", 160, 160);
    public static readonly Sprite OpenLevelFace = Sprite.Procedural("level-open", 160, 160);
    public static readonly Sprite CurrentLevelFace = Sprite.Procedural("level-current", 160, 160);

    private static GameObject BuildPrivacy(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("PrivacyScreen", root, Palette.Backdrop);
        var card = Card("PrivacyCard", screen.Transform, V(1100, 640), V(0, 0));
        Label("PrivacyTitle", card.Transform, "Privacy", 64, V(1000, 90), V(0, 230));
        Label("PrivacyBody", card.Transform,
            "Furrow keeps your progress, coins and settings on this computer. Ads may use an identifier to pick what they show. Read the policy for details.",
            34, V(960, 260), V(0, 40));
        Button("PrivacyPolicy", card.Transform, "Policy", Palette.Sky, V(300, 90), V(-220, -220), () => Manager.OpenLink(PrivacyAddress));
        s.PrivacyAccept = Button("PrivacyAccept", card.Transform, "Accept", Palette.Go, V(300, 90), V(220, -220), () =>
        {
            Manager.AcceptPrivacy();
            Show(Manager.menuScreen);
        });
        return screen;
    }

    private static GameObject BuildMenu(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("MenuScreen", root, Palette.Backdrop);
        Label("Title", screen.Transform, "<size=140>FURROW</size>", 140, V(1200, 200), V(0, 300), Palette.Wheat);
        Label("Subtitle", screen.Transform, "Tractor farming missions", 44, V(1000, 70), V(0, 170), Palette.Light);
        s.MenuPlay = Button("MenuPlay", screen.Transform, "PLAY", Palette.Go, V(460, 140), V(0, -20), () =>
        {
            Manager.ButtonSound();
            Manager.ShowInterstitialMenu();
            Show(Manager.modeScreen);
        }, fontSize: 64);
        Button("MenuRate", screen.Transform, "Rate", Palette.Amber, V(260, 100), V(-300, -240), () => GameHooks.Review?.Invoke());
        Button("MenuPrivacy", screen.Transform, "Privacy", Palette.Sky, V(260, 100), V(0, -240), () => Manager.OpenLink(PrivacyAddress));
        s.MenuQuit = Button("MenuQuit", screen.Transform, "Quit", Palette.Stop, V(260, 100), V(300, -240), () => Manager.Quit());
        BalanceBadge("MenuCoins", screen.Transform);
        return screen;
    }

    private static GameObject BuildModes(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("ModeScreen", root, Palette.Backdrop);
        Label("ModeTitle", screen.Transform, "Choose a crop", 72, V(1000, 110), V(0, 380), Palette.Light);
        var offer = Offer("RiceOffer", screen.Transform, "Watch a short video to open the rice fields now?", out var watch, out _);
        var modes = screen.AddComponent<ModeButton>();
        modes.rewardedScreen = offer;
        s.Modes = modes;
        s.WheatMode = ModeCard("WheatMode", screen.Transform, "WHEAT", Palette.Wheat, V(-360, -20), () => modes.SelectMode((int)CropsName.Wheet));
        s.RiceMode = ModeCard("RiceMode", screen.Transform, "RICE", Palette.Rice, V(360, -20), () => modes.SelectMode((int)CropsName.Rice));
        s.RiceLock = Box("RiceLock", s.RiceMode.Transform, Palette.Dim, V(560, 620), V(0, 0));
        s.RiceLock.RaycastTarget = false;
        Label("RiceLockText", s.RiceLock.Transform, "Open 3 wheat levels\nor watch a video", 36, V(520, 140), V(0, -180), Palette.Light);
        modes.wheatButtons = s.WheatMode;
        modes.riceButtons = s.RiceMode;
        modes.riceLock = s.RiceLock.GameObject;
        s.RiceOfferWatch = watch;
        watch.OnClick.AddListener(modes.WatchRewardedAd);
        offer.Transform.SetAsLastSibling();
        Button("ModeBack", screen.Transform, "Back", Palette.Stop, V(220, 90), V(150, -80), () => Show(Manager.menuScreen), anchor: V(0, 1));
        return screen;
    }

    private static Button ModeCard(string name, Transform parent, string caption, Color color, System.Numerics.Vector2 offset, Action onClick)
    {
        var button = Button(name, parent, "", color, V(560, 620), offset, onClick);
        Box(name + "Picture", button.Transform, Palette.Card, V(480, 380), V(0, 60)).RaycastTarget = false;
        Label(name + "Caption", button.Transform, caption, 72, V(520, 110), V(0, -220), Palette.Light);
        return button;
    }

    private static GameObject BuildLevels(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("LevelScreen", root, Palette.Backdrop);
        Label("LevelTitle", screen.Transform, "Choose a level", 72, V(1000, 110), V(0, 400), Palette.Light);
        var selection = screen.AddComponent<LevelSelection>();
        selection.playedLvlImage = OpenLevelFace;
        selection.currentLvlImage = CurrentLevelFace;
        selection.mode =
        [
            LevelPanel("WheatLevels", screen.Transform, WheatLevelButtons, selection),
            LevelPanel("RiceLevels", screen.Transform, RiceLevelButtons, selection),
            new Mode(),
        ];
        var offer = Offer("LevelOffer", screen.Transform, "Watch a short video to open this level?", out var watch, out _);
        selection.rewardedScreen = offer;
        watch.OnClick.AddListener(selection.WatchRewardedAd);
        s.Levels = selection;
        s.LevelOfferWatch = watch;
        Button("LevelBack", screen.Transform, "Back", Palette.Stop, V(220, 90), V(150, -80), () => Show(Manager.modeScreen), anchor: V(0, 1));
        return screen;
    }

    private static Mode LevelPanel(string name, Transform parent, int count, LevelSelection selection)
    {
        var panel = Box(name, parent, Palette.Clear, V(1500, 700), V(0, -40));
        var buttons = new Button[count];
        const int perRow = 7;
        for (var i = 0; i < count; i++)
        {
            var level = i;
            var row = i / perRow;
            var col = i % perRow;
            var button = Button(name + "Level" + i, panel.Transform, "", Palette.Light, V(170, 170), V(-600 + col * 200, 180 - row * 240),
                () => selection.SelectLevel(level));
            ((Image)button.TargetGraphic!).Sprite = ClosedLevelFace;
            Label(name + "Number" + i, button.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 56, V(160, 80), V(0, 0), Palette.Ink);
            buttons[i] = button;
        }

        panel.GameObject.SetActive(false);
        return new Mode { modePanel = panel.GameObject, levelButtons = buttons };
    }

    /// <summary>An ad offer over a screen: a message, a watch button and a close button; hidden.</summary>
    private static GameObject Offer(string name, Transform parent, string message, out Button watch, out Button close)
    {
        var dim = Box(name, parent, Palette.Dim, V(1920, 1080), V(0, 0));
        ((RectTransform)dim.Transform).SetStretch();
        var card = Card(name + "Card", dim.Transform, V(900, 460), V(0, 0));
        Label(name + "Text", card.Transform, message, 40, V(820, 180), V(0, 90));
        watch = Button(name + "Watch", card.Transform, "Watch", Palette.Go, V(300, 100), V(180, -140), () => { });
        var self = dim.GameObject;
        close = Button(name + "Close", card.Transform, "Close", Palette.Stop, V(300, 100), V(-180, -140), () => self.SetActive(false));
        self.SetActive(false);
        return self;
    }

    private static Text BalanceBadge(string name, Transform parent)
    {
        var badge = Box(name, parent, Palette.Dim, V(320, 90), V(-190, -70), V(1, 1));
        Box(name + "Icon", badge.Transform, Palette.Gold, V(60, 60), V(-110, 0)).Sprite = Sprite.Procedural("coin", 64, 64);
        var text = Label(name + "Text", badge.Transform, "0", 44, V(220, 80), V(30, 0), Palette.Light);
        var score = badge.GameObject.AddComponent<Score>();
        score.textMesh = text;
        return text;
    }
}
