using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Farming;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The skip buttons of the cutscenes and the menu's way into the farm tour.
public static partial class ScreenBuilder
{
    public const string SkipCaption = "Skip";

    private static void BuildCutsceneControls(Transform root, UIManager ui, GameScreens s)
    {
        // Last on the driving screen, so Esc presses it before the pause button while the demo flies.
        // Top middle, between the clock and the purse, clear of the pedals and the map.
        s.SkipDemo = Button("SkipDemo", ui.gameplayControlsScreen!.Transform, SkipCaption, Palette.Amber, V(220, 90), V(0, -70), static () => { }, anchor: V(0.5f, 1), fontSize: 40);
        KeyTarget.Add(s.SkipDemo.GameObject, s.SkipDemo);
        s.SkipDemo.GameObject.SetActive(false);

        // Over every screen but the fade overlay: the tour hides the menu it was started from.
        var tour = UIBuilder.Panel("TourControls", root).GameObject;
        s.SkipTeaser = Button("SkipTeaser", tour.Transform, SkipCaption, Palette.Amber, V(220, 90), V(-150, 100), static () => { }, anchor: V(1, 0), fontSize: 40);
        KeyTarget.Add(s.SkipTeaser.GameObject, s.SkipTeaser);
        s.SkipTeaser.GameObject.SetActive(false);
        ui.disableScreen?.Transform.SetAsLastSibling();

        s.MenuTour = Button("MenuTour", ui.menuScreen!.Transform, "Farm tour", Palette.Sky, V(300, 100), V(190, -90), () =>
        {
            Manager.ButtonSound();
            CutSceneManager.Instance?.Active();
        }, anchor: V(0, 1));
    }
}
