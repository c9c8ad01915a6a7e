namespace Furrow.Game.Farming;

/// <summary>An object that reacts when the player taps it on screen.</summary>
public interface IInteractable
{
    void OnInteraction();
}
