namespace Furrow.Game.Game;

/// <summary>Wrapper of one level of a crop mode.</summary>
public struct CropLevels
{
    public LevelsData level;

    public CropLevels()
    {
        level = new LevelsData();
    }
}
