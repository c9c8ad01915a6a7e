/*
 * Builds the credits screen and the menu button that opens it. Each entry of CreditLines becomes
 * one label in a content strip. ScrollRoll gets the strip, the labels and a scrollbar, and
 * AutoSlideScroll gets the same scrollbar, so automatic rolling and dragging share one position.
 * The menu screen must already be in ui when this runs, because the opening button is placed on
 * it.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The credits, rolled slowly up through their card from the menu.
public static partial class ScreenBuilder
{
    /// <summary>
    /// An empty string is a spacer and also makes the next entry a heading, so the blanks carry
    /// meaning. The 20 entries here give headings at 0, 3, 6, 9, 12, 15 and 18.
    /// </summary>
    public static readonly string[] CreditLines =
    [
        "FURROW", "Tractor farming missions", "",
        "Game design and code", "The Furrow team", "",
        "Farm, tractors and animals", "Built from simple shapes in code", "",
        "Music", "Composed by the game as you play", "",
        "Sounds", "Made in code for this game", "",
        "Testing", "Every level played to its end by the autopilot", "",
        "Thanks to everyone who farms", "and to you for playing!",
    ];

    private const float CreditLine = 56f;
    private const float CreditWindow = 440f;

    private static void BuildCredits(Transform root, UIManager ui, GameScreens s)
    {
        var screen = HiddenScreen("CreditsScreen", root, Palette.Backdrop);
        s.Credits = screen;
        BackButton("CreditsBack", screen.Transform, () => Show(Manager.menuScreen));
        var card = Card("CreditsCard", screen.Transform, V(1000, 620), V(0, -20));
        var window = UIBuilder.Element("CreditsWindow", card.Transform, V(860, CreditWindow), V(-20, -10));
        var content = UIBuilder.Element("CreditsRoll", window, V(860, CreditWindow), V(0, 0));
        var lines = new Text[CreditLines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var heading = i == 0 || (i > 0 && CreditLines[i - 1].Length == 0);
            // Lines run down from the top of the window: the first is centred at 220 - 28 = 192,
            // the second at 136, and so on in steps of 56.
            lines[i] = Label("CreditLine" + i, content, CreditLines[i], heading ? 44 : 34, V(840, CreditLine),
                V(0, CreditWindow / 2f - CreditLine / 2f - i * CreditLine), heading ? Palette.Go : Palette.Ink);
        }

        var track = Panel("CreditsTrack", card.Transform, Palette.CardEdge, V(18, CreditWindow), V(455, -10));
        var handle = Panel("CreditsHandle", track.Transform, Palette.Amber, V(18, 90), V(0, 0));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = SliderDirection.BottomToTop;
        bar.HandleRect = (RectTransform)handle.Transform;
        // The share of the roll that fits in the window: 440 / (20 * 56) is about 0.39, and it
        // falls as lines are added.
        bar.Size = CreditWindow / (lines.Length * CreditLine);
        var roll = screen.AddComponent<ScrollRoll>();
        roll.scrollbar = bar;
        roll.content = content;
        roll.lines = lines;
        roll.lineHeight = CreditLine;
        roll.windowHeight = CreditWindow;
        // Rolls from the top each time the credits open; the player may drag the bar too.
        var slide = screen.AddComponent<AutoSlideScroll>();
        slide.slider = bar;
        slide.speed = 0.06f;

        Button("MenuCredits", ui.menuScreen!.Transform, "Credits", Palette.Sky, V(300, 100), V(190, -210), () =>
        {
            Manager.ButtonSound();
            Show(screen);
        }, anchor: V(0, 1));
    }
}
