using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>Brings its element to the front each time it is shown.</summary>
public sealed class SetLastSibling : Behaviour
{
    protected override void OnEnable() => Transform.SetAsLastSibling();
}
