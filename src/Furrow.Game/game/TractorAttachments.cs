namespace Furrow.Game.Game;

/// <summary>The kind of a level's task, compared by every farming trigger.</summary>
public enum TractorAttachments
{
    None = 0,
    RefillStation = 1,
    Cultivator = 2,
    Plow = 3,
    Seeders = 4,
    WaterSpreader = 5,
    FertilizerSpreader = 6,
    Harvestor = 7,
    Baler = 8,
    Trolly = 9,
    Transport = 10,
    AnimalsShifting = 11,
    OtherTractorAttachments = 12,
}
