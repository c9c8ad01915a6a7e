using Furrow.Engine.Core;
using Furrow.Engine.UI;
using Furrow.Game.Game;
using Furrow.Game.Game.Records;

namespace Furrow.Game.UI;

/// <summary>The stars each level of one mode has earned, three star pictures per level tile.</summary>
public sealed class LevelTileRecords : Behaviour
{
    public CropsName crop;

    /// <summary>Three per level, in level order.</summary>
    public Image[] stars = [];

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        for (var level = 0; level * StarRating.MaxStars < stars.Length; level++)
        {
            // A closed level has its lock where the stars go, and nothing to show yet.
            var open = GlobalManager.IsMarked(GlobalManager.LevelKey(crop, level));
            for (var k = 0; k < StarRating.MaxStars; k++) stars[level * StarRating.MaxStars + k]?.GameObject.SetActive(open);
            StarRow.Show(stars, level * StarRating.MaxStars, LevelRecords.Stars(crop, level));
        }
    }
}
