using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>
/// Builds every screen of the game in code at the 1920×1080 reference and binds each button to
/// its action. Panels start hidden; the manager shows the first one before the first frame.
/// </summary>
public static partial class ScreenBuilder
{
    public static GameScreens Build(TweenScreen? transitions = null)
    {
        var canvas = UIBuilder.Canvas("UI", sortOrder: 10);
        var ui = canvas.GameObject.AddComponent<UIManager>();
        canvas.GameObject.AddComponent<KeyShortcuts>();
        if (transitions is not null) ui.tweenScreen = transitions;
        var s = new GameScreens { Canvas = canvas, Manager = ui };
        var root = canvas.Transform;

        // Back to front: the driving HUD lies under the menus, the overlay above everything.
        ui.gameplayControlsScreen = BuildHud(root, ui, s);
        ui.privacyScreen = BuildPrivacy(root, ui, s);
        ui.menuScreen = BuildMenu(root, ui, s);
        ui.modeScreen = BuildModes(root, ui, s);
        ui.levelScreen = BuildLevels(root, ui, s);
        ui.vehicleScreen = BuildStore(root, ui, s);
        ui.chooseControllScreen = BuildControlChoice(root, ui, s);
        ui.objectiveScreen = BuildObjective(root, ui, s);
        ui.victoryScreen = BuildVictory(root, ui, s);
        ui.failScreen = BuildFail(root, ui, s);
        ui.pauseScreen = BuildPause(root, ui, s);
        ui.timeBonusScreen = BuildTimeBonus(root, ui, s);
        ui.rewardedScreen = BuildRewarded(root, ui, s);
        ui.rewardedRecivedScreen = BuildRewardedReceived(root, ui, s);
        s.Settings = BuildSettingsScreen(root, s);
        BuildCredits(root, ui, s);
        ui.disableScreen = BuildFadeOverlay(root);
        BuildCutsceneControls(root, ui, s);
        AddPresentation(ui, s);
        return s;
    }

    private static UIManager Manager => UIManager.Instance ?? throw new InvalidOperationException("No screen manager.");

    private static void Show(GameObject? screen)
    {
        if (screen is not null) Manager.ActivateScreen(screen);
    }

    private static DisableScreenAfterFadeOut BuildFadeOverlay(Transform root)
    {
        var rt = UIBuilder.Panel("FadeOverlay", root);
        rt.GameObject.SetActive(false);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = Color.Black;
        // The overlay only darkens: a screen fading in takes clicks from its first drawn frame.
        image.RaycastTarget = false;
        var fade = rt.GameObject.AddComponent<DisableScreenAfterFadeOut>();
        fade.fadeImage = image;
        fade.canvasGroup = rt.GameObject.GetComponent<CanvasGroup>();
        return fade;
    }

    /// <summary>Creates a hidden screen; components added to it wake when it is first shown.</summary>
    private static GameObject HiddenScreen(string name, Transform root, Color backdrop)
    {
        var screen = Ui.Screen(name, root, backdrop);
        screen.SetActive(false);
        return screen;
    }
}
