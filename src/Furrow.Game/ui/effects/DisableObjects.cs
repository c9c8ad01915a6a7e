using Furrow.Engine.Core;

namespace Furrow.Game.UI;

/// <summary>Hides its list of objects when it is hidden itself.</summary>
public sealed class DisableObjects : Behaviour
{
    public List<GameObject?> objects = [];

    protected override void OnDisable()
    {
        foreach (var o in objects)
        {
            if (IsAlive(o)) o.SetActive(false);
        }
    }
}
