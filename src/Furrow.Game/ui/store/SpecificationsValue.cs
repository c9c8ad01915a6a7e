namespace Furrow.Game.UI;

/// <summary>Ratings of a store entry, each the fill fraction 0…1 of a bar.</summary>
[Serializable]
public struct SpecificationsValue
{
    public float HealthValue;
    public float StaminaValue;
    public float PowerValue;
}
