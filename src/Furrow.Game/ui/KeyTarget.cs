using Furrow.Engine.Core;
using Furrow.Engine.UI;

namespace Furrow.Game.UI;

/// <summary>
/// Put on a screen or popup: the button that Esc presses while it is the topmost one shown (its
/// back, close or pause button), and whether P presses it too.
/// </summary>
public sealed class KeyTarget : Behaviour
{
    public Button? button;
    public bool pauseKey;

    public static KeyTarget Add(GameObject panel, Button button, bool pauseKey = false)
    {
        var target = panel.AddComponent<KeyTarget>();
        target.button = button;
        target.pauseKey = pauseKey;
        return target;
    }
}
