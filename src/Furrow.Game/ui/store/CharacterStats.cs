using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>The store's name text and three rating bars.</summary>
[Serializable]
public sealed class CharacterStats
{
    public Text? CharacterName;
    public Image? HealthBar;
    public Image? StaminaBar;
    public Image? PowerBar;
}
