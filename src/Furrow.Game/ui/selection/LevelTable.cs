using Furrow.Game.Game;

namespace Furrow.Game.UI;

/// <summary>The task kind of a level started from the level screen, by crop mode and level index.</summary>
public static class LevelTable
{
    private static readonly TractorAttachments[] Wheat =
    [
        TractorAttachments.Cultivator, TractorAttachments.Seeders, TractorAttachments.RefillStation, TractorAttachments.Trolly,
        TractorAttachments.WaterSpreader, TractorAttachments.FertilizerSpreader, TractorAttachments.Trolly, TractorAttachments.Harvestor,
        TractorAttachments.Trolly, TractorAttachments.Trolly, TractorAttachments.Trolly, TractorAttachments.Trolly,
        TractorAttachments.Trolly, TractorAttachments.Trolly,
    ];

    private static readonly TractorAttachments[] Rice =
    [
        TractorAttachments.Cultivator, TractorAttachments.RefillStation, TractorAttachments.Seeders, TractorAttachments.Trolly,
        TractorAttachments.WaterSpreader, TractorAttachments.FertilizerSpreader, TractorAttachments.Trolly, TractorAttachments.Trolly,
        TractorAttachments.Harvestor, TractorAttachments.Trolly,
    ];

    /// <summary>The kind for (mode, level), or null where the table has none (cotton, levels past the table).</summary>
    public static TractorAttachments? TaskFor(CropsName mode, int level)
    {
        var table = mode switch
        {
            CropsName.Wheet => Wheat,
            CropsName.Rice => Rice,
            _ => null,
        };
        return table is not null && level >= 0 && level < table.Length ? table[level] : null;
    }
}
