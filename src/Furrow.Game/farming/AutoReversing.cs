using Furrow.Engine.Core;
using Furrow.Game.Game;

namespace Furrow.Game.Farming;

/// <summary>The reversing point in front of an implement or trailer: backs the tractor in, once per showing.</summary>
public sealed class AutoReversing : Behaviour, IPlayerInteractableObjects
{
    public void BehaveWithInteract(bool isTrue)
    {
        if (!isTrue) return;
        GameManager.Instance?.AutoReverseTractor();
        GameObject.SetActive(false);
    }
}
