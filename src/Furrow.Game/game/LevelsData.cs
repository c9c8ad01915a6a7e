using Furrow.Engine.Core;

namespace Furrow.Game.Game;

/// <summary>One authored level. Copied by value.</summary>
public struct LevelsData
{
    public string levelObjective;

    /// <summary>Objective picture, may be empty.</summary>
    public object? imageObjective; // a UI sprite

    /// <summary>Time limit in seconds.</summary>
    public int timeDuration;

    public TractorAttachments attachmentTpye;

    /// <summary>Template (GameObject) of the implement or trailer to fetch; empty when there is none.</summary>
    public GameObject? attachment;

    /// <summary>Transform the player's vehicle is placed at.</summary>
    public Transform? startPoint;

    /// <summary>Transform to drive to once hitched; empty means the field.</summary>
    public Transform? destinationPoint;

    /// <summary>Texture replacing the field surface's main texture; empty keeps it.</summary>
    public object? fieldTextue; // a texture

    /// <summary>Template (GameObject) of extra level content, may be empty.</summary>
    public GameObject? levelPedestrian;

    public LevelsData()
    {
        levelObjective = "";
    }
}
