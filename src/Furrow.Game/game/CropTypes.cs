namespace Furrow.Game.Game;

/// <summary>One crop mode and its levels; the array index of a level is its level index.</summary>
public struct CropTypes
{
    public CropsName cropsType;

    /// <summary>Mesh renderer of this mode's field surface (typed when the engine core lands).</summary>
    public object? meshRendererField;

    public CropLevels[] cropLevels;

    public CropTypes()
    {
        cropLevels = [];
    }
}
