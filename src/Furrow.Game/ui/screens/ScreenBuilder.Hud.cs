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

        // Progress of the task, top centre. It hangs off the canvas, not the controls, because the
        // refill and the completion hide the controls while the bar is still filling.
        ui.progressFillBar = Bar("ProgressFill", root, Palette.Go, V(700, 56), V(0, -75), V(0.5f, 1));
        ui.progressBar = ui.progressFillBar.Transform.Parent!.GameObject.GetComponent<Image>();
        ui.progressFillBar.FillAmount = 0f;
        ui.progressFillText = Label("ProgressText", ui.progressBar!.Transform, "0%", 34, V(680, 50), V(0, 0), Palette.Light);
        ui.progressBar.GameObject.SetActive(false);
        ui.remainingDistanceText = Label("RemainingDistance", screen.Transform, "", 34, V(500, 50), V(0, -140), Palette.Light, V(0.5f, 1));
        var speed = Badge("SpeedBadge", screen.Transform, V(260, 76), V(0, 60), V(0.5f, 0));
        speed.RaycastTarget = false;
        ui.KMH = Label("Speed", speed.Transform, "0 KM/H", 40, V(240, 70), V(0, 0), Palette.Light);

        // Key hints above the speed, between steering and pedals, on the first level only.
        var hints = Badge("KeyHints", screen.Transform, V(800, 88), V(0, 152), V(0.5f, 0));
        hints.RaycastTarget = false;
        var strip = screen.AddComponent<KeyHintStrip>();
        strip.strip = hints.GameObject;
        strip.text = Label("KeyHintsText", hints.Transform, "", 28, V(780, 84), V(0, 0), Palette.Light);
        s.KeyHints = strip.text;

        // Clock, top left; pause, top right; coins beside it.
        var clock = Badge("Clock", screen.Transform, V(270, 96), V(165, -78), V(0, 1));
        Icon("ClockIcon", clock.Transform, "clock", V(66, 66), V(-85, 0));
        s.TimerText = Label("ClockText", clock.Transform, "00:00", 46, V(170, 80), V(38, 0), Palette.Light);
        var objective = Badge("HudObjective", screen.Transform, V(640, 64), V(350, -168), V(0, 1));
        objective.RaycastTarget = false;
        var line = screen.AddComponent<ObjectiveLine>();
        line.text = Label("HudObjectiveText", objective.Transform, "", 34, V(610, 58), V(0, 0), Palette.Light);
        s.HudObjective = line.text;
        s.HudPause = Button("HudPause", screen.Transform, "", Palette.Amber, V(110, 110), V(-85, -85), () =>
        {
            Manager.ButtonSound();
            GameManager.Instance?.PauseButton();
            GameTimerBehaviour.Instance?.PauseGameTimer();
            Show(Manager.pauseScreen);
        }, V(1, 1));
        KeyTarget.Add(screen, s.HudPause, pauseKey: true);
        Icon("HudPauseIcon", s.HudPause.TargetGraphic!.Transform, "pause", V(60, 60), V(0, 0));
        var coins = Badge("HudCoins", screen.Transform, V(270, 96), V(-310, -78), V(1, 1));
        Icon("HudCoinsIcon", coins.Transform, "coin", V(66, 66), V(-90, 0));
        s.HudCoins = Label("HudCoinsText", coins.Transform, "0", 44, V(180, 80), V(35, 0), Palette.Gold);
        coins.GameObject.AddComponent<Score>().textMesh = s.HudCoins;
        s.Minimap = BuildMinimap(screen.Transform);
        s.Tutorial = BuildTutorial(screen.Transform);
        return screen;
    }
}
