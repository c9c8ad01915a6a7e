using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>One crop mode's level panel and buttons.</summary>
[Serializable]
public sealed class Mode
{
    public bool isUnlockAllLevels;
    public GameObject? modePanel;
    public Button[] levelButtons = [];
}
