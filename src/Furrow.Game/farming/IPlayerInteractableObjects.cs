namespace Furrow.Game.Farming;

/// <summary>A farming object that reacts when the player's tractor or its implement reaches it.</summary>
public interface IPlayerInteractableObjects
{
    void BehaveWithInteract(bool isTrue);
}
