using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Audio;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// The small effects that dress the screens: buttons popping in, typed objectives, stars lit one by one.
public static partial class ScreenBuilder
{
    public const float StarBurstScale = 1.15f;

    private static void AddPresentation(UIManager ui, GameScreens s)
    {
        ui.disableScreen!.GameObject.AddComponent<FadeManager>();

        // The menu's buttons pop in one after another each time it opens.
        var menu = ui.menuScreen!;
        var pop = menu.AddComponent<ItemsTweening>();
        pop.fadeTime = 0.45f;
        pop.items = [.. menu.GetComponentsInChildren<Button>(includeInactive: true).Where(b => b.Transform.Parent == menu.Transform)];
        pop.popupSFX = GameSounds.Click;
        var popSource = menu.AddComponent<AudioSource>();
        popSource.PlayOnAwake = false;
        pop.popupSFXSource = popSource;

        // The objective is typed out as the card opens.
        var typer = ui.objectiveText!.GameObject.AddComponent<UITextTypeWriter>();
        typer.txt = ui.objectiveText;
        typer.typingSound = GameSounds.Click;
        var typeSource = ui.objectiveText.GameObject.AddComponent<AudioSource>();
        typeSource.PlayOnAwake = false;
        typeSource.Volume = 0.35f;
        typer.audioSource = typeSource;

        // The skip button belongs to one showing of the driving screen, not to the next.
        ui.gameplayControlsScreen!.AddComponent<DisableObjects>().objects = [s.SkipDemo.GameObject];

        if (ui.completeScreen?.GetComponent<VictoryRating>() is { } rating) AddStarBursts(ui.completeScreen, rating);
    }

    /// <summary>A bright star over each rating star, lit one at a time for the stars the win earned.</summary>
    private static void AddStarBursts(GameObject complete, VictoryRating rating)
    {
        var fx = complete.AddComponent<starFxController>();
        fx.delay = 0.45f;
        fx.starFX = new GameObject?[rating.stars.Length];
        for (var k = 0; k < rating.stars.Length; k++)
        {
            var star = (RectTransform)rating.stars[k].Transform;
            var burst = Icon("StarBurst" + k, star.Parent!, "star", star.SizeDelta * StarBurstScale, star.AnchoredPosition, StarRow.Earned);
            burst.RaycastTarget = false;
            burst.GameObject.SetActive(false);
            fx.starFX[k] = burst.GameObject;
        }
    }
}
