using Furrow.Engine.Core;
using Furrow.Game.Navigation;

namespace Furrow.Game.Farming;

/// <summary>A path coin: collected on contact, after which the next coin of the trail shows.</summary>
public sealed class DisableOnTrigger : Behaviour, IPlayerInteractableObjects
{
    public void BehaveWithInteract(bool isTrue)
    {
        var spawner = CoinSpawner.Instance;
        if (spawner is not null) spawner.Collect(GameObject);
        else Destroy(GameObject);
        if (spawner is not null && spawner.coinsList.Count > 0) spawner.coinsList[0].SetActive(true);
    }
}
