namespace Furrow.Game.Game;

/// <summary>One authored level. Copied by value.</summary>
public struct LevelsData
{
    public string levelObjective;

    // Scene types land with the engine core; until then these hold the objects untyped.
    /// <summary>Objective picture, may be empty.</summary>
    public object? imageObjective;

    /// <summary>Time limit in seconds.</summary>
    public int timeDuration;

    public TractorAttachments attachmentTpye;

    /// <summary>Template (GameObject) of the implement or trailer to fetch; empty when there is none.</summary>
    public object? attachment;

    /// <summary>Transform the player's vehicle is placed at.</summary>
    public object? startPoint;

    /// <summary>Transform to drive to once hitched; empty means the field.</summary>
    public object? destinationPoint;

    /// <summary>Texture replacing the field surface's main texture; empty keeps it.</summary>
    public object? fieldTextue;

    /// <summary>Template (GameObject) of extra level content, may be empty.</summary>
    public object? levelPedestrian;

    public LevelsData()
    {
        levelObjective = "";
    }
}
