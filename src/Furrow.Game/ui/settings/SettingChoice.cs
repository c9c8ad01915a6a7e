using Furrow.Engine.Settings;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>One row of the settings screen: a name, the value shown, and what the arrows do.</summary>
public sealed class SettingChoice(string label, Func<PlayerSettings, string> show, Action<PlayerSettings, int> step)
{
    public string Label { get; } = label;

    public Text? ValueText { get; set; }

    public string Show(PlayerSettings settings) => show(settings);

    /// <summary>Moves the value one step: −1 for the left arrow, +1 for the right.</summary>
    public void Step(PlayerSettings settings, int direction) => step(settings, direction);
}
