/*
 * Lays out the settings screen as a card over a stretched dim backdrop, with two tabs and two
 * pages that share one spot. The SettingsScreen component is created before the pages, because
 * their builders append rows to its choices and cells lists and bind buttons to its methods. Value
 * and binding texts start empty, and the component or its entries hold the labels to write to. The
 * finished screen is left inactive until OpenSettings activates it and raises it above its
 * siblings.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.UI;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The settings screen: a general page of choices and a controls page of bindings.
public static partial class ScreenBuilder
{
    /// <summary>
    /// Enum.GetValues sorts by numeric value, so the enum's values decide where a binding row
    /// lands, and a new InputAction member gets a row without further code here.
    /// </summary>
    private static readonly InputAction[] BindableActions = Enum.GetValues<InputAction>();

    private static SettingsScreen BuildSettingsScreen(Transform root, GameScreens s)
    {
        var dim = Box("SettingsScreen", root, Palette.Dim, V(1920, 1080), V(0, 0));
        ((RectTransform)dim.Transform).SetStretch();
        var card = Card("SettingsScreenCard", dim.Transform, V(1560, 900), V(0, 0));
        Label("SettingsScreenTitle", card.Transform, "Settings", 64, V(800, 90), V(0, 385));
        // Must exist before the tabs and pages: the click handlers capture it and the page
        // builders fill it.
        var screen = dim.GameObject.AddComponent<SettingsScreen>();
        s.SettingsGeneralTab = Button("SettingsGeneralTab", card.Transform, "General", Palette.Sky, V(300, 84), V(-170, 295), () => screen.ShowPage(controls: false));
        s.SettingsControlsTab = Button("SettingsControlsTab", card.Transform, "Controls", Palette.Sky, V(300, 84), V(170, 295), () => screen.ShowPage(controls: true));
        // The cast needs the tab's target graphic to be an Image; another graphic type would throw
        // here, while the UI is being built.
        screen.generalTab = (Image)s.SettingsGeneralTab.TargetGraphic!;
        screen.controlsTab = (Image)s.SettingsControlsTab.TargetGraphic!;
        screen.noticeText = Label("SettingsNotice", card.Transform, "", 32, V(1400, 50), V(0, -318), Palette.SoftInk);
        var self = dim.GameObject;
        // Done merely deactivates the screen, so its objects stay in place for the next opening.
        s.SettingsDone = Button("SettingsDone", card.Transform, "Done", Palette.Go, V(280, 92), V(0, -392), () => self.SetActive(false));
        KeyTarget.Add(self, s.SettingsDone);

        // Both pages occupy the same 1500 by 620 area. BuildControlsPage hides its own page, which
        // leaves the general one active.
        screen.generalPage = BuildGeneralPage(card.Transform, screen);
        screen.controlsPage = BuildControlsPage(card.Transform, screen, s);
        self.SetActive(false);
        return screen;
    }

    private static GameObject BuildGeneralPage(Transform card, SettingsScreen screen)
    {
        var page = Box("SettingsGeneral", card, Palette.Clear, V(1500, 620), V(0, -20));
        var y = 200f;
        foreach (var choice in SettingChoices.Display()) ChoiceRow(page.Transform, screen, choice, -380, ref y);
        // The second column restarts at the top. ChoiceRow moves y down through the ref, so after
        // three choices at 200, 120 and 40 the tutorial row would land at -40.
        y = 200f;
        foreach (var choice in SettingChoices.SoundAndCamera()) ChoiceRow(page.Transform, screen, choice, 380, ref y);
        var row = Panel("SettingTutorialRow", page.Transform, Palette.Row, V(700, 66), V(380, y));
        row.RaycastTarget = false;
        Label("SettingTutorialLabel", row.Transform, "First-level tutorial", 32, V(320, 60), V(-170, 0), Palette.Ink).Alignment = TextAnchor.MiddleLeft;
        var toggle = Button("SettingTutorial", row.Transform, "", Palette.Amber, V(230, 56), V(225, 0), screen.ToggleTutorial);
        screen.tutorialText = Label("SettingTutorialValue", toggle.TargetGraphic!.Transform, "", 30, V(210, 50), V(0, 0), Palette.Light);
        return page.GameObject;
    }

    /// <summary>
    /// Adds one row centred on (x, y) and lowers y by 80 for the next one; rows are 66 high, which
    /// leaves a gap of 14.
    /// </summary>
    private static void ChoiceRow(Transform page, SettingsScreen screen, SettingChoice choice, float x, ref float y)
    {
        // Object names come from the label without its spaces, so a label "Camera speed" gives
        // "SettingCameraspeedRow". Labels have to differ for the names to differ.
        var name = "Setting" + choice.Label.Replace(" ", "", StringComparison.Ordinal);
        var row = Panel(name + "Row", page, Palette.Row, V(700, 66), V(x, y));
        row.RaycastTarget = false;
        Label(name + "Label", row.Transform, choice.Label, 32, V(320, 60), V(-170, 0), Palette.Ink).Alignment = TextAnchor.MiddleLeft;
        Button(name + "Less", row.Transform, "<", Palette.Sky, V(58, 54), V(75, 0), () => screen.Step(choice, -1), fontSize: 34);
        // The value label is stored on the choice itself, and that same instance goes into
        // screen.choices and both step handlers, so whoever holds the choice can reach its text.
        choice.ValueText = Label(name + "Value", row.Transform, "", 30, V(190, 56), V(205, 0), Palette.Ink);
        Button(name + "More", row.Transform, ">", Palette.Sky, V(58, 54), V(330, 0), () => screen.Step(choice, 1), fontSize: 34);
        screen.choices.Add(choice);
        y -= 80f;
    }

    private static GameObject BuildControlsPage(Transform card, SettingsScreen screen, GameScreens s)
    {
        var page = Box("SettingsControls", card, Palette.Clear, V(1500, 620), V(0, -20));
        // Rounds up so that the left column takes the odd row: 11 actions give 6 on the left and 5
        // on the right.
        var perColumn = (BindableActions.Length + 1) / 2;
        for (var column = 0; column < 2; column++)
        {
            var x = column == 0 ? -380f : 380f;
            Label("ControlsHeadAction" + column, page.Transform, "Action", 28, V(240, 44), V(x - 230, 238), Palette.SoftInk);
            Label("ControlsHeadKey" + column, page.Transform, "Keyboard", 28, V(220, 44), V(x + 30, 238), Palette.SoftInk);
            Label("ControlsHeadPad" + column, page.Transform, "Pad", 28, V(200, 44), V(x + 255, 238), Palette.SoftInk);
        }

        for (var i = 0; i < BindableActions.Length; i++)
        {
            var action = BindableActions[i];
            var x = i < perColumn ? -380f : 380f;
            // The remainder restarts the rows in the second column: with 6 per column, index 7 is
            // row 1, so y is 178 - 70 = 108.
            var y = 178f - (i % perColumn) * 70f;
            var name = "Binding" + action;
            var row = Panel(name + "Row", page.Transform, Palette.Row, V(720, 64), V(x, y));
            row.RaycastTarget = false;
            Label(name + "Label", row.Transform, ControlNames.Of(action), 30, V(250, 58), V(-220, 0), Palette.Ink).Alignment = TextAnchor.MiddleLeft;
            // The key cell goes in before the pad cell, action by action. Offsets 30 and 255
            // repeat those of the headings above, so each heading stays over its cells.
            screen.cells.Add(Cell(row.Transform, screen, action, pad: false, V(30, 0), V(220, 54)));
            screen.cells.Add(Cell(row.Transform, screen, action, pad: true, V(255, 0), V(200, 54)));
        }

        // In the right column's free slot under its last row, clear of the longer left column.
        var resetY = 178f - (BindableActions.Length - perColumn) * 70f;
        // With 5 rows on the right the button sits at 178 - 350 = -172. Seven rows would give
        // -312, past the page's lower edge at -310.
        s.SettingsResetControls = Button("SettingsResetControls", page.Transform, "Reset to defaults", Palette.Amber, V(400, 64), V(380f, resetY), screen.ResetControls);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    private static BindingCell Cell(Transform row, SettingsScreen screen, InputAction action, bool pad, System.Numerics.Vector2 at, System.Numerics.Vector2 size)
    {
        // The button's handler needs the cell and the cell needs the button. The lambda captures
        // the variable, not its value, so a later click sees the cell assigned below.
        BindingCell? cell = null;
        var button = Button("Binding" + action + (pad ? "Pad" : "Key"), row, "", pad ? Palette.Wheat : Palette.Sky, size, at, () => screen.Listen(cell!));
        var caption = Label("Binding" + action + (pad ? "PadText" : "KeyText"), button.TargetGraphic!.Transform, "", 28, size - V(12, 10), V(0, 0), Palette.Light);
        cell = new BindingCell(action, pad, button, caption);
        return cell;
    }

    /// <summary>Opens the settings screen over whatever is showing.</summary>
    public static void OpenSettings(SettingsScreen screen)
    {
        screen.GameObject.SetActive(true);
        // Later siblings draw on top, so moving to last place covers even the screens that were
        // built after this one.
        screen.Transform.SetAsLastSibling();
    }
}
