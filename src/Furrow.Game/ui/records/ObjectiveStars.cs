using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Game.Records;

namespace Furrow.Game.UI;

/// <summary>The finish times that earn three and two stars, under the level's task.</summary>
public sealed class ObjectiveStars : Behaviour
{
    public Text? thresholdsText;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (thresholdsText is null) return;
        var limit = GameTimerBehaviour.Instance?.LevelDuration() ?? 0f;
        thresholdsText.Content = Describe(limit);
    }

    /// <summary>"3 stars by 00:45 · 2 stars by 01:07", or nothing for a level without a limit.</summary>
    public static string Describe(float timeLimit)
    {
        if (!float.IsFinite(timeLimit) || timeLimit <= 0f) return "";
        return "3 stars by " + GameTimerBehaviour.FormatClock(StarRating.LatestFinishFor(3, timeLimit))
            + "   ·   2 stars by " + GameTimerBehaviour.FormatClock(StarRating.LatestFinishFor(2, timeLimit));
    }
}
