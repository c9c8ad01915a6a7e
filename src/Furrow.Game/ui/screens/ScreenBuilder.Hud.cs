using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Engine.Vehicles;
using Furrow.Game.Game;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The driving HUD: pedals and steering, progress, clock, pause and coins.
public static partial class ScreenBuilder
{
    private static GameObject BuildHud(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("DrivingScreen", root, Palette.Clear);
        screen.GetComponent<Image>()!.RaycastTarget = false;

        // Pedals and steering: the vehicle package's on-screen controls, fed into the player inputs.
        s.DrivingControls = VehicleControlsUi.Build(screen.Transform).GameObject;

        // Progress of the task, top centre.
        ui.progressFillBar = Bar("ProgressFill", screen.Transform, Palette.Go, V(700, 48), V(0, -70), V(0.5f, 1));
        ui.progressBar = ui.progressFillBar.Transform.Parent!.GameObject.GetComponent<Image>();
        ui.progressFillBar.FillAmount = 0f;
        ui.progressFillText = Label("ProgressText", ui.progressBar!.Transform, "0%", 32, V(600, 44), V(0, 0), Palette.Light);
        ui.progressBar.GameObject.SetActive(false);
        ui.remainingDistanceText = Label("RemainingDistance", screen.Transform, "", 34, V(400, 50), V(0, -130), Palette.Light, V(0.5f, 1));
        ui.KMH = Label("Speed", screen.Transform, "0 KM/H", 44, V(300, 70), V(0, 330), Palette.Light, V(0.5f, 0));

        // Clock, top left; pause, top right; coins beside it.
        var clock = Box("Clock", screen.Transform, Palette.Dim, V(260, 90), V(170, -70), V(0, 1));
        Box("ClockIcon", clock.Transform, Palette.Light, V(56, 56), V(-85, 0)).Sprite = Sprite.Procedural("clock", 64, 64);
        s.TimerText = Label("ClockText", clock.Transform, "00:00", 44, V(170, 80), V(35, 0), Palette.Light);
        s.HudPause = Button("HudPause", screen.Transform, "II", Palette.Amber, V(110, 110), V(-80, -80), () =>
        {
            Manager.ButtonSound();
            GameManager.Instance?.PauseButton();
            GameTimerBehaviour.Instance?.PauseGameTimer();
            Show(Manager.pauseScreen);
        }, V(1, 1), 52);
        var coins = Box("HudCoins", screen.Transform, Palette.Dim, V(280, 90), V(-310, -80), V(1, 1));
        Box("HudCoinsIcon", coins.Transform, Palette.Gold, V(56, 56), V(-95, 0)).Sprite = Sprite.Procedural("coin", 64, 64);
        s.HudCoins = Label("HudCoinsText", coins.Transform, "0", 40, V(190, 80), V(30, 0), Palette.Light);
        coins.GameObject.AddComponent<Score>().textMesh = s.HudCoins;
        return screen;
    }
}
