/*
 * Builds three screens a player passes between picking a level and driving: tractor store,
 * steering choice and objective. The store is run by an ObjectSelection component, which is handed
 * the labels, bars and buttons created here. Choosing a steering option records the mode in
 * VehicleRegistry.Inputs and shows the objective screen, whose play button starts the drive and
 * then the level timer. The steering and objective handlers look up their managers when clicked,
 * whereas BuildStore needs the level screen to be built already.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// Tractor store, control choice and objective.
public static partial class ScreenBuilder
{
    private static GameObject BuildStore(Transform root, UIManager ui, GameScreens s)
    {
        // Transparent in the middle: the showroom's 3D vehicle shows through.
        var screen = Ui.Screen("StoreScreen", root, Palette.Clear);
        // Added before the buttons so that they can bind straight to its methods.
        var store = screen.AddComponent<ObjectSelection>();
        store.objecstsList = StoreCatalog.CreateEntries();
        Title("StoreTitle", screen.Transform, "Choose your tractor", 64, V(900, 100), V(0, -80), anchor: V(0.5f, 1));
        var info = Badge("StoreInfo", screen.Transform, V(580, 560), V(330, -20), V(0, 0.5f));
        store.characterStats.CharacterName = Label("StoreName", info.Transform, "", 48, V(540, 80), V(0, 210), Palette.Wheat);
        // The three bars are 95 apart, which leaves room for the caption and bar that RatingBar
        // stacks around the given y.
        store.characterStats.HealthBar = RatingBar("Health", info.Transform, 90);
        store.characterStats.StaminaBar = RatingBar("Stamina", info.Transform, -5);
        store.characterStats.PowerBar = RatingBar("Power", info.Transform, -100);
        store.objectPrice = Label("StorePrice", info.Transform, "", 52, V(300, 80), V(30, -205), Palette.Gold);
        store.objectPrice.Alignment = TextAnchor.MiddleLeft;
        // A child of the price, so it hides with it when the tractor is owned.
        Icon("StorePriceCoin", store.objectPrice.Transform, "coin", V(70, 70), V(-195, 0));
        store.Lock = Box("StoreLock", screen.Transform, Palette.Ink, V(150, 150), V(0, -170));
        store.Lock.Sprite = Sprite.Procedural("lock", 128, 128);
        // Takes no raycasts, so a click on the lock passes through to what lies behind it.
        store.Lock.RaycastTarget = false;
        // Anchors are fractions of the screen, and the offsets pull both arrows inwards. At a
        // width of 1920 they sit near 691 + 110 = 801 and 1613 - 110 = 1503, evenly around 1152
        // and clear of the info badge, which ends at 620.
        s.StorePrevious = ArrowButton("StorePrevious", screen.Transform, V(110, 0), V(0.36f, 0.5f), store.PreviousObject, left: true);
        s.StoreNext = ArrowButton("StoreNext", screen.Transform, V(-110, 0), V(0.84f, 0.5f), store.NextObject, left: false);
        store.leftButton = s.StorePrevious;
        store.rightButton = s.StoreNext;
        s.StoreBuy = Button("StoreBuy", screen.Transform, "BUY", Palette.Amber, V(380, 130), V(-230, 110), store.BuyItem, V(1, 0), 60);
        // Same size, anchor and offset as the buy button, so the two are alternatives: showing
        // both would stack them. The store component gets both references.
        s.StorePlay = Button("StorePlay", screen.Transform, "PLAY", Palette.Go, V(380, 130), V(-230, 110), store.Play, V(1, 0), 60);
        store.BuyButton = s.StoreBuy;
        store.playButton = s.StorePlay;
        var balance = BalanceBadge("StoreCoins", screen.Transform);
        store.totalEarningTxt = balance;
        BackButton("StoreBack", screen.Transform, store.Back);
        // Copies the reference now, so levelScreen must be assigned before this method runs; Build
        // creates the levels first.
        store.previousScreen = ui.levelScreen;
        // Added after the other store elements so that it draws above them, and stretched to cover
        // them at other screen shapes too.
        var popup = Box("InsufficientCash", screen.Transform, Palette.Dim, V(1920, 1080), V(0, 0));
        ((RectTransform)popup.Transform).SetStretch();
        var card = Card("InsufficientCashCard", popup.Transform, V(800, 400), V(0, 0));
        Icon("InsufficientCashCoin", card.Transform, "coin", V(100, 100), V(0, 120));
        Label("InsufficientCashText", card.Transform, "Not enough coins!\nFinish levels to earn more.", 44, V(740, 130), V(0, -10));
        s.CashPopupOk = Button("InsufficientCashOk", card.Transform, "OK", Palette.Go, V(260, 100), V(0, -130), store.Wait);
        store.insuficientCash = popup.GameObject;
        KeyTarget.Add(popup.GameObject, s.CashPopupOk);
        // Hidden separately from the store, so that opening the store does not bring the popup up
        // with it.
        popup.GameObject.SetActive(false);
        s.Store = store;
        // The store is filled first and hidden at the end, whereas the two screens below go
        // through HiddenScreen and are inactive before anything is added.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Stacks a caption and a bar around y: for y = 90 the caption is centred at 116 and the bar at
    /// 74, with 3 units between their edges. The name is both the visible caption and the
    /// object-name prefix, so changing it changes both.
    /// </summary>
    private static Image RatingBar(string name, Transform parent, float y)
    {
        Label(name + "Label", parent, name, 34, V(500, 44), V(0, y + 26), Palette.Light).Alignment = TextAnchor.MiddleLeft;
        return Bar(name + "Bar", parent, Palette.Go, V(500, 34), V(0, y - 16));
    }

    private static Button ArrowButton(string name, Transform parent, System.Numerics.Vector2 offset, System.Numerics.Vector2 anchor, Action onClick, bool left)
    {
        var button = Button(name, parent, "", Palette.Amber, V(130, 130), offset, onClick, anchor);
        var arrow = Icon(name + "Arrow", button.TargetGraphic!.Transform, "arrow", V(80, 80), V(0, 0));
        // A negative x scale mirrors the icon, so one picture serves both directions. Scaling the
        // icon alone leaves the button's placement and click area as they are.
        if (left) arrow.Transform.LocalScale = new System.Numerics.Vector3(-1f, 1f, 1f);
        return button;
    }

    private static GameObject BuildControlChoice(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("ControlChoiceScreen", root, Palette.Backdrop);
        Title("ControlTitle", screen.Transform, "How do you want to steer?", 68, V(1300, 110), V(0, 380));
        s.ControlWheel = ControlOption("ControlWheel", screen.Transform, "Steering wheel", V(-330, -20), true);
        s.ControlButtons = ControlOption("ControlButtons", screen.Transform, "Arrow buttons", V(330, -20), false);
        return screen;
    }

    /// <summary>
    /// The wheel flag picks the steering mode to store as well as the picture, its size and its
    /// tint, so the option's look and effect stay in step.
    /// </summary>
    private static Button ControlOption(string name, Transform parent, string caption, System.Numerics.Vector2 offset, bool wheel)
    {
        var button = Button(name, parent, "", Palette.Sky, V(520, 560), offset, () =>
        {
            // Manager throws when there is no screen manager, so such a click ends before the
            // steering mode is changed.
            Manager.ButtonSound();
            VehicleRegistry.Inputs.SteeringMode = wheel ? SteeringMode.SteeringWheel : SteeringMode.Buttons;
            // Read at click time, because the objective screen is built after this one and its
            // reference is not yet set while the button is created. Show ignores null.
            Show(Manager.objectiveScreen);
        });
        var face = button.TargetGraphic!.Transform;
        var well = Panel(name + "Well", face, Palette.Card, V(420, 340), V(0, 60));
        // The well covers much of the button's face and must not catch the clicks meant for the
        // button.
        well.RaycastTarget = false;
        Icon(name + "Picture", well.Transform, wheel ? "steering-wheel" : "arrows", wheel ? V(280, 280) : V(380, 200), V(0, 0), wheel ? Palette.CardEdge : null);
        Title(name + "Caption", face, caption, 50, V(480, 90), V(0, -200));
        return button;
    }

    private static GameObject BuildObjective(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("ObjectiveScreen", root, Palette.Dim);
        var card = Card("ObjectiveCard", screen.Transform, V(1200, 700), V(0, 0));
        Label("ObjectiveTitle", card.Transform, "Your task", 64, V(1100, 90), V(0, 270));
        var frame = Panel("ObjectiveFrame", card.Transform, Palette.CardEdge, V(460, 360), V(-330, 20));
        frame.RaycastTarget = false;
        // Smaller than the frame by 24 in both directions, so 12 units of the frame show as a
        // border on each side.
        ui.objectiveImage = Box("ObjectiveImage", frame.Transform, Palette.Light, V(436, 336), V(0, 0));
        ui.objectiveImage.RaycastTarget = false;
        ui.objectiveImage.PreserveAspect = true;
        ui.objectiveText = Label("ObjectiveText", card.Transform, "", 40, V(600, 340), V(250, 20));
        ui.objectiveText.Alignment = TextAnchor.MiddleLeft;
        ui.objectiveTimeText = Label("ObjectiveTime", card.Transform, "", 40, V(600, 50), V(250, -128), Palette.Stop);
        ui.objectiveTimeText.Alignment = TextAnchor.MiddleLeft;
        s.ObjectiveTime = ui.objectiveTimeText;
        AddObjectiveStars(card.Transform, screen);
        s.ObjectivePlay = Button("ObjectivePlay", card.Transform, "PLAY", Palette.Go, V(360, 120), V(0, -260), () =>
        {
            // The drive is started first and the timer is looked up afterwards, so a timer created
            // during the first call is still found. If either instance is missing, its call is
            // skipped silently.
            GameManager.Instance?.PlayObjectiveButton();
            // The level's clock starts with the drive.
            GameTimerBehaviour.Instance?.StartTimer();
        }, fontSize: 56);
        return screen;
    }
}
