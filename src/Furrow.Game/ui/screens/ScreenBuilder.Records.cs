/*
 * Adds star rows, win times and lifetime totals to screens that other ScreenBuilder methods
 * create. The helpers make the labels and icons and hand them to components that fill them later,
 * so figures start empty and stars start unearned. StarIcons makes the rows for both the victory
 * card and the level tiles, in order from left to right.
 */
using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Game.Records;
using static Furrow.Game.UI.Ui;

namespace Furrow.Game.UI;

// Stars, best times and the lifetime statistics on the screens that show them.
public static partial class ScreenBuilder
{
    /// <summary>
    /// The screen passed in must be the complete screen, because AddPresentation looks there for
    /// the VictoryRating when it places the star bursts. The y is the middle of the band: with 222
    /// the time lands at 238 and the new-best line at 192.
    /// </summary>
    private static void AddVictoryRating(Transform card, GameObject screen, float y)
    {
        var rating = screen.AddComponent<VictoryRating>();
        rating.stars = StarIcons("VictoryRating", card, 78f, 92f, V(-190, y));
        rating.timeTakenText = Label("VictoryTimeTaken", card, "", 36, V(360, 60), V(200, y + 16), Palette.Ink);
        var best = Label("VictoryNewBest", card, VictoryRating.NewBestText + "!", 34, V(360, 50), V(200, y - 30), Palette.Go);
        rating.newBestText = best;
        best.GameObject.SetActive(false);
    }

    /// <summary>
    /// The k - 1 centres a row of exactly three stars: spacing 92 around -190 gives -282, -190 and
    /// -98.
    /// </summary>
    private static Image[] StarIcons(string name, Transform parent, float size, float spacing, System.Numerics.Vector2 centre)
    {
        var stars = new Image[StarRating.MaxStars];
        for (var k = 0; k < stars.Length; k++)
            stars[k] = Icon(name + "Star" + k, parent, "star", V(size, size), centre + V((k - 1) * spacing, 0), StarRow.Unearned);
        return stars;
    }

    /// <summary>Three stars along the bottom of a level tile and the task's picture in its corner.</summary>
    private static Image[] LevelTileBadges(string name, Transform face, CropsName crop, int level)
    {
        // A level without a task gets no picture. The icon name is built from the task's own name
        // in lower case, so a new task needs an icon under that name.
        if (LevelTable.TaskFor(crop, level) is { } task)
            Icon(name + "Task", face, "objective-" + task.ToString().ToLowerInvariant(), V(54, 54), V(50, 56));
        return StarIcons(name + "Stars", face, 40f, 44f, V(0, -54));
    }

    private static void AddObjectiveStars(Transform card, GameObject screen)
    {
        var stars = screen.AddComponent<ObjectiveStars>();
        stars.thresholdsText = Label("ObjectiveStars", card, "", 30, V(600, 40), V(250, -182), Palette.SoftInk);
        stars.thresholdsText.Alignment = TextAnchor.MiddleLeft;
    }

    private static void BuildStatisticsCard(Transform screen)
    {
        var edge = Panel("StatsCardEdge", screen, Palette.CardEdge, V(440, 430), V(260, -40), V(0, 0.5f));
        var card = Panel("MenuStatsCard", edge.Transform, Palette.Card, V(420, 410), V(0, 0));
        Label("MenuStatsTitle", card.Transform, "Your farm", 40, V(380, 60), V(0, 160), Palette.Ink);
        var stats = card.GameObject.AddComponent<StatisticsCard>();
        // Rows step down by 60. The card ends at -205, so a sixth row, at -215, would not fit.
        stats.levelsText = MenuStat("Levels", "Levels won", card.Transform, 85);
        stats.starsText = MenuStat("Stars", "Stars", card.Transform, 25);
        stats.coinsText = MenuStat("Coins", "Coins earned", card.Transform, -35);
        stats.distanceText = MenuStat("Distance", "Distance", card.Transform, -95);
        stats.timeText = MenuStat("Time", "Time played", card.Transform, -155);
    }

    private static Text MenuStat(string name, string caption, Transform card, float y)
    {
        Label("MenuStat" + name + "Label", card, caption, 28, V(220, 46), V(-85, y), Palette.SoftInk).Alignment = TextAnchor.MiddleLeft;
        var value = Label("MenuStat" + name, card, "", 30, V(170, 46), V(105, y), Palette.Ink);
        value.Alignment = TextAnchor.MiddleRight;
        return value;
    }
}
