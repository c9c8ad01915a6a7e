using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>
/// Brings a popup panel above its siblings whenever it is shown: the rewarded panels are opened
/// directly by their owners, not through the screen manager, and would otherwise sit behind the
/// screen that was switched to last.
/// </summary>
public sealed class FrontOnEnable : Behaviour
{
    protected override void OnEnable() => Transform.SetAsLastSibling();
}
