namespace Furrow.Game.Farming;

/// <summary>The fixed scene layers and tags the farming triggers filter by.</summary>
public static class FarmLayers
{
    /// <summary>Plant spots of a field.</summary>
    public const int PlantSpots = 14;

    /// <summary>Interactable objects and the fields.</summary>
    public const int Interactables = 15;

    /// <summary>Objects a passing train animates.</summary>
    public const int TrainAnimated = 17;

    /// <summary>Solids only the camera's rays should meet (the refill canopy's roof); nothing collides with them.</summary>
    public const int CameraBlockers = 18;

    public const string PlayerTag = "Player";
    public const string AnimalTag = "Animal";
    public const string PedestrianTag = "Pedestrian";
}
