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
        var store = screen.AddComponent<ObjectSelection>();
        store.objecstsList = StoreCatalog.CreateEntries();
        var info = Box("StoreInfo", screen.Transform, Palette.Dim, V(560, 640), V(320, 0), V(0, 0.5f));
        store.characterStats.CharacterName = Label("StoreName", info.Transform, "", 46, V(520, 80), V(0, 250), Palette.Light);
        store.characterStats.HealthBar = RatingBar("Health", info.Transform, 120);
        store.characterStats.StaminaBar = RatingBar("Stamina", info.Transform, 20);
        store.characterStats.PowerBar = RatingBar("Power", info.Transform, -80);
        store.objectPrice = Label("StorePrice", info.Transform, "", 48, V(520, 80), V(0, -200), Palette.Gold);
        store.Lock = Box("StoreLock", screen.Transform, Palette.Dim, V(140, 140), V(0, 120));
        store.Lock.Sprite = Sprite.Procedural("lock", 128, 128);
        store.Lock.RaycastTarget = false;
        s.StorePrevious = Button("StorePrevious", screen.Transform, "<", Palette.Amber, V(140, 140), V(120, 0), store.PreviousObject, V(0.3f, 0.5f), 72);
        s.StoreNext = Button("StoreNext", screen.Transform, ">", Palette.Amber, V(140, 140), V(-120, 0), store.NextObject, V(0.7f, 0.5f), 72);
        store.leftButton = s.StorePrevious;
        store.rightButton = s.StoreNext;
        s.StoreBuy = Button("StoreBuy", screen.Transform, "BUY", Palette.Amber, V(360, 120), V(-220, 110), store.BuyItem, V(1, 0), 52);
        s.StorePlay = Button("StorePlay", screen.Transform, "PLAY", Palette.Go, V(360, 120), V(-220, 110), store.Play, V(1, 0), 52);
        store.BuyButton = s.StoreBuy;
        store.playButton = s.StorePlay;
        var balance = BalanceBadge("StoreCoins", screen.Transform);
        store.totalEarningTxt = balance;
        Button("StoreBack", screen.Transform, "Back", Palette.Stop, V(220, 90), V(150, -80), store.Back, V(0, 1));
        store.previousScreen = ui.levelScreen;
        var popup = Box("InsufficientCash", screen.Transform, Palette.Dim, V(1920, 1080), V(0, 0));
        ((RectTransform)popup.Transform).SetStretch();
        var card = Card("InsufficientCashCard", popup.Transform, V(800, 400), V(0, 0));
        Label("InsufficientCashText", card.Transform, "Not enough coins!\nFinish levels to earn more.", 44, V(740, 180), V(0, 60));
        s.CashPopupOk = Button("InsufficientCashOk", card.Transform, "OK", Palette.Go, V(260, 100), V(0, -120), store.Wait);
        store.insuficientCash = popup.GameObject;
        popup.GameObject.SetActive(false);
        s.Store = store;
        screen.SetActive(false);
        return screen;
    }

    private static Image RatingBar(string name, Transform parent, float y)
    {
        Label(name + "Label", parent, name, 34, V(200, 50), V(-160, y + 20), Palette.Light);
        return Bar(name + "Bar", parent, Palette.Go, V(300, 36), V(90, y));
    }

    private static GameObject BuildControlChoice(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("ControlChoiceScreen", root, Palette.Backdrop);
        Label("ControlTitle", screen.Transform, "How do you want to steer?", 64, V(1200, 100), V(0, 360), Palette.Light);
        s.ControlWheel = ControlOption("ControlWheel", screen.Transform, "Steering wheel", V(-330, -20), true);
        s.ControlButtons = ControlOption("ControlButtons", screen.Transform, "Arrow buttons", V(330, -20), false);
        return screen;
    }

    private static Button ControlOption(string name, Transform parent, string caption, System.Numerics.Vector2 offset, bool wheel)
    {
        var button = Button(name, parent, "", Palette.Sky, V(520, 560), offset, () =>
        {
            Manager.ButtonSound();
            VehicleRegistry.Inputs.SteeringMode = wheel ? SteeringMode.SteeringWheel : SteeringMode.Buttons;
            Show(Manager.objectiveScreen);
        });
        var picture = Box(name + "Picture", button.Transform, Palette.Card, V(300, 300), V(0, 60));
        picture.Sprite = Sprite.Procedural(wheel ? "steering-wheel" : "arrows", 256, 256);
        picture.RaycastTarget = false;
        Label(name + "Caption", button.Transform, caption, 48, V(480, 90), V(0, -200), Palette.Light);
        return button;
    }

    private static GameObject BuildObjective(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("ObjectiveScreen", root, Palette.Dim);
        var card = Card("ObjectiveCard", screen.Transform, V(1200, 700), V(0, 0));
        Label("ObjectiveTitle", card.Transform, "Objective", 64, V(1100, 90), V(0, 270));
        ui.objectiveImage = Box("ObjectiveImage", card.Transform, Palette.Light, V(420, 320), V(-330, 20));
        ui.objectiveImage.PreserveAspect = true;
        ui.objectiveText = Label("ObjectiveText", card.Transform, "", 40, V(620, 320), V(230, 20));
        ui.objectiveText.Alignment = TextAnchor.MiddleLeft;
        s.ObjectivePlay = Button("ObjectivePlay", card.Transform, "PLAY", Palette.Go, V(360, 120), V(0, -260), () =>
        {
            GameManager.Instance?.PlayObjectiveButton();
            // The level's clock starts with the drive.
            GameTimerBehaviour.Instance?.StartTimer();
        }, fontSize: 56);
        return screen;
    }
}
