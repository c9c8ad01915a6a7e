/*
 * Builds the screens a player passes through before driving. Each of the Build methods makes a
 * hidden screen, stores the controls that other code needs in GameScreens and returns the screen.
 * Button handlers read the target screen from Manager when pressed, so a screen may lead to one
 * that is built later. Crop and level choice are worked by ModeButton and LevelSelection, which
 * get their widgets here. Both use Offer for a video offer, whose watch button does nothing until
 * the caller adds a listener.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// Privacy notice, main menu, crop-mode choice and level choice.
public static partial class ScreenBuilder
{
    /// <summary>
    /// The tile counts also decide the layout in LevelPanel: 14 gives rows of seven, 6 * 210 + 170
    /// = 1430 units wide in a panel of 1500. A 15th tile would make a row of eight, 1640 wide, and
    /// overrun the panel.
    /// </summary>
    public const int WheatLevelButtons = 14;
    public const int RiceLevelButtons = 10;
    public const string PrivacyAddress = "https://furrow.example.org/privacy";

    /// <summary>
    /// The faces are shared by the tiles of both crops. LevelPanel puts the closed one on each
    /// tile, and LevelSelection is handed the other two.
    /// </summary>
    public static readonly Sprite ClosedLevelFace = Sprite.Procedural("level-closed", 160, 160);
    public static readonly Sprite OpenLevelFace = Sprite.Procedural("level-open", 160, 160);
    public static readonly Sprite CurrentLevelFace = Sprite.Procedural("level-current", 160, 160);

    private static GameObject BuildPrivacy(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("PrivacyScreen", root, Palette.Backdrop);
        var card = Card("PrivacyCard", screen.Transform, V(1100, 620), V(0, 0));
        Icon("PrivacyIcon", card.Transform, "tractor", V(150, 120), V(0, 210));
        Label("PrivacyTitle", card.Transform, "Your privacy", 60, V(1000, 90), V(0, 100));
        Label("PrivacyBody", card.Transform,
            "Furrow keeps your progress, coins and settings on this computer. Ads may use an identifier to pick what they show. Read the policy for details.",
            34, V(940, 180), V(0, -40));
        // Reading the policy opens the link and leaves the notice up; it does not count as
        // accepting.
        Button("PrivacyPolicy", card.Transform, "Read policy", Palette.Sky, V(340, 110), V(-210, -220), () => Manager.OpenLink(PrivacyAddress));
        s.PrivacyAccept = Button("PrivacyAccept", card.Transform, "Accept", Palette.Go, V(340, 110), V(210, -220), () =>
        {
            Manager.AcceptPrivacy();
            Show(Manager.menuScreen);
        }, fontSize: 46);
        return screen;
    }

    private static GameObject BuildMenu(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("MenuScreen", root, Palette.Backdrop);
        Icon("MenuTractor", screen.Transform, "tractor", V(300, 240), V(0, 330));
        Title("Title", screen.Transform, "FURROW", 150, V(1200, 190), V(0, 140), Palette.Wheat);
        Title("Subtitle", screen.Transform, "Tractor farming missions", 44, V(1000, 70), V(0, 30));
        s.MenuPlay = Button("MenuPlay", screen.Transform, "PLAY", Palette.Go, V(480, 150), V(0, -130), () =>
        {
            Manager.ButtonSound();
            Manager.ShowInterstitialMenu();
            Show(Manager.modeScreen);
        }, fontSize: 72);
        // Review is an optional hook: while it is null, a press does nothing.
        Button("MenuRate", screen.Transform, "Rate us", Palette.Amber, V(280, 100), V(-310, -330), () => GameHooks.Review?.Invoke());
        Button("MenuPrivacy", screen.Transform, "Privacy", Palette.Sky, V(280, 100), V(0, -330), () => Manager.OpenLink(PrivacyAddress));
        s.MenuQuit = Button("MenuQuit", screen.Transform, "Quit", Palette.Stop, V(280, 100), V(310, -330), () => Manager.Quit());
        BalanceBadge("MenuCoins", screen.Transform);
        BuildStatisticsCard(screen.Transform);
        SaveNotice(screen.Transform);
        return screen;
    }

    /// <summary>
    /// Puts the save warning on the menu. The component goes on the parent and not on the strip,
    /// because the strip starts hidden and a component on it would be inactive too.
    /// </summary>
    private static void SaveNotice(Transform parent)
    {
        var strip = Panel("SaveProblem", parent, Palette.Stop, V(1100, 64), V(0, 496));
        strip.RaycastTarget = false;
        var notice = parent.GameObject.AddComponent<SaveProblemNotice>();
        notice.strip = strip.GameObject;
        notice.text = Label("SaveProblemText", strip.Transform, SaveProblemNotice.Prefix, 30, V(1060, 56), V(0, 0), Palette.Light);
        strip.GameObject.SetActive(false);
    }

    /// <summary>
    /// The order of steps matters. The offer and the ModeButton come first because the card
    /// handlers and the watch listener use them. The offer is moved to the end of the siblings
    /// last, since the cards and the back button, added after it, would otherwise lie over it.
    /// </summary>
    private static GameObject BuildModes(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("ModeScreen", root, Palette.Backdrop);
        Title("ModeTitle", screen.Transform, "Choose a crop", 72, V(1000, 110), V(0, 400));
        var offer = Offer("RiceOffer", screen.Transform, "Watch a short video to open the rice fields now?", out var watch, out _);
        var modes = screen.AddComponent<ModeButton>();
        modes.rewardedScreen = offer;
        s.Modes = modes;
        s.WheatMode = ModeCard("WheatMode", screen.Transform, "WHEAT", "wheat", Palette.Wheat, V(-340, -40), () => modes.SelectMode((int)CropsName.Wheet));
        s.RiceMode = ModeCard("RiceMode", screen.Transform, "RICE", "rice", Palette.Rice, V(340, -40), () => modes.SelectMode((int)CropsName.Rice));
        s.RiceLock = Panel("RiceLock", s.RiceMode.Transform, Palette.Dim, V(560, 640), V(0, 0));
        // Lets presses through to the card under the lock, so a locked rice card still calls
        // SelectMode.
        s.RiceLock.RaycastTarget = false;
        Icon("RiceLockIcon", s.RiceLock.Transform, "lock", V(150, 150), V(0, 120));
        Title("RiceLockText", s.RiceLock.Transform, "Finish 3 wheat levels\nor watch a video", 36, V(500, 120), V(0, -40));
        modes.wheatButtons = s.WheatMode;
        modes.riceButtons = s.RiceMode;
        modes.riceLock = s.RiceLock.GameObject;
        s.RiceOfferWatch = watch;
        watch.OnClick.AddListener(modes.WatchRewardedAd);
        BackButton("ModeBack", screen.Transform, () => Show(Manager.menuScreen));
        offer.Transform.SetAsLastSibling();
        return screen;
    }

    /// <summary>
    /// Builds one crop card. Picture and caption hang on the target graphic, the button's face,
    /// rather than on its root.
    /// </summary>
    private static Button ModeCard(string name, Transform parent, string caption, string picture, Color color, System.Numerics.Vector2 offset, Action onClick)
    {
        var button = Button(name, parent, "", color, V(560, 640), offset, onClick);
        var face = button.TargetGraphic!.Transform;
        Icon(name + "Picture", face, picture, V(500, 400), V(0, 80));
        Title(name + "Caption", face, caption, 80, V(520, 120), V(0, -218));
        return button;
    }

    /// <summary>The back button of the menus, kept in the top-left corner at any window shape.</summary>
    private static Button BackButton(string name, Transform parent, Action onClick)
    {
        // The offset is half the button plus a margin of 30: 115 + 30 = 145 across and 48 + 30 =
        // 78 down. The parent must be the screen itself, since it is also the object the button is
        // registered on as a key target.
        var button = Button(name, parent, "< Back", Palette.Stop, V(230, 96), V(145, -78), onClick, V(0, 1));
        KeyTarget.Add(parent.GameObject, button);
        return button;
    }

    private static GameObject BuildLevels(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("LevelScreen", root, Palette.Backdrop);
        Title("LevelTitle", screen.Transform, "Choose a level", 72, V(1000, 110), V(0, 400));
        var selection = screen.AddComponent<LevelSelection>();
        selection.playedLvlImage = OpenLevelFace;
        selection.currentLvlImage = CurrentLevelFace;
        // Wheat, then rice, then an entry given neither panel nor buttons here, so code that walks
        // the array must allow for the bare one.
        selection.mode =
        [
            LevelPanel("WheatLevels", screen.Transform, WheatLevelButtons, CropsName.Wheet, selection),
            LevelPanel("RiceLevels", screen.Transform, RiceLevelButtons, CropsName.Rice, selection),
            new Mode(),
        ];
        var offer = Offer("LevelOffer", screen.Transform, "Watch a short video to open this level?", out var watch, out _);
        selection.rewardedScreen = offer;
        watch.OnClick.AddListener(selection.WatchRewardedAd);
        s.Levels = selection;
        s.LevelOfferWatch = watch;
        BackButton("LevelBack", screen.Transform, () => Show(Manager.modeScreen));
        offer.Transform.SetAsLastSibling();
        return screen;
    }

    /// <summary>
    /// Builds one crop's tiles on a hidden panel and returns them as a Mode. Tile i calls
    /// SelectLevel with i, counted from zero, while its label shows i + 1.
    /// </summary>
    private static Mode LevelPanel(string name, Transform parent, int count, CropsName crop, LevelSelection selection)
    {
        var panel = Box(name, parent, Palette.Clear, V(1500, 700), V(0, -40));
        var buttons = new Button[count];
        var records = panel.GameObject.AddComponent<LevelTileRecords>();
        records.crop = crop;
        // One flat array serves the whole panel: tile i owns the MaxStars entries that start at i
        // * MaxStars.
        records.stars = new Image[count * Game.Records.StarRating.MaxStars];
        // Two even rows, each centred.
        var perRow = (count + 1) / 2;
        for (var i = 0; i < count; i++)
        {
            // A fresh copy for each turn of the loop. The handler would otherwise capture the
            // shared i and, once the loop is done, pass count for each tile.
            var level = i;
            var row = i / perRow;
            var col = i % perRow;
            // The last row may be shorter and is centred by its own length: nine tiles give rows
            // of five and four, with the four at -315, -105, 105 and 315.
            var inRow = Math.Min(perRow, count - row * perRow);
            var button = Button(name + "Level" + i, panel.Transform, "", Palette.Light, V(170, 178), V((col - (inRow - 1) * 0.5f) * 210, 130 - row * 250),
                () => selection.SelectLevel(level));
            // The tiles carry their own colours; the lip under them stays a warm brown.
            button.GetComponent<Image>()!.Color = Palette.CardEdge;
            ((Image)button.TargetGraphic!).Sprite = ClosedLevelFace;
            Label(name + "Number" + i, button.TargetGraphic!.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 60, V(150, 90), V(0, 10), Palette.Ink);
            LevelTileBadges(name + "Level" + i, button.TargetGraphic!.Transform, crop, i).CopyTo(records.stars, i * Game.Records.StarRating.MaxStars);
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
        var card = Card(name + "Card", dim.Transform, V(900, 480), V(0, 0));
        Icon(name + "Icon", card.Transform, "lock", V(110, 110), V(0, 160), Palette.CardEdge);
        Label(name + "Text", card.Transform, message, 42, V(800, 150), V(0, 20));
        watch = Button(name + "Watch", card.Transform, "Watch video", Palette.Go, V(320, 110), V(190, -150), () => { });
        var self = dim.GameObject;
        // Declining only hides the offer, so the screen beneath stays as it was.
        close = Button(name + "Close", card.Transform, "Not now", Palette.Stop, V(320, 110), V(-190, -150), () => self.SetActive(false));
        self.SetActive(false);
        return self;
    }

    private static Text BalanceBadge(string name, Transform parent)
    {
        var badge = Badge(name, parent, V(300, 90), V(-180, -70), V(1, 1));
        Icon(name + "Icon", badge.Transform, "coin", V(70, 70), V(-100, 0));
        var text = Label(name + "Text", badge.Transform, "0", 44, V(200, 80), V(35, 0), Palette.Gold);
        var score = badge.GameObject.AddComponent<Score>();
        score.textMesh = text;
        return text;
    }
}
