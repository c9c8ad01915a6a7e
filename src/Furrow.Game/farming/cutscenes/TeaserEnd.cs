using Furrow.Engine.Animation;
using Furrow.Engine.Core;

namespace Furrow.Game.Farming;

/// <summary>The teaser's own ending: its "End" marker hands the game back through the cutscene manager.</summary>
public sealed class TeaserEnd : Behaviour
{
    public const string EndMarker = "End";

    protected override void Awake()
    {
        if (GetComponent<TimelinePlayer>() is { } timeline) timeline.MarkerReached += m =>
        {
            if (m.Name == EndMarker) CutSceneManager.Instance?.CompleteStartCutScene();
        };
    }
}
